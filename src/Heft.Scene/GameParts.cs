namespace Heft.Scene;

/// <summary>The real content the game ships with: the character, the courses and walls, the map themes and the props.</summary>
public static class GameParts
{
    /// <summary>
    /// The parts of the shipped game; the switches come from the executable's options, and <paramref name="maps"/>
    /// (the shipped maps when null) are the maps the levels cycle through.
    /// </summary>
    public static SceneParts Create(bool resetStoredProgress = false, string? debugBuilder = null, int startLevel = 0, IReadOnlyList<MapDefinition>? maps = null)
    {
        maps ??= Maps.All;
        var themes = new MapThemes(maps);
        return new SceneParts
        {
            CharacterTemplate = CharacterTemplate.Build,
            RegisterContent = store => LevelContent.Register(store, maps),
            MaterialSets = themes.All,
            WhiteSkies = themes.WhiteList,
            BlackSkies = themes.BlackList,
            AddFollowTargetBehaviour = static go => go.AddComponent<ForCamera>(),
            AddHeightBehaviour = static go => go.AddComponent<Height>(),
            DecorateMenu = MenuDecorations.Build,
            AddLinkBehaviour = static label => label.GameObject.AddComponent<LinkOpener>(),
            ResetStoredProgress = resetStoredProgress,
            DebugBuilder = debugBuilder,
            StartLevel = startLevel,
        };
    }
}
