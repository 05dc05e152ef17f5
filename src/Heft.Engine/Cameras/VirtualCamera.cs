using System.Numerics;

namespace Heft.Engine.Cameras;

/// <summary>
/// A follow camera driven by four parameters: field of view, a world-space follow offset from the target, and
/// the screen X and Y (0 to 1, from the left and from the top) at which the target is held.
/// </summary>
public sealed class VirtualCamera : Component
{
    public float FieldOfView { get; set; } = 40f;
    public Vector3 FollowOffset { get; set; } = new(0, 10, -20);
    public float ScreenX { get; set; } = 0.5f;
    public float ScreenY { get; set; } = 0.5f;

    /// <summary>What the camera follows and aims at.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Extra offset added by a camera shake (front-end haptics); not a camera parameter.</summary>
    [NonSerialized] public Vector3 ShakeOffset;

    /// <summary>The scene's framing over the parameters (looks only; none by default); not a camera parameter.</summary>
    [NonSerialized] public CameraFraming Framing;

    /// <summary>
    /// The camera pose for a screen of the given aspect (width / height): the camera sits at target + offset and
    /// turns so that the target appears at (ScreenX, ScreenY), both as the framing moves them.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) ComputePose(float aspect)
    {
        var target = Follow is not null && !Follow.IsDestroyed ? Follow.Position : Transform.Position;
        var position = target + FollowOffset * Framing.Stretch() + ShakeOffset;
        var toTarget = Framing.Aim(target) - position;
        if (toTarget.LengthSquared() < 1e-12f) return (position, Quaternion.Identity);
        var w = Vector3.Normalize(toTarget);
        if (aspect <= 0f || !float.IsFinite(aspect)) aspect = 1f;
        float tanV = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanH = tanV * aspect;
        // Where the target must sit in camera space: screen right is the camera's -X axis in this right-handed
        // world, and ScreenY counts from the top.
        var (screenX, screenY) = Framing.Hold(ScreenX, ScreenY);
        var d = Vector3.Normalize(new Vector3(-(screenX - 0.5f) * 2f * tanH, -(screenY - 0.5f) * 2f * tanV, 1f));
        // Note: the camera is yaw (world up) × pitch (own right) with no roll, so the horizon stays level; solve the
        // pitch from the target's height, then the yaw from its heading. Composing two small turns after a look-at
        // instead is off-target by the cosine of the other angle and tilts the horizon.
        float r0 = MathF.Sqrt(d.Y * d.Y + d.Z * d.Z);
        float phi = MathF.Atan2(d.Z, d.Y);
        float pitch = MathF.Acos(Math.Clamp(w.Y / r0, -1f, 1f)) - phi;
        float pz = d.Y * MathF.Sin(pitch) + d.Z * MathF.Cos(pitch);
        float yaw = MathF.Atan2(w.X, w.Z) - MathF.Atan2(d.X, pz);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        return (position, Quaternion.Normalize(rotation));
    }

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterVirtualCamera(this);
}
