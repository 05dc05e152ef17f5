namespace Heft.Desktop.Rendering;

/// <summary>
/// What a material looks like when drawn: colour and shading switches. Materials that look alike (a bot's own copy
/// of the skin, this race's wall material rebuilt from last race's colours) draw as one batch; the surface pattern is
/// part of the look, so a deck and a wall of one colour keep their own detail.
/// </summary>
internal readonly record struct SurfaceLook(Heft.Engine.Core.Color Color, float Emission, bool Unlit, SurfacePattern Pattern)
{
    public static SurfaceLook Of(Heft.Engine.Rendering.Material material, SurfacePattern pattern) => new(material.Color, material.Emission, material.Unlit, pattern);

    /// <summary>Drawn after the opaque batches without writing depth.</summary>
    public bool Transparent => Color.A < 0.99f;
}
