/*
 * Holds the colour tables and turns the themes into materials on request. The sky lists are shared
 * and exposed read-only, while `MaterialSets` builds new lists and materials on each call.
 * `MainScene` rejects parts with fewer material sets or skies than `MapCount`, or fewer than 4
 * materials in a set, so the tables must grow together with the map count.
 */
namespace Heft.Scene;

/// <summary>Flat stand-in map themes and sky colours, five of each.</summary>
internal static class PlaceholderLooks
{
    // Slot 0 path, slot 1 wall faces, slot 2 trampoline parts, slot 3 accents: one bright theme per map.
    private static readonly Color[][] _themes =
    {
        new[] { new Color(0.98f, 0.62f, 0.25f), new Color(0.35f, 0.75f, 0.95f), new Color(0.95f, 0.35f, 0.55f), new Color(1f, 0.9f, 0.3f) },
        new[] { new Color(0.45f, 0.85f, 0.45f), new Color(0.95f, 0.55f, 0.3f), new Color(0.6f, 0.4f, 0.95f), new Color(1f, 1f, 1f) },
        new[] { new Color(0.4f, 0.6f, 1f), new Color(1f, 0.8f, 0.3f), new Color(0.3f, 0.9f, 0.8f), new Color(0.95f, 0.4f, 0.4f) },
        new[] { new Color(0.95f, 0.45f, 0.7f), new Color(0.5f, 0.9f, 0.95f), new Color(1f, 0.7f, 0.2f), new Color(0.7f, 1f, 0.5f) },
        new[] { new Color(0.85f, 0.85f, 0.4f), new Color(0.55f, 0.45f, 0.9f), new Color(0.35f, 0.85f, 0.45f), new Color(1f, 0.5f, 0.3f) },
    };

    /// <summary>
    /// Indexed by map like the themes, with a dark counterpart in `BlackSkies`.
    /// </summary>
    public static readonly IReadOnlyList<Color> WhiteSkies = new[]
    {
        new Color(0.62f, 0.82f, 0.98f), new Color(0.75f, 0.92f, 0.85f), new Color(0.98f, 0.85f, 0.72f),
        new Color(0.85f, 0.78f, 0.98f), new Color(0.7f, 0.9f, 0.98f),
    };

    public static readonly IReadOnlyList<Color> BlackSkies = new[]
    {
        new Color(0.12f, 0.16f, 0.3f), new Color(0.1f, 0.22f, 0.2f), new Color(0.28f, 0.14f, 0.12f),
        new Color(0.2f, 0.12f, 0.28f), new Color(0.08f, 0.18f, 0.26f),
    };

    /// <summary>Fresh material lists, one per map, so scenes never share materials.</summary>
    public static IReadOnlyList<List<Material>> MaterialSets()
    {
        // Sized from the table, so a new theme row yields another set without a change here.
        var sets = new List<Material>[_themes.Length];
        for (int map = 0; map < _themes.Length; map++)
        {
            sets[map] = new List<Material>();
            // Names count maps from 1 but slots from 0: the first material is `Map1Slot0`, the
            // last `Map5Slot3`.
            for (int slot = 0; slot < _themes[map].Length; slot++) sets[map].Add(new Material($"Map{map + 1}Slot{slot}", _themes[map][slot]));
        }
        return sets;
    }
}
