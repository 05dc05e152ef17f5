using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Heft.Engine.Physics;

/// <summary>
/// A collision shape. On an object without a body (and no body above it) it is static and follows its transform
/// when code moves it; under a body it belongs to that body. A trigger reports overlaps and never pushes.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.4f;
    private float _restitution;
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; SettingsChanged(); } }
    }

    /// <summary>Reports enter, stay and exit overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>Surface friction (0 ice, 1 rubber).</summary>
    public float Friction
    {
        get => _friction;
        set { if (_friction != value) { _friction = value; ShapeChanged(); } }
    }

    /// <summary>Bounciness from 0 to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set { if (_restitution != value) { _restitution = value; ShapeChanged(); } }
    }

    /// <summary>The body this collider belongs to, or null when static.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<Rigidbody>();
                if (rb is not null) return rb;
            }
            return null;
        }
    }

    /// <summary>Bumps whenever a shape setting changes, so the physics layer rebuilds the shape.</summary>
    [NonSerialized] internal int ShapeVersion;

    /// <summary>A shape setting changed: the physics layer rebuilds the shape at its next sync.</summary>
    private protected void ShapeChanged()
    {
        ShapeVersion++;
        SettingsChanged();
    }

    private void SettingsChanged()
    {
        if (_inPhysics) _owner?._runtime?.Physics.MarkForSync(this);
    }

    // Physics-layer state (never copied by Instantiate).
    [NonSerialized] internal int _physicsId;
    [NonSerialized] internal bool _inPhysics;
    [NonSerialized] internal bool _live;
    [NonSerialized] internal bool _syncQueued;
    /// <summary>Built shapes kept out of the broad phase while the collider is hidden or off (meshes only).</summary>
    [NonSerialized] internal bool _parked;
    [NonSerialized] internal Rigidbody? _body;
    [NonSerialized] internal JRigidBody? _staticBody;
    [NonSerialized] internal readonly List<RigidBodyShape> _shapes = new();
    [NonSerialized] internal int _builtShapeVersion = -1;
    [NonSerialized] internal int _poseHash;
    [NonSerialized] internal Vector3 _builtScale;

    internal override void OnAttached(GameRuntime runtime) => runtime.Physics.AddCollider(this);
    internal override void OnDetached(GameRuntime runtime) => runtime.Physics.RemoveCollider(this);
}
