using System.Numerics;

namespace Heft.Engine;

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

    /// <summary>
    /// The camera pose for a screen of the given aspect (width / height): the camera sits at target + offset and
    /// turns so that the target appears at (ScreenX, ScreenY).
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) ComputePose(float aspect)
    {
        var target = Follow is not null && !Follow.IsDestroyed ? Follow.Position : Transform.Position;
        var position = target + FollowOffset + ShakeOffset;
        var look = MathUtil.LookRotation(target - position, Vector3.UnitY);
        if (aspect <= 0f || !float.IsFinite(aspect)) aspect = 1f;
        float tanV = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanH = tanV * aspect;
        // Target right of centre (ScreenX > 0.5) means the camera turns left of it; below centre (ScreenY > 0.5, from
        // the top) means the camera tilts up. Screen right is the camera's -X axis in this right-handed world.
        float yaw = MathF.Atan((ScreenX - 0.5f) * 2f * tanH);
        float pitch = MathF.Atan((ScreenY - 0.5f) * 2f * tanV);
        var local = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        return (position, Quaternion.Normalize(look * local));
    }

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterVirtualCamera(this);
    internal override void OnDetached(GameRuntime runtime) => runtime.UnregisterVirtualCamera(this);
}
