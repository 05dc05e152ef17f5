/*
 * Gives colliders their Jitter shapes in the frame of the body that carries them, and takes shapes
 * and bodies out again. SyncBody reaches RebuildBodyShapes through _shapesDirty, while
 * SyncStaticCollider calls BuildShapes itself. BuildShapes only appends to _shapes and
 * _shapeOwners, so ReleaseColliderShapes has to run before a collider is built again. Parking is
 * the lighter exit: the proxies leave the tree while shapes, owners and static body stay.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Heft.Engine.Physics;

/// <summary>The Jitter shapes made for colliders, and taking them and bodies out of the world again.</summary>
public sealed partial class PhysicsWorld
{
    private void RebuildBodyShapes(Rigidbody rb, JRigidBody jb)
    {
        rb._shapesDirty = false;
        // Detaches the old shapes here, because ReleaseColliderShapes only forgets them and never
        // takes them off a moving body.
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
            // World offset turned into the body's frame: with the body at (10,0,0) turned 90
            // degrees about Y, a collider at (12,0,0) gets (0,0,2).
            Vector3 relPos = ct == bodyT ? Vector3.Zero : Vector3.Transform(ct.Position - bodyPos, invBodyRot);
            Quaternion relRot = ct == bodyT ? Quaternion.Identity : Quaternion.Normalize(invBodyRot * ct.Rotation);
            var scale = ct.LossyScale;
            BuildShapes(c, scale, relPos, relRot);
            for (int s = 0; s < c._shapes.Count; s++) jb.AddShape(c._shapes[s], MassInertiaUpdateMode.Preserve);
            c._builtScale = scale;
            c._builtShapeVersion = c.ShapeVersion;
            // Hashed only up to the body, so moving the body alone does not cause a rebuild.
            c._poseHash = PoseHash(ct, bodyT);
            rb._hasTriggers |= c.IsTrigger;
            // The first live non-trigger collider in the list sets the whole body's friction and
            // bounce.
            if (!frictionSet && !c.IsTrigger)
            {
                jb.Friction = c.Friction;
                jb.Restitution = c.Restitution;
                frictionSet = true;
            }
        }
        // Shapes were added with Preserve, so mass is still to be worked out; -1 differs from any
        // real mass and makes SyncBody apply it once.
        rb._appliedMass = -1f;
    }

    /// <summary>
    /// A dynamic body's velocities are kept on the Rigidbody, and SyncBody hands them to the Jitter
    /// body it creates when this one comes back.
    /// </summary>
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
        // Uses the signed scale, so mirroring moves the centre across; sizes below use the
        // absolute one.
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
                    // Height includes both caps, but Jitter wants the part between them: height 3
                    // with radius 0.5 gives 2, and height 1 gives the 1e-4 minimum.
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
        // Registered after any wrapping, since the outer shape's id is the one looked up later.
        _shapeOwners[shape.ShapeId] = c;
    }

    /// <summary>
    /// W is not checked: in a unit quaternion with X, Y and Z near zero it is 1 or -1, and both
    /// mean no turn.
    /// </summary>
    private static bool IsIdentity(Quaternion q) =>
        MathF.Abs(q.X) < 1e-7f && MathF.Abs(q.Y) < 1e-7f && MathF.Abs(q.Z) < 1e-7f;
}
