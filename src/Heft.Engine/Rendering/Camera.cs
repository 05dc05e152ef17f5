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

    /// <summary>
    /// Where a world point falls on a screen of the given aspect: x from 0 (left) to 1 (right), y from 0 (top) to 1
    /// (bottom), z the depth along the view (negative behind the camera, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world, float aspect) =>
        WorldToViewport(world, Transform.Position, Transform.Rotation, FieldOfView, aspect);

    /// <summary>The same for a camera placed at position and turned by rotation (a pose not yet given to a camera).</summary>
    public static Vector3 WorldToViewport(Vector3 world, Vector3 position, Quaternion rotation, float fieldOfView, float aspect)
    {
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        float depth = local.Z;
        if (depth <= 1e-4f) return new Vector3(0.5f, 0.5f, depth);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float nx = -local.X / (depth * tanHalf * MathF.Max(1e-4f, aspect));
        float ny = local.Y / (depth * tanHalf);
        return new Vector3((nx + 1f) * 0.5f, (1f - ny) * 0.5f, depth);
    }

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterCamera(this);
}
