namespace Heft.Scene.Level;

/// <summary>
/// The five material sets and the ten sky colours the game manager is given. Each set has slot 0 for path part 1
/// and the checkpoint part, 1 for path parts 2, 4 and 5, 2 for path part 3, 3 for walls, and 4 for rails.
/// </summary>
public sealed class MapThemes
{
    public MapThemes()
    {
        MaterialLevel1 = BuildSet(0);
        MaterialLevel2 = BuildSet(1);
        MaterialLevel3 = BuildSet(2);
        MaterialLevel4 = BuildSet(3);
        MaterialLevel5 = BuildSet(4);
    }

    public List<Material> MaterialLevel1 { get; }
    public List<Material> MaterialLevel2 { get; }
    public List<Material> MaterialLevel3 { get; }
    public List<Material> MaterialLevel4 { get; }
    public List<Material> MaterialLevel5 { get; }

    /// <summary>The five sets in map order.</summary>
    public IReadOnlyList<List<Material>> All => new[] { MaterialLevel1, MaterialLevel2, MaterialLevel3, MaterialLevel4, MaterialLevel5 };

    /// <summary>Light day skies, one per block of five levels: used on maps 1, 3 and 5.</summary>
    public List<Color> WhiteList { get; } = new()
    {
        Color.FromBytes(150, 210, 255), // clear morning
        Color.FromBytes(190, 230, 250), // pale noon
        Color.FromBytes(255, 225, 190), // warm haze
        Color.FromBytes(200, 245, 225), // mint
        Color.FromBytes(235, 215, 255), // lilac
    };

    /// <summary>Dusk and darker skies: used on maps 2 and 4, so neighbouring levels never share a sky.</summary>
    public List<Color> BlackList { get; } = new()
    {
        Color.FromBytes(250, 150, 110), // sunset
        Color.FromBytes(120, 110, 190), // twilight
        Color.FromBytes(70, 80, 130), // evening blue
        Color.FromBytes(150, 80, 120), // dusk rose
        Color.FromBytes(40, 50, 80), // night
    };

    private static List<Material> BuildSet(int map)
    {
        var t = MapPalette.Themes[map];
        return new List<Material>
        {
            new(t.Name + "Path1", t.Path1),
            new(t.Name + "Path2", t.Path2),
            new(t.Name + "Path3", t.Path3),
            new(t.Name + "Wall", t.Wall),
            new(t.Name + "Rail", t.Rail),
        };
    }
}
