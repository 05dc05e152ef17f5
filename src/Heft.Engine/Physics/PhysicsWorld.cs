using System.Numerics;

namespace Heft.Engine;

/// <summary>The scene's physics world (placeholder until the Jitter2 layer lands: keeps bodies and colliders only).</summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime _runtime;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();

    internal PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void AddBody(Rigidbody body) => _bodies.Add(body);
    internal void RemoveBody(Rigidbody body) => _bodies.Remove(body);
    internal void AddCollider(Collider collider) => _colliders.Add(collider);
    internal void RemoveCollider(Collider collider) => _colliders.Remove(collider);

    /// <summary>Pushes code-moved transforms, steps the world, pulls body poses back and reports contacts.</summary>
    internal void Step(float dt)
    {
        _ = _runtime;
        _ = dt;
    }

    /// <summary>Casts a ray; true and the nearest hit when it hits a non-trigger collider on a layer in layerMask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        hit = default;
        _ = origin; _ = direction; _ = maxDistance; _ = layerMask;
        return false;
    }
}
