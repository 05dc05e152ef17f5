using Heft.Engine.Rendering;

namespace Heft.Desktop.Rendering;

/// <summary>
/// Which pattern a material's surfaces get, read from the names the content gives its materials (the map sets'
/// "…Path1" to "…Path3", the decks, the start pad, the ground terraces, water and pads); worked out once per name.
/// </summary>
internal sealed class SurfacePatterns
{
    // Note: keyed by name, not by material: walls and bots get new materials every race, their names repeat.
    private readonly Dictionary<string, SurfacePattern> _known = new(StringComparer.Ordinal);

    public SurfacePattern For(Material material)
    {
        if (!_known.TryGetValue(material.Name, out var pattern))
        {
            pattern = Classify(material.Name);
            _known.Add(material.Name, pattern);
        }
        return pattern;
    }

    internal static SurfacePattern Classify(string name)
    {
        if (name.Contains("Path", StringComparison.Ordinal) || name.EndsWith("Deck", StringComparison.Ordinal) || name == "StartPad") return SurfacePattern.Track;
        if (name.Contains("Ground", StringComparison.Ordinal)) return SurfacePattern.Ground;
        if (name == "Water" || name == "TrampolineMat") return SurfacePattern.Ripple;
        return SurfacePattern.Plain;
    }
}
