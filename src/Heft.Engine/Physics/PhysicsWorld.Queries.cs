using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Heft.Engine;

/// <summary>Ray casts against the scene's colliders.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private int _syncedForQueriesAt = -1;

    /// <summary>Casts a ray; true and the nearest hit when it hits a non-trigger collider on a layer in layerMask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        Vector3 dir = direction / length;
        SyncForQueries();
        _rayMask = layerMask;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape) return false;
        var collider = ColliderOf(shape);
        if (collider is null) return false;
        hit.Point = origin + dir * lambda;
        hit.Normal = Vector3.Normalize(normal);
        hit.Distance = lambda;
        hit.Collider = collider;
        return true;
    }

    /// <summary>Brings colliders added or moved since the last step into the world, so code can cast against them.</summary>
    private void SyncForQueries()
    {
        // Note: at most once per step or frame position; moving things between two casts of one step is rare.
        int stamp = _stepIndex * 2 + (_runtime.Time.InStep ? 1 : 0);
        if (stamp == _syncedForQueriesAt && !_structureDirty) return;
        _syncedForQueriesAt = stamp;
        SyncToWorld();
        _world.DynamicTree.Update(false, 0f);
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var c = ColliderOf(shape);
        if (c is null || c.IsTrigger || !c._live) return false;
        int layer = c.GameObject.Layer;
        return ((1 << (layer & 31)) & _rayMask) != 0;
    }

    // A ray starting inside a shape reports it at distance 0 with no normal; such shapes are not hit.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 1e-12f;
}
