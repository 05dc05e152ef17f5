using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Heft.Engine.Physics;

/// <summary>Ray casts against the scene's colliders.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;

    // The ray being cast and the nearest mesh triangle it hit so far (the pre-filter tests triangles itself).
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private float _rayMaxDistance;
    private float _triangleLambda;
    private Vector3 _triangleNormal;
    private TriangleShape? _triangleHit;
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
        _rayOrigin = origin;
        _rayDirection = dir;
        _rayMaxDistance = maxDistance;
        _triangleHit = null;
        _triangleLambda = float.PositiveInfinity;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (_triangleHit is not null && (!found || _triangleLambda <= lambda))
        {
            found = true;
            proxy = _triangleHit;
            normal = _triangleNormal;
            lambda = _triangleLambda;
        }
        _triangleHit = null;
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
        // Note: no tree update is needed after this: Jitter updates a body's proxies at once when its position or
        // orientation is set and inserts new shapes with their boxes, and the last step left every moving body's
        // proxies where the body is.
        SyncToWorld();
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var c = ColliderOf(shape);
        if (c is null || c.IsTrigger || !c._live) return false;
        int layer = c.GameObject.Layer;
        if (((1 << (layer & 31)) & _rayMask) == 0) return false;
        if (shape is not TriangleShape triangle) return true;
        // Note: Jitter's own triangle test leaves out the triangle's edges, so a ray through an edge or a vertex
        // shared by two triangles hits neither, and a ray down the middle of a grid finds nothing. Triangles are
        // tested here with their edges included, and Jitter is told to skip them.
        TestTriangle(triangle);
        return false;
    }

    /// <summary>Ray against one front-facing triangle, edges included; keeps the nearest hit within range.</summary>
    private void TestTriangle(TriangleShape triangle)
    {
        triangle.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja, b = jb, c = jc;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 n = Vector3.Cross(e1, e2);
        float facing = Vector3.Dot(_rayDirection, n);
        // Back faces are not hit, as with Jitter's own test; an edge-on ray never is.
        if (!(facing < 0f)) return;
        Vector3 p = Vector3.Cross(_rayDirection, e2);
        float det = Vector3.Dot(e1, p);
        float inv = 1f / det;
        Vector3 s = _rayOrigin - a;
        float u = Vector3.Dot(s, p) * inv;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(_rayDirection, q) * inv;
        const float edge = -1e-6f;
        if (u < edge || v < edge || u + v > 1f - edge) return;
        float t = Vector3.Dot(e2, q) * inv;
        if (t < 0f || !(t < _rayMaxDistance) || !(t < _triangleLambda)) return;
        _triangleLambda = t;
        _triangleNormal = Vector3.Normalize(n);
        _triangleHit = triangle;
    }

    // A ray starting inside a shape reports it at distance 0 with no normal; such shapes are not hit.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 1e-12f;
}
