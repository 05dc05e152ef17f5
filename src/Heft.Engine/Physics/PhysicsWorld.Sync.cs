using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Heft.Engine.Physics;

/// <summary>Bringing bodies, colliders and code-moved transforms into the Jitter world before a step.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Colliders to look at in the next sync (all of them after bodies or colliders came or went).</summary>
    private readonly List<Collider> _queued = new();
    private static readonly Comparison<Collider> _byPhysicsId = static (a, b) => a._physicsId.CompareTo(b._physicsId);

    /// <summary>A cheap fingerprint of every pose change on the chain from t up to (not including) stop.</summary>
    internal static int PoseHash(Transform t, Transform? stop)
    {
        int h = 17;
        for (var p = t; p is not null && p != stop; p = p.Parent) h = unchecked(h * 31 + p._version);
        return h;
    }

    /// <summary>Brings bodies, colliders and code-moved transforms into the Jitter world.</summary>
    private void SyncToWorld()
    {
        if (_structureDirty)
        {
            CompactRemoved();
            AssignOwners();
            var colliders = _colliders;
            for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        }
        else if (_queued.Count > 0)
        {
            // Note: in the order the colliders joined, as a walk over all of them would go: the order new Jitter
            // shapes are made in decides their ids, and the ids the order contacts are solved in.
            if (_queued.Count > 1) _queued.Sort(_byPhysicsId);
            for (int i = 0; i < _queued.Count; i++) SyncCollider(_queued[i]);
        }
        for (int i = 0; i < _queued.Count; i++) _queued[i]._syncQueued = false;
        _queued.Clear();
        SyncBodies();
    }

    /// <summary>Queues the colliders at and below t for the next sync (t moved, or was shown or hidden).</summary>
    internal void SubtreeChanged(Transform t)
    {
        if (_pullingPoses || _structureDirty) return;
        var components = t.GameObject._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { _inPhysics: true } c) MarkForSync(c);
        }
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i]._physicsRefs > 0) SubtreeChanged(children[i]);
        }
    }

    /// <summary>Queues a collider whose pose, state or settings may have changed for the next sync.</summary>
    internal void MarkForSync(Collider c)
    {
        if (c._syncQueued || _structureDirty) return;
        c._syncQueued = true;
        _queued.Add(c);
    }

    private void SyncCollider(Collider c)
    {
        bool live = IsColliderLive(c);
        var owner = c._body;
        if (owner is null)
        {
            SyncStaticCollider(c, live);
            return;
        }
        if (live != c._live) { c._live = live; owner._shapesDirty = true; }
        if (!live) return;
        int hash = PoseHash(c.Transform, owner.Transform);
        if (hash != c._poseHash || c._builtShapeVersion != c.ShapeVersion) owner._shapesDirty = true;
    }

    private void SyncBodies()
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++) SyncBody(bodies[i]);
    }

    private static bool IsColliderLive(Collider c)
    {
        if (!c.Enabled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return false;
        return c is not MeshCollider m || (m._baked && m._bakedVertices is { Length: > 0 } && m._bakedTriangles is { Length: >= 3 });
    }

    /// <summary>Works out which body each collider belongs to, after bodies or colliders came or went.</summary>
    private void AssignOwners()
    {
        _structureDirty = false;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i]._colliders.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var rb = c.AttachedRigidbody;
            if (rb is not null && !rb._inPhysics) rb = null;
            if (rb != c._body)
            {
                if (c._body is not null) c._body._shapesDirty = true;
                ReleaseColliderShapes(c);
                c._live = false;
                c._body = rb;
                if (rb is not null) rb._shapesDirty = true;
            }
            rb?._colliders.Add(c);
        }
    }

    private void SyncStaticCollider(Collider c, bool live)
    {
        if (!live)
        {
            if (c._live)
            {
                // Note: a triangle mesh hidden or switched off keeps its built shapes out of the tree instead of
                // dropping them, so showing it again (the menu's cushion, after every race) rebuilds nothing.
                if (c is MeshCollider && !c.IsDestroyed && c._staticBody is not null) ParkShapes(c);
                else ReleaseColliderShapes(c);
                c._live = false;
            }
            return;
        }
        var t = c.Transform;
        Vector3 scale = t.LossyScale;
        if (c._parked)
        {
            if (c._builtShapeVersion == c.ShapeVersion && scale == c._builtScale)
            {
                UnparkShapes(c);
                c._live = true;
            }
            else
            {
                ReleaseColliderShapes(c);
            }
        }
        int hash = PoseHash(t, null);
        if (c._live && hash == c._poseHash && c._builtShapeVersion == c.ShapeVersion) return;

        if (c._live && c._builtShapeVersion != c.ShapeVersion && scale == c._builtScale && c is MeshCollider dented && TryRefitMesh(dented, scale))
        {
            c._builtShapeVersion = c.ShapeVersion;
            dented._builtMeshVersion = dented.MeshVersion;
        }
        if (!c._live || c._builtShapeVersion != c.ShapeVersion || scale != c._builtScale)
        {
            ReleaseColliderShapes(c);
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.Friction = c.Friction;
            body.Restitution = c.Restitution;
            BuildShapes(c, scale, Vector3.Zero, Quaternion.Identity);
            var tree = _world.DynamicTree;
            for (int i = 0; i < c._shapes.Count; i++)
            {
                body.AddShape(c._shapes[i], MassInertiaUpdateMode.Preserve);
                // Note: with sleep off Jitter never deactivates a static body, so its proxies would be refitted in
                // every broad-phase update for nothing. Moving the body (Position, Orientation) updates them at once.
                tree.DeactivateProxy(c._shapes[i]);
            }
            c._staticBody = body;
            c._builtScale = scale;
            c._builtShapeVersion = c.ShapeVersion;
            if (c is MeshCollider built) built._builtMeshVersion = built.MeshVersion;
            c._live = true;
        }
        if ((Vector3)c._staticBody!.Position != t.Position || (Quaternion)c._staticBody.Orientation != t.Rotation)
        {
            c._staticBody.Position = t.Position;
            c._staticBody.Orientation = t.Rotation;
        }
        c._poseHash = hash;
    }

    private void SyncBody(Rigidbody rb)
    {
        bool live = !rb.IsDestroyed && rb.GameObject.ActiveInHierarchy;
        if (!live)
        {
            if (rb._jbody is not null) RemoveJitterBody(rb);
            return;
        }
        var t = rb.Transform;
        var jb = rb._jbody;
        if (jb is null)
        {
            jb = _world.CreateRigidBody();
            jb.Position = t.Position;
            jb.Orientation = t.Rotation;
            jb.Damping = (0f, 0f);
            jb.AffectedByGravity = false;
            jb.Tag = rb;
            rb._jbody = jb;
            rb._poseHash = PoseHash(t, null);
            rb._builtScale = t.LossyScale;
            rb._shapesDirty = true;
            rb._appliedMass = -1f;
            if (rb.IsKinematic) jb.MotionType = MotionType.Kinematic;
            else
            {
                jb.Velocity = rb._velocity;
                jb.AngularVelocity = rb._angularVelocity;
            }
        }

        int hash = PoseHash(t, null);
        if (hash != rb._poseHash)
        {
            if (!rb.IsKinematic)
            {
                // Note: each set moves the body in the broad phase and drops its contacts, so a value the body
                // already has is not set again (code often sets a character's rotation alone).
                if ((Vector3)jb.Position != t.Position) jb.Position = t.Position;
                if ((Quaternion)jb.Orientation != t.Rotation) jb.Orientation = t.Rotation;
            }
            var scale = t.LossyScale;
            if (scale != rb._builtScale) { rb._builtScale = scale; rb._shapesDirty = true; }
            rb._poseHash = hash;
        }
        if (rb._shapesDirty) RebuildBodyShapes(rb, jb);
        if (rb._appliedMass != rb.Mass)
        {
            if (jb.Shapes.Count > 0) jb.SetMassInertia(rb.Mass);
            else
            {
                var inertia = JSymmetricMatrix.Identity;
                jb.SetMassInertia(in inertia, rb.Mass);
            }
            rb._appliedMass = rb.Mass;
            jb.AllowedMotion = MotionAxes.All;
        }
        var motion = (rb.Constraints & RigidbodyConstraints.FreezeRotation) != 0 ? MotionAxes.Linear : MotionAxes.All;
        if (jb.AllowedMotion != motion) jb.AllowedMotion = motion;
        if (jb.EnableCcd != rb.ContinuousCollision) jb.EnableCcd = rb.ContinuousCollision;
    }
}
