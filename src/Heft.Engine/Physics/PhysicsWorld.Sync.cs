using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Heft.Engine.Physics;

/// <summary>Moving the scene into the Jitter world before a step and the results back after it.</summary>
public sealed partial class PhysicsWorld
{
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

    private void RebuildBodyShapes(Rigidbody rb, JRigidBody jb)
    {
        rb._shapesDirty = false;
        jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        var bodyT = rb.Transform;
        Vector3 bodyPos = bodyT.Position;
        Quaternion invBodyRot = Quaternion.Inverse(bodyT.Rotation);
        bool frictionSet = false;
        rb._hasTriggers = false;
        var list = rb._colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            ReleaseColliderShapes(c);
            if (!c._live) continue;
            var ct = c.Transform;
            Vector3 relPos = ct == bodyT ? Vector3.Zero : Vector3.Transform(ct.Position - bodyPos, invBodyRot);
            Quaternion relRot = ct == bodyT ? Quaternion.Identity : Quaternion.Normalize(invBodyRot * ct.Rotation);
            var scale = ct.LossyScale;
            BuildShapes(c, scale, relPos, relRot);
            for (int s = 0; s < c._shapes.Count; s++) jb.AddShape(c._shapes[s], MassInertiaUpdateMode.Preserve);
            c._builtScale = scale;
            c._builtShapeVersion = c.ShapeVersion;
            c._poseHash = PoseHash(ct, bodyT);
            rb._hasTriggers |= c.IsTrigger;
            if (!frictionSet && !c.IsTrigger)
            {
                jb.Friction = c.Friction;
                jb.Restitution = c.Restitution;
                frictionSet = true;
            }
        }
        rb._appliedMass = -1f;
    }

    /// <summary>
    /// Before the world steps: drives kinematic bodies onto their transforms, and notes every body's velocity as the
    /// step starts (a dynamic body's with this step's forces in it, which ApplyForces adds inside the step).
    /// </summary>
    private void PrepareVelocities(float dt)
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb._jbody;
            if (jb is null) continue;
            if (rb.IsKinematic)
            {
                DriveKinematic(rb, jb, dt);
                rb.PendingAcceleration = Vector3.Zero;
                rb._preStepVelocity = jb.Velocity;
            }
            else
            {
                rb._preStepVelocity = WithForces(rb, jb.Velocity, dt);
            }
        }
    }

    /// <summary>A dynamic body's velocity after this step's force, gravity and drag.</summary>
    private Vector3 WithForces(Rigidbody rb, Vector3 v, float dt)
    {
        v += rb.PendingAcceleration * dt;
        if (rb.UseGravity) v += Gravity * dt;
        if (rb.Drag > 0f) v *= 1f / (1f + dt * rb.Drag);
        return v;
    }

    /// <summary>
    /// Adds force, gravity and drag to dynamic bodies as velocity changes. Runs inside the world's step, once its
    /// contacts and swept contacts are found (see the constructor).
    /// </summary>
    private void ApplyForces(float dt)
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb._jbody;
            if (jb is null || rb.IsKinematic) continue;
            // Note: written straight into the body where Jitter's setters would only re-insert a swept body's
            // proxies into the tree, for the bounds of a sweep to come: this step's sweep is over, and the tree
            // update at the end of the step boxes every moving proxy afresh. Besides, the setters only clear
            // locked axes and wake a sleeping body (same races; the re-inserts were 4 % of a race's samples).
            bool awake = jb.IsActive;
            var free = jb.AllowedMotion;
            Vector3 v = WithForces(rb, jb.Velocity, dt);
            if (awake && (free & MotionAxes.Linear) == MotionAxes.Linear) jb.Data.Velocity = v;
            else jb.Velocity = v;
            if (rb.AngularDrag > 0f)
            {
                Vector3 w = jb.AngularVelocity;
                if (w != Vector3.Zero)
                {
                    w *= 1f / (1f + dt * rb.AngularDrag);
                    if (awake && free == MotionAxes.All) jb.Data.AngularVelocity = w;
                    else jb.AngularVelocity = w;
                }
            }
            rb.PendingAcceleration = Vector3.Zero;
        }
    }

    /// <summary>
    /// A kinematic body is moved onto its transform by a velocity over the step, so it pushes what it meets; a
    /// move longer than TeleportDistance is a jump and is carried out at once.
    /// Note: setting a Jitter body's position drops its contacts, so ordinary moves never do that.
    /// </summary>
    private static void DriveKinematic(Rigidbody rb, JRigidBody jb, float dt)
    {
        var t = rb.Transform;
        Vector3 target = t.Position;
        Quaternion targetRot = t.Rotation;
        Vector3 current = jb.Position;
        if (Vector3.DistanceSquared(target, current) > TeleportDistance * TeleportDistance)
        {
            jb.Position = target;
            jb.Orientation = targetRot;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            return;
        }
        jb.Velocity = (target - current) / dt;
        Quaternion dq = targetRot * Quaternion.Conjugate(jb.Orientation);
        if (dq.W < 0f) dq = Quaternion.Negate(dq);
        Vector3 axis = new(dq.X, dq.Y, dq.Z);
        float sinHalf = axis.Length();
        Vector3 w = sinHalf < 1e-6f ? axis * (2f / dt) : axis / sinHalf * (2f * MathF.Atan2(sinHalf, dq.W) / dt);
        jb.AngularVelocity = w;
    }

    /// <summary>A kinematic move longer than this in one step is a jump, not a push.</summary>
    private const float TeleportDistance = 10f;

    /// <summary>Writes dynamic bodies' poses into their transforms (kinematic ones follow theirs).</summary>
    private void PullPoses()
    {
        // Note: the poses pulled here are the world's own; the colliders under a body sit relative to it, and
        // no static collider sits under a body, so nothing is queued for them.
        _pullingPoses = true;
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb._jbody;
            if (jb is null) continue;
            if (rb.IsKinematic) continue;
            var t = rb.Transform;
            t.Position = jb.Position;
            // A frozen body keeps the rotation code gave it.
            if ((rb.Constraints & RigidbodyConstraints.FreezeRotation) == 0) t.Rotation = jb.Orientation;
            rb._poseHash = PoseHash(t, null);
        }
        _pullingPoses = false;
    }

    private void RemoveJitterBody(Rigidbody rb)
    {
        var jb = rb._jbody;
        if (jb is null) return;
        if (!rb.IsKinematic)
        {
            rb._velocity = jb.Velocity;
            rb._angularVelocity = jb.AngularVelocity;
        }
        var list = rb._colliders;
        for (int i = 0; i < list.Count; i++) ReleaseColliderShapes(list[i]);
        _world.Remove(jb);
        rb._jbody = null;
        rb._shapesDirty = true;
    }

    /// <summary>Takes a live static collider's shapes out of the broad phase, keeping them and their body.</summary>
    private void ParkShapes(Collider c)
    {
        var tree = _world.DynamicTree;
        var shapes = c._shapes;
        for (int i = 0; i < shapes.Count; i++) tree.RemoveProxy(shapes[i]);
        c._parked = true;
    }

    /// <summary>Puts parked shapes back into the broad phase, inactive as every static shape is.</summary>
    private void UnparkShapes(Collider c)
    {
        var tree = _world.DynamicTree;
        var shapes = c._shapes;
        for (int i = 0; i < shapes.Count; i++) tree.AddProxy(shapes[i], active: false);
        c._parked = false;
    }

    private void ReleaseColliderShapes(Collider c)
    {
        // The world removes a body's shapes from the tree, so parked ones go back in first.
        if (c._parked) UnparkShapes(c);
        var shapes = c._shapes;
        for (int i = 0; i < shapes.Count; i++) _shapeOwners.Remove(shapes[i].ShapeId);
        shapes.Clear();
        if (c._staticBody is not null)
        {
            _world.Remove(c._staticBody);
            c._staticBody = null;
        }
        c._builtShapeVersion = -1;
    }

    /// <summary>Makes the collider's Jitter shapes in its body's frame (offset relPos, turned relRot) and registers them.</summary>
    private void BuildShapes(Collider c, Vector3 scale, Vector3 relPos, Quaternion relRot)
    {
        var abs = Vector3.Abs(scale);
        Vector3 center = relPos + Vector3.Transform(c.Center * scale, relRot);
        if (c is MeshCollider mesh)
        {
            BuildMeshShapes(c, mesh, scale, center, relRot);
            return;
        }
        RigidBodyShape shape;
        switch (c)
        {
            case BoxCollider box:
                {
                    var size = Vector3.Max(Vector3.Abs(box.Size) * abs, new Vector3(1e-3f));
                    shape = new BoxShape(size);
                    break;
                }
            case SphereCollider sphere:
                shape = new SphereShape(MathF.Max(MathF.Abs(sphere.Radius) * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)), 1e-3f));
                break;
            case CapsuleCollider capsule:
                {
                    float r = MathF.Max(MathF.Abs(capsule.Radius) * MathF.Max(abs.X, abs.Z), 1e-3f);
                    float length = MathF.Max(MathF.Abs(capsule.Height) * abs.Y - 2f * r, 1e-4f);
                    shape = new CapsuleShape(r, length);
                    break;
                }
            default:
                // A collider kind without a shape here is a fault in the engine, not content to guess a shape for.
                throw new NotSupportedException($"No physics shape for the collider type {c.GetType().Name} on '{c.GameObject.Name}'.");
        }
        bool offset = center.LengthSquared() > 1e-12f || !IsIdentity(relRot);
        if (offset)
        {
            var orientation = JMatrix.CreateFromQuaternion(relRot);
            JVector translation = center;
            shape = new TransformedShape(shape, translation, orientation);
        }
        c._shapes.Add(shape);
        _shapeOwners[shape.ShapeId] = c;
    }

    private static bool IsIdentity(Quaternion q) =>
        MathF.Abs(q.X) < 1e-7f && MathF.Abs(q.Y) < 1e-7f && MathF.Abs(q.Z) < 1e-7f;
}
