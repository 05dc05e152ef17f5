using System.Numerics;

namespace Heft.Engine;

/// <summary>
/// A collision shape. On an object without a body (and no body above it) it is static and follows its transform
/// when code moves it; under a body it belongs to that body. A trigger reports overlaps and never pushes.
/// </summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Reports enter, stay and exit overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Surface friction (0 ice, 1 rubber).</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Bounciness from 0 to 1.</summary>
    public float Restitution { get; set; }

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

    internal override void OnAttached(GameRuntime runtime) => runtime.Physics.AddCollider(this);
    internal override void OnDetached(GameRuntime runtime) => runtime.Physics.RemoveCollider(this);
}
