namespace Heft.Scene.Level;

/// <summary>
/// Gives materials the colours of the map being raced: the sand of a path block, a wall's decks, the landing strip
/// and the tower. The materials are the template's shared ones, so dressing one copy dresses every copy; it is
/// done when the map changes, looked at in the menu (and on a copy's first frame, for the course laid after Play).
/// </summary>
public sealed class MapDress : Behaviour
{
    /// <summary>The materials to dress and, at the same index, the surface each one is.</summary>
    public List<Material> Materials = new();
    public List<MapSurface> Surfaces = new();

    /// <summary>The maps to dress from, in the levels' order.</summary>
    public IReadOnlyList<MapDefinition> MapList = Maps.All;

    private int _dressed = -1;

    public void Add(Material material, MapSurface surface)
    {
        Materials.Add(material);
        Surfaces.Add(surface);
    }

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        if (_dressed >= 0 && !(gm.ButtonPlay.Exists() && gm.ButtonPlay.ActiveInHierarchy)) return;
        int map = MapOf(gm.Level, MapList.Count);
        if (map == _dressed) return;
        _dressed = map;
        for (int i = 0; i < Materials.Count && i < Surfaces.Count; i++) Materials[i].Color = MapDressing.Of(MapList[map], Surfaces[i]) with { A = Materials[i].Color.A };
    }

    /// <summary>The map a level is raced on: levels 1, 2, … take the maps in turn and start again after the last.</summary>
    public static int MapOf(int level, int maps) => maps <= 0 ? 0 : ((level - 1) % maps + maps) % maps;
}
