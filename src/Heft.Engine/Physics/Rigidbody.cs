using System.Numerics;

namespace Heft.Engine;

/// <summary>A physics body on its object; colliders on the object and its children belong to it.</summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Linear velocity in units per second.</summary>
    [NonSerialized] public Vector3 Velocity;

    /// <summary>Angular velocity in radians per second.</summary>
    [NonSerialized] public Vector3 AngularVelocity;

    /// <summary>A kinematic body follows its transform, ignores forces and gravity, and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear drag: velocity loses this fraction per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag: angular velocity loses this fraction per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Swept contacts for fast bodies (characters), so they do not pass through thin geometry.</summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>Force and acceleration added this step, applied by the next world step (then cleared).</summary>
    [NonSerialized] internal Vector3 PendingAcceleration;

    /// <summary>Adds a force in one of the four modes; Force and Acceleration act over the current step only.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    internal override void OnAttached(GameRuntime runtime) => runtime.Physics.AddBody(this);
    internal override void OnDetached(GameRuntime runtime) => runtime.Physics.RemoveBody(this);
}
