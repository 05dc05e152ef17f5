using System.Diagnostics;
using System.Globalization;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Runner.Headless;
using Heft.Runner.Replays;
using Heft.Scene;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Heft.Bench.Physics;

/// <summary>
/// Our physics step against bare Jitter2 on the world a real race builds. A skilled race is played up to a moment of
/// the race; every body of the physics world there (shapes, poses, velocities, mass, continuous collision, triggers)
/// is copied into a bare Jitter2 world, and both step from that moment, one step each in turn, for a window of steps.
/// Several moments of the race are taken. Prints one line: <c>race_world ours_us=.. bare_us=.. ratio=..</c>, and
/// beside it bare Jitter2 with its pair table trimmed as ours is (<c>bare_trimmed_us</c>, <c>ratio_trimmed</c>): the
/// table Jitter2 keeps at 16,384 slots or more costs a bare world a large part of its step.
/// Note: "ours" is the whole physics step of the engine (sync, forces, world step, poses back, contacts and their
/// calls) with the game's behaviours left out; "bare" is World.Step alone on the copy, with gravity in the world,
/// static proxies inactive as ours are, and trigger pairs dropped by a broad-phase filter.
/// </summary>
public static class RaceWorldBenchmark
{
    private const float Dt = 0.02f;

    /// <summary>Game seconds after Play at which the world is taken: the slides, the middle, the gate column.</summary>
    private static readonly double[] Moments = { 8, 16, 24, 32, 40 };

    public static int Run(int windowSteps, int rounds, TextWriter output)
    {
        var ours = new List<double>();
        var bare = new List<double>();
        var bareTrimmed = new List<double>();
        long allocated = 0, bareAllocated = 0;
        long steps = 0;
        int bodies = 0, shapes = 0;
        for (int round = 0; round < rounds; round++)
        {
            foreach (double moment in Moments)
            {
                var runtime = PlayTo(moment);
                var physics = runtime.Physics;
                var world = BareCopy(physics, out bodies, out shapes);
                var trimmedWorld = BareCopy(physics, out _, out _);
                var trimmer = new PairTableTrimmer(trimmedWorld.DynamicTree);
                // The worlds settle their pools and pairs first; then each step is timed on its own.
                for (int i = 0; i < 5; i++)
                {
                    physics.Step(Dt);
                    world.Step(Dt, multiThread: false);
                    trimmer.Trim();
                    trimmedWorld.Step(Dt, multiThread: false);
                }
                for (int i = 0; i < windowSteps; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    physics.Step(Dt);
                    long t1 = Stopwatch.GetTimestamp();
                    long between = GC.GetAllocatedBytesForCurrentThread();
                    allocated += between - before;
                    world.Step(Dt, multiThread: false);
                    long t2 = Stopwatch.GetTimestamp();
                    bareAllocated += GC.GetAllocatedBytesForCurrentThread() - between;
                    trimmer.Trim();
                    trimmedWorld.Step(Dt, multiThread: false);
                    long t3 = Stopwatch.GetTimestamp();
                    ours.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds);
                    bare.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds);
                    bareTrimmed.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMicroseconds);
                    steps++;
                }
            }
        }
        double oursMean = ours.Average(), bareMean = bare.Average(), trimmedMean = bareTrimmed.Average();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"race_world ours_us={oursMean:F1} bare_us={bareMean:F1} ratio={oursMean / bareMean:F2} ours_median_us={Median(ours):F1} bare_median_us={Median(bare):F1} steps={steps} bodies={bodies} shapes={shapes} bytes_per_step={(double)allocated / steps:F1} bare_bytes_per_step={(double)bareAllocated / steps:F1} bare_trimmed_us={trimmedMean:F1} bare_trimmed_median_us={Median(bareTrimmed):F1} ratio_trimmed={oursMean / trimmedMean:F2}"));
        return 0;
    }

    /// <summary>Plays the first race of seed 1 with the skilled player until the given game seconds after Play.</summary>
    private static GameRuntime PlayTo(double secondsAfterPlay)
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        MainScene.Load(runtime, GameParts.Create());
        var player = new Autoplayer(AutoplayMode.Skilled, runtime);
        double playAt = double.NaN;
        while (double.IsNaN(playAt) || runtime.Time.TimeSinceStart - playAt < secondsAfterPlay)
        {
            int presses = player.PlayPresses;
            player.BeforeFrame();
            if (double.IsNaN(playAt) && player.PlayPresses != presses) playAt = runtime.Time.TimeSinceStart;
            runtime.Frame(HeadlessRunner.FrameSeconds);
        }
        return runtime;
    }

    /// <summary>A bare Jitter2 world holding a copy of every body of ours, in the same order.</summary>
    private static World BareCopy(PhysicsWorld physics, out int bodyCount, out int shapeCount)
    {
        var source = physics.JitterWorld;
        var triggers = new HashSet<RigidBodyShape>(ReferenceEqualityComparer.Instance);
        var world = new World
        {
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new DropTriggers(triggers),
        };
        bodyCount = 0;
        shapeCount = 0;
        foreach (var body in source.RigidBodies)
        {
            // A parked mesh (the menu cushion during a race) is out of our broad phase, so it stays out of the copy.
            if (body == source.NullBody || body.Tag is Collider { _parked: true }) continue;
            var copy = world.CreateRigidBody();
            bool isStatic = body.MotionType == MotionType.Static;
            if (isStatic) copy.MotionType = MotionType.Static;
            copy.Position = body.Position;
            copy.Orientation = body.Orientation;
            copy.Friction = body.Friction;
            copy.Restitution = body.Restitution;
            copy.Damping = (0f, 0f);
            foreach (var shape in body.Shapes)
            {
                var shapeCopy = Copy(shape);
                copy.AddShape(shapeCopy, MassInertiaUpdateMode.Preserve);
                if (physics.ColliderOf(shape) is { IsTrigger: true })
                {
                    triggers.Add(shapeCopy);
                    copy.Tag = triggers;
                }
                if (isStatic) world.DynamicTree.DeactivateProxy(shapeCopy);
                shapeCount++;
            }
            if (!isStatic)
            {
                var inverseInertia = body.InverseInertia;
                copy.SetMassInertia(in inverseInertia, 1f / body.Mass, setAsInverse: true);
                copy.MotionType = body.MotionType;
                copy.AllowedMotion = body.AllowedMotion;
                copy.EnableCcd = body.EnableCcd;
                copy.AffectedByGravity = body.Tag is Rigidbody { UseGravity: true } && body.MotionType == MotionType.Dynamic;
                copy.Velocity = body.Velocity;
                copy.AngularVelocity = body.AngularVelocity;
            }
            bodyCount++;
        }
        return world;
    }

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        TransformedShape moved => new TransformedShape(Copy(moved.OriginalShape), moved.Translation, moved.Transformation),
        TriangleShape triangle => new TriangleShape(triangle.Mesh, triangle.Index),
        _ => throw new NotSupportedException($"No copy for a {shape.GetType().Name} in the race world."),
    };

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// What a bare Jitter2 program does with sensor shapes: never narrow-phased, never swept. A body holding one
    /// carries the set in its tag, so the other pairs cost a field read.
    /// </summary>
    private sealed class DropTriggers(HashSet<RigidBodyShape> triggers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

        private bool IsTrigger(IDynamicTreeProxy proxy) =>
            proxy is RigidBodyShape shape && shape.RigidBody?.Tag == triggers && triggers.Contains(shape);
    }
}
