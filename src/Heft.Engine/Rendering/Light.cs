using System.Numerics;

namespace Heft.Engine.Rendering;

/// <summary>The scene's directional light; it shines along the object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterLight(this);
}
