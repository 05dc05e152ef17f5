namespace Heft.Scene.Level;

/// <summary>
/// The material sets and the sky colours the game manager is given: one set per map, each with slot 0 for path
/// part 1 and the checkpoint part, 1 for path parts 2, 4 and 5, 2 for path part 3, 3 for walls, and 4 for rails;
/// and the skies, five light and five dark, which go by lap of the maps, not by map: the game moves to the next
/// sky each time the levels have been round every map, and back to the first after the fifth.
/// </summary>
public sealed class MapThemes
{
    /// <summary>Fresh materials for the shipped maps.</summary>
    public MapThemes()
        : this(Maps.All)
    {
    }

    /// <summary>Fresh materials for the given maps, in their order.</summary>
    public MapThemes(IReadOnlyList<MapDefinition> maps)
    {
        var sets = new List<Material>[maps.Count];
        for (int i = 0; i < sets.Length; i++) sets[i] = BuildSet(maps[i]);
        All = sets;
    }

    /// <summary>The sets in map order.</summary>
    public IReadOnlyList<List<Material>> All { get; }

    /// <summary>Light day skies, one per lap of the maps: used on the odd-numbered maps (1, 3, 5).</summary>
    public List<Color> WhiteList { get; } = new()
    {
        Color.FromBytes(150, 210, 255), // clear morning
        Color.FromBytes(190, 230, 250), // pale noon
        Color.FromBytes(255, 225, 190), // warm haze
        Color.FromBytes(200, 245, 225), // mint
        Color.FromBytes(235, 215, 255), // lilac
    };

    /// <summary>Dusk and darker skies: used on the even-numbered maps (2, 4), so neighbouring levels never share a sky.</summary>
    public List<Color> BlackList { get; } = new()
    {
        Color.FromBytes(250, 150, 110), // sunset
        Color.FromBytes(120, 110, 190), // twilight
        Color.FromBytes(70, 80, 130), // evening blue
        Color.FromBytes(150, 80, 120), // dusk rose
        Color.FromBytes(40, 50, 80), // night
    };

    private static List<Material> BuildSet(MapDefinition map)
    {
        var c = map.Colours;
        return new List<Material>
        {
            new(map.Name + "Path1", c.Path1),
            new(map.Name + "Path2", c.Path2),
            new(map.Name + "Path3", c.Path3),
            new(map.Name + "Wall", c.Wall),
            new(map.Name + "Rail", c.Rail),
        };
    }
}
