using Heft.Engine;

namespace Heft.Desktop;

/// <summary>
/// Which pattern a material's surfaces get, read from the names the content gives its materials (the map sets'
/// "…Path1" to "…Path3", the decks, the start pad, the ground terraces, water and pads); worked out once per material.
/// </summary>
internal sealed class SurfacePatterns
{
    private readonly Dictionary<Material, SurfacePattern> _known = new(ReferenceEqualityComparer.Instance);

    public SurfacePattern For(Material material)
    {
        if (!_known.TryGetValue(material, out var pattern))
        {
            pattern = Classify(material.Name);
            _known.Add(material, pattern);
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
