namespace Heft.Scene.Level;

/// <summary>Materials from colours, and the colours every map shares.</summary>
internal static class MapPalette
{
    /// <summary>Colours the path parts and walls carry before the game recolours them (map 1's).</summary>
    public static MapColours Default => Maps.All[0].Colours;

    public static Material Mat(string name, Color color) => new(name, color);

    /// <summary>The pools' water, the same on every map: a clear blue the course's pools and the walls' moats share.</summary>
    public static Material Water() => Mat("Water", new Color(0.2f, 0.55f, 0.95f, 0.8f));
}
