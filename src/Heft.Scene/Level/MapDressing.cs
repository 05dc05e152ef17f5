namespace Heft.Scene.Level;

/// <summary>
/// A map's colours for the surfaces past its path blocks: its sand (and the sand's ripples) and its walls' decks. The
/// launch area takes its colours from the map's own (the slide's, the ground's, the walls', the accent).
/// </summary>
public readonly record struct MapDressing(Color Sand, Color SandRipple, Color WallDeck)
{
    /// <summary>A map without a dressing of its own: sand warmed towards its ground, decks its rails' colour.</summary>
    public static MapDressing From(MapColours c)
    {
        var sand = Color.Lerp(Color.FromBytes(232, 200, 130), c.Ground, 0.3f);
        return new MapDressing(sand, Color.Lerp(sand, Color.Black, 0.14f), Color.Lerp(c.Rail, c.Path1, 0.3f));
    }

    /// <summary>The colour of one surface on a map.</summary>
    public static Color Of(MapDefinition map, MapSurface surface)
    {
        var d = map.Dressing ?? From(map.Colours);
        var c = map.Colours;
        return surface switch
        {
            MapSurface.Sand => d.Sand,
            MapSurface.SandRipple => d.SandRipple,
            MapSurface.WallDeck => d.WallDeck,
            MapSurface.LandingStripAlt => c.Path1,
            MapSurface.LandingField => c.Ground,
            MapSurface.TowerA => c.Wall,
            MapSurface.TowerB => c.Rail,
            MapSurface.FarGround => c.GroundFar,
            _ => c.Accent,
        };
    }
}
