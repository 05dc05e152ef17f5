/*
 * Checks the contact calls objects receive as bodies land, rest, leave, pass through triggers or
 * are pushed by code. Scenes come from PhysicsScene, and a ContactRecorder on one or both sides
 * counts the enter, stay and exit calls while the runtime is stepped. The recorder is added before
 * the steps it has to witness, since it knows only the calls made to it. The mesh tests use their
 * own small behaviour instead, which keeps the points of the latest stay. Expected counts follow
 * from a step of 0.02 s.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;

namespace Heft.Tests.Physics;

public class ContactReportTests
{
    [Fact]
    public void A_resting_box_enters_once_stays_every_step_and_exits_once_when_lifted()
    {
        var runtime = new GameRuntime();
        var ground = PhysicsScene.Ground(runtime, new Vector3(80, 2, 200));
        var groundRecorder = ground.AddComponent<ContactRecorder>();
        // The box's underside starts 0.02 above the ground, so the first touch happens during the
        // steps and is seen as an enter.
        var box = PhysicsScene.Box(runtime, new Vector3(0, 0.52f, 0));
        var recorder = box.GameObject.AddComponent<ContactRecorder>();

        PhysicsScene.Steps(runtime, 60);
        Assert.Equal(1, recorder.CollisionEnters);
        Assert.Equal("Ground", recorder.FirstEnterOther);
        Assert.Equal(0, recorder.CollisionExits);
        // One stay for every step after the enter step.
        int enterIndex = recorder.Log.IndexOf("enter Ground");
        Assert.Equal(recorder.Log.Count - enterIndex - 1, recorder.CollisionStays);
        // Falling 0.02 takes about three steps, which leaves well over 50 of the 60 for stays.
        Assert.True(recorder.CollisionStays > 50);
        // The static side hears about it too.
        Assert.Equal(1, groundRecorder.CollisionEnters);
        Assert.Equal(recorder.CollisionStays, groundRecorder.CollisionStays);
        // It rests on the top face, not in it.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);

        // With gravity off and the velocity cleared, the lifted box hangs where it is put, so
        // nothing can bring it back for a second enter.
        box.UseGravity = false;
        box.Velocity = Vector3.Zero;
        box.Transform.Position = new Vector3(0, 10, 0);
        int staysBefore = recorder.CollisionStays;
        PhysicsScene.Steps(runtime, 10);
        Assert.Equal(1, recorder.CollisionExits);
        Assert.Equal(1, groundRecorder.CollisionExits);
        // The step that reports the exit must not report a stay as well.
        Assert.Equal(staysBefore, recorder.CollisionStays);
        Assert.Equal(10f, box.Transform.Position.Y, 3);
    }

    // The landing report's normal on a flat top is exactly up, so the angle to the course's forward axis is 90.
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 37.5f)]
    public void A_landing_on_a_flat_top_has_an_up_normal_at_ninety_degrees_from_forward(bool groundFirst, float x)
    {
        var runtime = new GameRuntime();
        // The ground is made either before or after the character, so the result is shown not to
        // depend on which of the two was created first. At x 37.5 the landing is 2.5 from the
        // slab's edge at 40.
        GameObject? ground = groundFirst ? PhysicsScene.Ground(runtime, new Vector3(80, 2, 200)) : null;
        var go = runtime.CreateObject("Character");
        go.Transform.Position = new Vector3(x, 3f, 20.3f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        // Half the height is 1, so from y 3 the capsule's lowest point is 2 above the ground, and
        // the centre comes to rest at y 1.
        capsule.Height = 2f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 13f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // At 30 per second the body covers 0.6 in one step and meets the ground part-way through
        // its fourth.
        rb.ContinuousCollision = true;
        rb.Velocity = new Vector3(0, -30f, 4f);
        var recorder = go.AddComponent<ContactRecorder>();
        ground ??= PhysicsScene.Ground(runtime, new Vector3(80, 2, 200));

        PhysicsScene.Steps(runtime, 30);
        Assert.Equal(1, recorder.CollisionEnters);
        // Compared without tolerance: even a slight tilt in the normal fails here.
        Assert.Equal(new Vector3(0, 1, 0), recorder.FirstEnterNormal);
        float angle = MathF.Acos(Vector3.Dot(recorder.FirstEnterNormal, Vector3.UnitZ)) * 180f / MathF.PI;
        // The tolerance is relative, one millionth of 90, so the angle may be off by 0.00009
        // degrees.
        Assert.True(MathF.Abs(angle - 90f) < 0.000001f * 90f, $"angle {angle}");
        // The impact velocity is the fall as it was before the ground answered it.
        Assert.True(recorder.FirstImpactVelocity.Y < -29f, $"impact {recorder.FirstImpactVelocity}");
        Assert.True(recorder.FirstEnterPoint.Y is > -0.2f and < 0.2f, $"point {recorder.FirstEnterPoint}");
        // The character stands on the top and has not tipped over.
        Assert.Equal(1f, go.Transform.Position.Y, 1);
        // Rotation is frozen, so it must stay exactly the identity and not merely close to it.
        Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
    }

    [Fact]
    public void A_body_deactivated_or_destroyed_on_the_ground_reports_exit_and_comes_back_when_shown()
    {
        var runtime = new GameRuntime();
        var ground = PhysicsScene.Ground(runtime, new Vector3(20, 1, 20));
        // The ground does the recording because it stays active and alive throughout, while the
        // box is hidden and then destroyed.
        var groundRecorder = ground.AddComponent<ContactRecorder>();
        var box = PhysicsScene.Box(runtime, new Vector3(0, 0.5f, 0));
        PhysicsScene.Steps(runtime, 10);
        Assert.Equal(1, groundRecorder.CollisionEnters);

        box.GameObject.SetActive(false);
        PhysicsScene.Steps(runtime, 3);
        Assert.Equal(1, groundRecorder.CollisionExits);
        // Taken after the exit; if the hidden box were still held as a contact, this count would
        // go on rising.
        int stays = groundRecorder.CollisionStays;
        PhysicsScene.Steps(runtime, 3);
        Assert.Equal(stays, groundRecorder.CollisionStays);

        box.GameObject.SetActive(true);
        PhysicsScene.Steps(runtime, 5);
        // Coming back counts as a new contact, so there is a second enter and not a resumed stay.
        Assert.Equal(2, groundRecorder.CollisionEnters);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);

        runtime.Destroy(box.GameObject);
        runtime.Frame(0f);
        PhysicsScene.Steps(runtime, 2);
        Assert.Equal(2, groundRecorder.CollisionExits);
        // The ground has no Rigidbody and is not in this count, so zero means the destroyed box's
        // body is gone.
        Assert.Equal(0, runtime.Physics.BodyCount);
    }

    [Fact]
    public void A_trigger_reports_enter_stay_exit_and_never_pushes()
    {
        var runtime = new GameRuntime();
        // The volume spans z 8 to 12. A ball of radius 0.5 overlaps it while its centre is between
        // 7.5 and 12.5, which is 5 units of travel.
        var volume = PhysicsScene.TriggerVolume(runtime, new Vector3(0, 0, 10), new Vector3(4, 4, 4));
        var volumeRecorder = volume.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Sphere(runtime, new Vector3(0, 0, 0));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, 10);
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();

        PhysicsScene.Steps(runtime, 200);
        Assert.Equal(1, recorder.TriggerEnters);
        Assert.Equal(1, recorder.TriggerExits);
        // Inside for about (4 + 1) / 10 s = 25 steps.
        Assert.InRange(recorder.TriggerStays, 20, 27);
        Assert.Equal(1, volumeRecorder.TriggerEnters);
        Assert.Equal(1, volumeRecorder.TriggerExits);
        Assert.Equal(0, recorder.CollisionEnters);
        // Exact equality: passing through the volume must not change the velocity at all.
        Assert.Equal(new Vector3(0, 0, 10), ball.Velocity);
        // 200 steps of 0.02 s at speed 10 make 40, so the ball was not held up on the way.
        Assert.Equal(40f, ball.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_code_enters_static_volumes()
    {
        var runtime = new GameRuntime();
        PhysicsScene.TriggerVolume(runtime, new Vector3(0, 0, 100), new Vector3(10, 10, 2), "PlusFinal");
        // The slab runs under the target's whole path but its top is at y -10, far below the
        // target at y 0.
        var ground = PhysicsScene.Ground(runtime, new Vector3(20, 1, 300), topY: -10f);
        var target = runtime.CreateObject("ForCamera");
        var sphere = target.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        target.AddComponent<Rigidbody>().IsKinematic = true;
        var recorder = target.AddComponent<ContactRecorder>();

        for (int i = 0; i < 10; i++)
        {
            // The target jumps 2 units a step from z 90 to 108. At i = 5 it is at z 100, the
            // middle of the volume, and it ends well past the far side at 101, so both an enter
            // and an exit are due.
            target.Transform.Position = new Vector3(0, 0, 90 + 2 * i);
            runtime.Step();
        }
        Assert.Equal(1, recorder.TriggerEnters);
        Assert.Equal(1, recorder.TriggerExits);
        Assert.Contains("tenter PlusFinal", recorder.Log);
        // The target never touched the ground slab, which stays where it is.
        Assert.DoesNotContain(recorder.Log, e => e.Contains("Ground"));
        // The slab is 1 thick with its top at -10, which puts its centre at -10.5.
        Assert.Equal(-10.5f, ground.Transform.Position.Y);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one()
    {
        var runtime = new GameRuntime();
        var pusher = PhysicsScene.Box(runtime, new Vector3(0, 0, 0), size: 2f, name: "Pusher");
        // The builder returns a dynamic body; from here on its position is set by the loop alone.
        pusher.IsKinematic = true;
        // The pusher's front face is at z 1 and the ball's near side at 1.5, so they meet after
        // about five moves of 0.1.
        var ball = PhysicsScene.Sphere(runtime, new Vector3(0, 0, 2.0f));
        ball.UseGravity = false;
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();
        for (int i = 1; i <= 30; i++)
        {
            pusher.Transform.Position = new Vector3(0, 0, 0.1f * i);
            runtime.Step();
        }
        Assert.Equal(1, recorder.CollisionEnters);
        // The pusher's face ends at z 4, so a ball that was not pushed from its start at z 2 would
        // fail this.
        Assert.True(ball.Transform.Position.Z > 3.5f, $"ball at {ball.Transform.Position}");
        // Contact with the ball must not hold the pusher back: 30 moves of 0.1 end at 3.
        Assert.Equal(3f, pusher.Transform.Position.Z, 5);
    }
}

/// <summary>A ball on a mesh vertex touches every triangle around it: one collision, with all their points.</summary>
public class MeshContactTests
{
    /// <summary>
    /// Holds the contact points of the latest stay call. Because the list is replaced on each call,
    /// points split over several calls in one step would leave just the last call's share, and the
    /// count check would notice.
    /// </summary>
    private sealed class StayPoints : Behaviour
    {
        public readonly List<Vector3> Points = new();

        protected internal override void OnCollisionStay(Collision collision)
        {
            Points.Clear();
            for (int i = 0; i < collision.ContactCount; i++) Points.Add(collision.GetContact(i).Point);
        }
    }

    /// <summary>
    /// Builds a fresh world each time, so two calls are independent runs that can be compared. The
    /// list is empty if the ball never reported a stay.
    /// </summary>
    private static List<Vector3> RestOnVertex()
    {
        var runtime = new GameRuntime();
        // Four cells over four metres: a vertex under the ball at the origin, shared by several triangles.
        runtime.CreateObject("Surface").AddComponent<MeshCollider>().SharedMesh = Heft.Scene.Geometry.MeshFactory.Grid(4, 4, 4, 4);
        var ball = PhysicsScene.Sphere(runtime, new Vector3(0f, 0.52f, 0f));
        var points = ball.GameObject.AddComponent<StayPoints>();
        PhysicsScene.Steps(runtime, 30);
        return points.Points;
    }

    [Fact]
    public void Every_touched_triangle_gives_its_points_in_the_same_order_each_run()
    {
        var first = RestOnVertex();
        // Only the last triangle's entry used to survive, and which one was last changed from run to run.
        Assert.True(first.Count > 1, $"{first.Count} contact point(s)");
        // The count is checked first because an empty list could pass this check with no point
        // looked at.
        Assert.All(first, p => Assert.True(p.Length() < 0.1f, $"point {p} not under the ball"));
        // The lists are compared element by element, so the order and the exact values must both
        // repeat.
        Assert.Equal(first, RestOnVertex());
    }
}
