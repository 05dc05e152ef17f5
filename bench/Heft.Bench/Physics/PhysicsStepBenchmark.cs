/*
 * Builds the same scene twice, once as engine objects in a GameRuntime and once as bodies in a
 * bare Jitter2 world, and times one step of each. Setup fills both worlds and runs them to a
 * steady state before anything is measured. Each benchmark first steers its six characters through
 * Orbit and then advances its own world, so both sides pay for the same steering. The worlds
 * persist between invocations, so every measured step continues from the one before.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Heft.Bench.Physics;

/// <summary>
/// One physics step of a race-sized scene (6 capsule characters, 300 static boxes, 30 trigger volumes) through the
/// engine's physics layer, against bare Jitter2 stepping the same bodies.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    /// <summary>
    /// Reaches the bare world only; the runtime's Step takes no length, so changing this value
    /// alone would make the two sides simulate different times.
    /// </summary>
    private const float Dt = 0.02f;
    private const int Characters = 6;
    private const float OrbitSpeed = 9f;

    private GameRuntime _runtime = null!;
    private readonly Rigidbody[] _ours = new Rigidbody[Characters];

    private World _bare = null!;
    private readonly RigidBody[] _bareBodies = new RigidBody[Characters];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _bare = new World { AllowDeactivation = false, Gravity = JVector.Zero };
        var triggerShapes = new HashSet<ulong>();
        // The filter holds the set by reference, so trigger ids added further down still count.
        // The world's existing filter is read before being replaced and stays in use as the
        // fallback.
        _bare.NarrowPhaseFilter = new BareTriggerFilter(triggerShapes, _bare.NarrowPhaseFilter);

        // A 20 × 15 floor of 4 × 1 × 4 unit boxes scaled into place, as the course content builds its path.
        for (int x = 0; x < 20; x++)
        {
            for (int z = 0; z < 15; z++)
            {
                // Centres run from -38 to 38 in x and -28 to 28 in z, so the tiles meet without
                // gaps and their tops lie at y = 0.
                var pos = new Vector3(x * 4f - 38f, -0.5f, z * 4f - 28f);
                var size = new Vector3(4f, 1f, 4f);
                var go = _runtime.CreateObject("Floor");
                go.Transform.Position = pos;
                go.Transform.LocalScale = size;
                go.AddComponent<BoxCollider>();
                AddBareStatic(pos, new BoxShape(size));
            }
        }
        // 30 trigger volumes on a ring the characters run through.
        for (int i = 0; i < 30; i++)
        {
            float a = i * MathF.Tau / 30f;
            var pos = new Vector3(MathF.Cos(a) * 15f, 1.5f, MathF.Sin(a) * 15f);
            var go = _runtime.CreateObject("Gate");
            go.Transform.Position = pos;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f);
            box.IsTrigger = true;
            var shape = new BoxShape(3f);
            triggerShapes.Add(shape.ShapeId);
            AddBareStatic(pos, shape);
        }
        for (int i = 0; i < Characters; i++)
        {
            // Six characters on the ring of 30 gates start at gates 0, 5, 10 and so on, each
            // already overlapping a trigger.
            float a = i * MathF.Tau / Characters;
            var pos = new Vector3(MathF.Cos(a) * 15f, 1.05f, MathF.Sin(a) * 15f);
            var go = _runtime.CreateObject("Character");
            go.Transform.Position = pos;
            go.AddComponent<CapsuleCollider>();
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 13f;
            rb.Drag = 0.2f;
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
            rb.ContinuousCollision = true;
            _ours[i] = rb;

            var body = _bare.CreateRigidBody();
            body.Position = pos;
            body.AddShape(new CapsuleShape(0.5f, 1f));
            body.SetMassInertia(13f);
            // Linear motion alone matches FreezeRotation on the engine's side.
            body.AllowedMotion = MotionAxes.Linear;
            body.EnableCcd = true;
            body.Damping = (0f, 0f);
            // Gravity is added by hand in BareStep, so the world must not apply it again.
            body.AffectedByGravity = false;
            _bareBodies[i] = body;
        }
        // Settle into steady state (pairs known, pools and lists grown).
        for (int i = 0; i < 300; i++)
        {
            OursStep();
            BareStep();
        }
    }

    private void AddBareStatic(Vector3 pos, RigidBodyShape shape)
    {
        var body = _bare.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = pos;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        // As our layer does: a static body never moves, so its proxy need not be refitted every step.
        _bare.DynamicTree.DeactivateProxy(shape);
    }

    private static Vector3 Orbit(Vector3 position, Vector3 velocity)
    {
        // The small x offset keeps Normalize from dividing zero by zero at the centre. At (15, y,
        // 0) the tangent is about (0, 0, 1), giving a velocity near (0, vy, 9); y passes through
        // so that falling and floor contact still act.
        var tangent = Vector3.Normalize(new Vector3(-position.Z, 0f, position.X) + new Vector3(1e-3f, 0f, 0f));
        var v = tangent * OrbitSpeed;
        return new Vector3(v.X, velocity.Y, v.Z);
    }

    /// <summary>
    /// As the baseline, this is the divisor of the reported ratio, so OursStep reads as a multiple
    /// of bare Jitter2.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void BareStep()
    {
        var gravity = new JVector(0f, -9.81f * Dt, 0f);
        for (int i = 0; i < Characters; i++)
        {
            var body = _bareBodies[i];
            body.Velocity = Orbit(body.Position, (Vector3)body.Velocity + (Vector3)gravity);
        }
        _bare.Step(Dt, multiThread: false);
    }

    [Benchmark]
    public void OursStep()
    {
        for (int i = 0; i < Characters; i++)
        {
            var rb = _ours[i];
            rb.Velocity = Orbit(rb.Transform.Position, rb.Velocity);
        }
        _runtime.Step();
    }

    private sealed class BareTriggerFilter(HashSet<ulong> triggers, INarrowPhaseFilter? fallback) : INarrowPhaseFilter
    {
        /// <summary>
        /// Returning false discards the contact, so characters pass through gates; other pairs go
        /// to the fallback, or are kept when there is none.
        /// </summary>
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (triggers.Contains(shapeA.ShapeId) || triggers.Contains(shapeB.ShapeId)) return false;
            return fallback?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }
    }
}
