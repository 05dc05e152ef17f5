using System.Numerics;

namespace Heft.Engine.Rendering;

/// <summary>The drawing camera; its transform is placed each frame from the active virtual camera.</summary>
public sealed class Camera : Component
{
    public Color BackgroundColor { get; set; } = new(0.5f, 0.7f, 0.9f, 1f);
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 3000f;

    /// <summary>A world ray through a screen point (pixels, origin top-left) for a screen of the given size.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float nx = screenSize.X > 0 ? screenPoint.X / screenSize.X * 2f - 1f : 0f;
        float ny = screenSize.Y > 0 ? 1f - screenPoint.Y / screenSize.Y * 2f : 0f;
        // Camera looks along +Z with +Y up; screen right is the camera's -X in this right-handed world.
        var local = new Vector3(-nx * tanHalf * aspect, ny * tanHalf, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return (Transform.Position, dir);
    }

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterCamera(this);
}
