using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Heft.Engine.Physics;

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

    /// <summary>Linear velocity in units per second (kept while the body is kinematic or out of the world).</summary>
    public Vector3 Velocity
    {
        get => _jbody is not null && !_isKinematic ? (Vector3)_jbody.Velocity : _velocity;
        set
        {
            if (!IsFinite(value)) return;
            if (_jbody is not null && !_isKinematic) _jbody.Velocity = value;
            else _velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => _jbody is not null && !_isKinematic ? (Vector3)_jbody.AngularVelocity : _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            if (_jbody is not null && !_isKinematic) _jbody.AngularVelocity = value;
            else _angularVelocity = value;
        }
    }

    /// <summary>A kinematic body follows its transform, ignores forces and gravity, and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            // Note: the velocity is kept across the switch, so code that zeroes it before or after sees what it set.
            if (_jbody is not null)
            {
                if (value)
                {
                    _velocity = _jbody.Velocity;
                    _angularVelocity = _jbody.AngularVelocity;
                    _jbody.MotionType = MotionType.Kinematic;
                    _jbody.Velocity = Jitter2.LinearMath.JVector.Zero;
                    _jbody.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                }
                else
                {
                    _jbody.MotionType = MotionType.Dynamic;
                    _jbody.Velocity = _velocity;
                    _jbody.AngularVelocity = _angularVelocity;
                }
            }
            _isKinematic = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear drag: each step velocity is multiplied by 1 / (1 + dt × Drag).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag: each step angular velocity is multiplied by 1 / (1 + dt × AngularDrag).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Swept contacts for fast bodies (characters), so they do not pass through thin geometry.</summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>Force and acceleration added this step, applied as a velocity change before the next world step.</summary>
    [NonSerialized] internal Vector3 PendingAcceleration;

    // Physics-layer state (never copied by Instantiate).
    [NonSerialized] internal JRigidBody? _jbody;
    [NonSerialized] internal Vector3 _velocity;
    [NonSerialized] internal Vector3 _angularVelocity;
    [NonSerialized] internal Vector3 _preStepVelocity;
    [NonSerialized] internal int _poseHash;
    [NonSerialized] internal Vector3 _builtScale;
    [NonSerialized] internal bool _shapesDirty = true;
    /// <summary>True when a trigger collider is among the body's built shapes.</summary>
    [NonSerialized] internal bool _hasTriggers;
    [NonSerialized] internal bool _inPhysics;
    [NonSerialized] internal float _appliedMass = -1f;
    [NonSerialized] internal readonly List<Collider> _colliders = new();

    /// <summary>Adds a force in one of the four modes; Force and Acceleration act over the current step only.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal override void OnAttached(GameRuntime runtime) => runtime.Physics.AddBody(this);
    internal override void OnDetached(GameRuntime runtime) => runtime.Physics.RemoveBody(this);
}
