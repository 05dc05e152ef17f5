namespace Heft.Scene;

/// <summary>The real content the game ships with: the character, the courses and walls, the map themes and the props.</summary>
public static class GameParts
{
    /// <summary>The parts of the shipped game; the switches come from the executable's options.</summary>
    public static SceneParts Create(bool resetStoredProgress = false, string? debugBuilder = null, int startLevel = 0)
    {
        var themes = new MapThemes();
        return new SceneParts
        {
            CharacterTemplate = CharacterTemplate.Build,
            RegisterContent = LevelContent.Register,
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
