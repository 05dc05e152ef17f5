namespace Heft.Engine.Rendering;

/// <summary>Scene-wide drawing settings: fog and ambient light.</summary>
public sealed class RenderSettings
{
    /// <summary>Fog colour; the game keeps it equal to the sky colour so the horizon is seamless.</summary>
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f, 1f);
    public float FogStart { get; set; } = 250f;
    public float FogEnd { get; set; } = 1400f;
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);
}
