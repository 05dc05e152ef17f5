namespace Heft.Desktop.Rendering;

/// <summary>The detail the lit shader paints on a surface in world space.</summary>
internal enum SurfacePattern
{
    /// <summary>Soft mottling only.</summary>
    Plain = 0,

    /// <summary>Chevrons down the course and darker edges: slides, decks, the start pad.</summary>
    Track = 1,

    /// <summary>Patches and grain: the ground terraces beside and below the course.</summary>
    Ground = 2,

    /// <summary>Soft wavy bands: water and trampoline pads.</summary>
    Ripple = 3,
}
