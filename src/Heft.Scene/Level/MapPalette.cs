namespace Heft.Scene.Level;

/// <summary>The colours of the five maps, shared by the material sets and the background scenery.</summary>
internal static class MapPalette
{
    public readonly record struct Theme(
        string Name,
        Color Path1, Color Path2, Color Path3, Color Wall, Color Rail,
        Color Ground, Color GroundFar, Color Foliage, Color Trunk, Color Rock, Color Accent);

    /// <summary>One theme per map: meadow, desert, snow, volcano and candy town, so the five maps read apart at a glance.</summary>
    public static readonly Theme[] Themes =
    {
        new("Meadow",
            Color.FromBytes(90, 170, 240), Color.FromBytes(255, 200, 60), Color.FromBytes(250, 120, 170), Color.FromBytes(235, 80, 70), Color.FromBytes(245, 245, 250),
            Color.FromBytes(110, 190, 90), Color.FromBytes(80, 160, 80), Color.FromBytes(60, 150, 70), Color.FromBytes(120, 80, 50), Color.FromBytes(150, 150, 150), Color.FromBytes(255, 230, 90)),
        new("Desert",
            Color.FromBytes(240, 150, 70), Color.FromBytes(90, 200, 200), Color.FromBytes(200, 110, 220), Color.FromBytes(170, 90, 60), Color.FromBytes(255, 235, 200),
            Color.FromBytes(235, 200, 130), Color.FromBytes(215, 170, 110), Color.FromBytes(80, 160, 90), Color.FromBytes(150, 110, 70), Color.FromBytes(200, 120, 80), Color.FromBytes(255, 90, 60)),
        new("Snow",
            Color.FromBytes(120, 200, 255), Color.FromBytes(255, 120, 120), Color.FromBytes(170, 140, 255), Color.FromBytes(70, 110, 200), Color.FromBytes(230, 240, 255),
            Color.FromBytes(240, 245, 255), Color.FromBytes(210, 225, 245), Color.FromBytes(40, 110, 90), Color.FromBytes(100, 70, 50), Color.FromBytes(160, 175, 195), Color.FromBytes(255, 80, 80)),
        new("Volcano",
            Color.FromBytes(255, 110, 40), Color.FromBytes(250, 210, 60), Color.FromBytes(120, 220, 120), Color.FromBytes(60, 50, 60), Color.FromBytes(255, 160, 60),
            Color.FromBytes(70, 60, 65), Color.FromBytes(50, 40, 45), Color.FromBytes(200, 60, 30), Color.FromBytes(40, 35, 35), Color.FromBytes(100, 80, 80), Color.FromBytes(255, 120, 20)),
        new("Candy",
            Color.FromBytes(255, 140, 200), Color.FromBytes(140, 230, 255), Color.FromBytes(255, 240, 120), Color.FromBytes(160, 90, 220), Color.FromBytes(255, 255, 255),
            Color.FromBytes(250, 200, 230), Color.FromBytes(230, 170, 215), Color.FromBytes(130, 220, 160), Color.FromBytes(255, 255, 255), Color.FromBytes(200, 160, 255), Color.FromBytes(255, 90, 150)),
    };

    /// <summary>Colours the path parts carry before the game recolours them (map 1's).</summary>
    public static Theme Default => Themes[0];

    public static Material Mat(string name, Color color) => new(name, color);

    /// <summary>The pools' water, the same on every map: a clear blue the course's pools and the walls' moats share.</summary>
    public static Material Water() => Mat("Water", new Color(0.2f, 0.55f, 0.95f, 0.8f));
}
