namespace Heft.Scene.Level;

/// <summary>Registers the course templates: backgrounds and path parts under "Level/", walls under "Wall/".</summary>
public static class LevelContent
{
    /// <summary>Registers a factory for every "Level/" and "Wall/" template of the shipped maps with the store.</summary>
    public static void Register(IResourceStore store) => Register(store, Maps.All);

    /// <summary>
    /// Registers a factory for every "Level/" and "Wall/" template with the store: a background for each map and
    /// walls dressed for each.
    /// </summary>
    public static void Register(IResourceStore store, IReadOnlyList<MapDefinition> maps)
    {
        for (int map = 0; map < maps.Count; map++)
        {
            int m = map;
            store.Register(ResourceNames.LevelFolder + ResourceNames.BackgroundMap(m + 1), () => BackgroundTemplates.Build(maps[m], m));
        }
        RegisterLevel(store, ResourceNames.PathPart1, PathPartTemplates.PathPart1);
        RegisterLevel(store, ResourceNames.PathPart2, PathPartTemplates.PathPart2);
        RegisterLevel(store, ResourceNames.PathPart3, PathPartTemplates.PathPart3);
        RegisterLevel(store, ResourceNames.PathPart4, PathPartTemplates.PathPart4);
        RegisterLevel(store, ResourceNames.PathPart5, PathPartTemplates.PathPart5);
        RegisterLevel(store, ResourceNames.PathPart1Checkpoint, PathPartTemplates.Checkpoint);
        RegisterLevel(store, ResourceNames.PathPart1Tram, PathPartTemplates.PathPart1Tram);
        RegisterLevel(store, ResourceNames.PathPart2Tram, PathPartTemplates.PathPart2Tram);
        RegisterLevel(store, ResourceNames.PathPart3Tram, PathPartTemplates.PathPart3Tram);

        Func<IReadOnlyList<MapDefinition>, GameObject>[] walls =
        {
            WallTemplates.Wall1, WallTemplates.Wall2, WallTemplates.Wall3, WallTemplates.Wall4, WallTemplates.Wall5,
            WallTemplates.Wall6, WallTemplates.Wall7, WallTemplates.Wall8, WallTemplates.Wall9, WallTemplates.Wall10,
            WallTemplates.Wall11, WallTemplates.Wall12, WallTemplates.Wall13,
        };
        for (int i = 0; i < walls.Length; i++)
        {
            var wall = walls[i];
            store.Register(ResourceNames.WallFolder + ResourceNames.WallPath(i + 1), () => wall(maps));
        }
    }

    private static void RegisterLevel(IResourceStore store, string name, Func<GameObject> build) =>
        store.Register(ResourceNames.LevelFolder + name, build);
}
