using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Heft.Engine.Physics;

/// <summary>The bodies' motion around a step: forces and kinematic drives before it, poses pulled back after it.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>True while poses are written back, which must not queue the colliders under them for a sync.</summary>
    private bool _pullingPoses;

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
            // locked axes and wake a sleeping body (same races, and the re-inserts showed in a race's profile).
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
}
