using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Services;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Heft.Tests.Physics;

/// <summary>Sweeps that could find nothing kept are skipped, and skipping them changes no outcome.</summary>
public class SweepCullTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void Characters_on_a_slide_of_decks_move_exactly_as_with_every_sweep_run()
    {
        var culled = Slide(cull: true, out long skipped);
        var swept = Slide(cull: false, out long skippedWithout);

        Assert.Equal(swept, culled);
        // The slide gives the cull work to do (else this would compare two identical runs of nothing), and off it
        // skips nothing.
        Assert.True(skipped > 50, $"only {skipped} sweeps skipped");
        Assert.Equal(0, skippedWithout);
        // And the sweep still does its job: nobody went through a deck or the end wall.
        for (int i = 0; i < culled.Length; i += 3)
        {
            Assert.True(culled[i + 1] > -41f, $"capsule {i / 3} fell through, at y {culled[i + 1]}");
            Assert.True(culled[i + 2] < 100f, $"capsule {i / 3} passed the end wall, at z {culled[i + 2]}");
        }
    }

    [Fact]
    public void The_world_tells_its_sweep_apart_from_its_contact_search()
    {
        var runtime = new GameRuntime();
        // A Jitter2 release that renamed the sweep's state would silently lose the saving: say so here.
        Assert.True(runtime.Physics.SweepPhase.Available);
        Assert.False(runtime.Physics.SweepPhase.Now);
    }

    public static TheoryData<string, Vector3, Vector3, bool> Cases => new()
    {
        // A capsule standing on the deck, sunk 0.05 into it: the sweep would find it touching at time zero.
        { "resting on the deck", new Vector3(0f, 1.95f, 0f), new Vector3(0f, 0f, 50f), true },
        // Only 0.001 into it: too close to call, so it is swept.
        { "barely touching", new Vector3(0f, 1.999f, 0f), new Vector3(0f, 0f, 50f), false },
        // Beyond the deck's end and moving away from it.
        { "past the end, moving on", new Vector3(0f, 1.5f, 14f), new Vector3(0f, 0f, 300f), true },
        // Beyond the end but moving back at it fast enough to reach it within the step.
        { "past the end, coming back", new Vector3(0f, 1.5f, 14f), new Vector3(0f, 0f, -300f), false },
        // High above and falling slowly: 5 units a step do not close a gap of 8.
        { "above, falling slowly", new Vector3(0f, 10f, 0f), new Vector3(0f, -250f, 0f), true },
        // High above and falling fast: 9 units a step do.
        { "above, falling fast", new Vector3(0f, 10f, 0f), new Vector3(0f, -450f, 0f), false },
        // Beside the deck, gliding along it.
        { "beside, gliding along", new Vector3(9f, 1f, 0f), new Vector3(0f, 0f, 300f), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sweep_is_skipped_only_when_it_could_not_hit(string what, Vector3 capsuleAt, Vector3 velocity, bool skipped)
    {
        // A deck 10 wide, 2 thick and 20 long with its top at y = 0; a capsule of radius 1 and height 4 upright.
        var world = new World();
        var deck = world.CreateRigidBody();
        deck.MotionType = MotionType.Static;
        var deckShape = new BoxShape(new JVector(10f, 2f, 20f));
        deck.AddShape(deckShape);
        deck.Position = new JVector(0f, -1f, 0f);
        var body = world.CreateRigidBody();
        var capsule = new CapsuleShape(1f, 2f);
        body.AddShape(capsule);
        body.Position = capsuleAt;
        body.Velocity = velocity;

        Assert.True(skipped == SweepCull.NeedNotSweep(capsule, deckShape, Dt), what);
        Assert.True(skipped == SweepCull.NeedNotSweep(deckShape, capsule, Dt), what + ", asked the other way round");
    }

    /// <summary>
    /// Three decks tilted down the course with steps between them, a tall wall at the end and a floor below; three
    /// fast capsules slide down side by side, one of them thrown up first, bump each other, fly off the last deck
    /// into the wall and drop to the floor. Returns every capsule's x, y, z.
    /// </summary>
    private static float[] Slide(bool cull, out long skipped)
    {
        var runtime = new GameRuntime();
        runtime.Physics.SweepPhase.Enabled = cull;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f);
        for (int i = 0; i < 3; i++)
        {
            var deck = runtime.CreateObject("Deck" + i);
            deck.Transform.Position = new Vector3(0f, -10f * i, 30f * i);
            deck.Transform.Rotation = tilt;
            deck.Transform.LocalScale = new Vector3(12f, 1f, 31f);
            deck.AddComponent<BoxCollider>();
        }
        var wall = runtime.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, -5f, 90f);
        wall.Transform.LocalScale = new Vector3(30f, 80f, 0.5f);
        wall.AddComponent<BoxCollider>();
        PhysicsScene.Ground(runtime, new Vector3(60f, 1f, 300f), topY: -40f);

        var capsules = new List<Rigidbody>();
        for (int i = 0; i < 3; i++)
        {
            var go = runtime.CreateObject("Capsule" + i);
            go.Transform.Position = new Vector3(-3f + 3f * i, 3f, -10f);
            var shape = go.AddComponent<CapsuleCollider>();
            shape.Radius = 1f;
            shape.Height = 4f;
            var rb = go.AddComponent<Rigidbody>();
            rb.ContinuousCollision = true;
            if (i != 1) rb.Constraints = RigidbodyConstraints.FreezeRotation;
            rb.Velocity = new Vector3(1f - i, i == 2 ? 10f : 0f, 40f + 30f * i);
            rb.AngularDrag = 0.05f;
            capsules.Add(rb);
        }
        PhysicsScene.Steps(runtime, 250);
        skipped = runtime.Physics.SweepPhase.Skipped;
        return capsules.SelectMany(c => new[] { c.Transform.Position.X, c.Transform.Position.Y, c.Transform.Position.Z }).ToArray();
    }
}
