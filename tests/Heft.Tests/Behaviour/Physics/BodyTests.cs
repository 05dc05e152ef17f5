/*
 * Pins down how rigid bodies and colliders behave under GameRuntime: kinematic switching, fast
 * bodies against thin shapes, scaled boxes, child colliders, mesh replacement and repeatability.
 * Each test builds a fresh runtime, places objects directly or through the PhysicsScene helpers,
 * advances it in fixed steps of 0.02 s and then reads transforms. Resting heights are worked out
 * from a ground whose top is at y = 0, so a unit box or ball settles with its centre at 0.5. Some
 * tests also read a ContactRecorder, which has to be attached before the steps that cause the
 * contact.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.UI;

namespace Heft.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Switching_kinematic_to_dynamic_keeps_the_position_code_gave()
    {
        var runtime = new GameRuntime();
        PhysicsScene.Ground(runtime, new Vector3(40, 2, 40));
        var rb = PhysicsScene.Box(runtime, new Vector3(0, 5, 0));
        rb.IsKinematic = true;
        PhysicsScene.Steps(runtime, 20);
        // Twenty steps of gravity must leave a kinematic body exactly where it was put, hence no
        // tolerance.
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);

        // The move comes while the body is still kinematic, so the switch must start the
        // simulation from this position and not from the old one.
        rb.Transform.Position = new Vector3(3, 8, 1);
        rb.IsKinematic = false;
        rb.Velocity = Vector3.Zero;
        runtime.Step();
        var p = rb.Transform.Position;
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(1f, p.Z, 4);
        // One step updates the velocity first and then moves by it: 9.81 * 0.02 * 0.02 is about
        // 0.0039, so y is about 7.9961.
        Assert.Equal(8f - 9.81f * 0.02f * 0.02f, p.Y, 4);
        PhysicsScene.Steps(runtime, 150);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_body_stops_on_a_thin_floor(bool sphere)
    {
        var runtime = new GameRuntime();
        PhysicsScene.Ground(runtime, new Vector3(30, 1, 30));
        var go = runtime.CreateObject("Flyer");
        go.Transform.Position = new Vector3(0, 20, 0);
        if (sphere) go.AddComponent<SphereCollider>();
        else go.AddComponent<CapsuleCollider>();
        var rb = go.AddComponent<Rigidbody>();
        // At 300 units a second the body covers 6 units in one step, while the floor is 1 thick,
        // so checking end positions alone could miss it.
        rb.ContinuousCollision = true;
        // Without this the capsule could tip over and rest at its radius instead of half its
        // height.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(0, -300, 0);
        var recorder = go.AddComponent<ContactRecorder>();
        PhysicsScene.Steps(runtime, 50);
        float rest = sphere ? 0.5f : 1f;
        Assert.InRange(go.Transform.Position.Y, rest - 0.1f, rest + 0.1f);
        // A single enter means the body neither bounced clear nor lost contact after landing. The
        // recorded velocity is the one before the floor stopped it, close to the full 300.
        Assert.Equal(1, recorder.CollisionEnters);
        Assert.True(recorder.FirstImpactVelocity.Y < -290f);
    }

    [Fact]
    public void A_fast_body_does_not_pass_a_thin_wall()
    {
        var runtime = new GameRuntime();
        var wall = runtime.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 30);
        wall.Transform.LocalScale = new Vector3(20, 20, 0.5f);
        wall.AddComponent<BoxCollider>();
        var rb = PhysicsScene.Sphere(runtime, Vector3.Zero);
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        // This is 5 units a step against a wall 0.5 thick. Unhindered, the ball would be at z =
        // 100 after the 20 steps.
        rb.Velocity = new Vector3(0, 0, 250);
        PhysicsScene.Steps(runtime, 20);
        Assert.True(rb.Transform.Position.Z < 30f, $"at {rb.Transform.Position}");
    }

    [Fact]
    public void Scaled_unit_boxes_collide_at_their_scaled_size()
    {
        var runtime = new GameRuntime();
        // A unit box scaled (80, 2, 200) with its top at y = 0; a ball dropped near its far corner lands on it.
        PhysicsScene.Ground(runtime, new Vector3(80, 2, 200));
        // The box reaches x = 40 and z = 100, so this ball is 1 inside both edges, while the other
        // at x = 41 is 1 outside and has to fall past.
        var onIt = PhysicsScene.Sphere(runtime, new Vector3(39, 3, 99), name: "OnIt");
        var beside = PhysicsScene.Sphere(runtime, new Vector3(41, 3, 0), name: "Beside");
        PhysicsScene.Steps(runtime, 100);
        Assert.Equal(0.5f, onIt.Transform.Position.Y, 1);
        Assert.True(beside.Transform.Position.Y < -5f);
    }

    [Fact]
    public void Child_colliders_belong_to_the_body_and_static_colliders_follow_code_moves()
    {
        var runtime = new GameRuntime();
        var platform = PhysicsScene.Ground(runtime, new Vector3(10, 1, 10));
        var body = runtime.CreateObject("Body");
        body.Transform.Position = new Vector3(0, 3, 0);
        var rb = body.AddComponent<Rigidbody>();
        // Keeps the foot straight below the body, which the expected heights rely on.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var foot = new GameObject("Foot");
        foot.Transform.LocalPosition = new Vector3(0, -1, 0);
        foot.AddComponent<SphereCollider>().Radius = 0.25f;
        // Passing false keeps the local offset of -1, so the foot ends up at y = 2 under a body at
        // y = 3.
        foot.Transform.SetParent(body.Transform, false);
        var recorder = body.AddComponent<ContactRecorder>();
        PhysicsScene.Steps(runtime, 100);
        // The foot (offset 1 below the body) stands on the platform.
        Assert.Equal(1.25f, body.Transform.Position.Y, 1);
        // The recorder sits on the body, yet it hears the contact made by the child's collider.
        Assert.Equal("Ground", recorder.FirstEnterOther);

        // Lowering the platform's centre to -3.5 puts its top at -3, so the body should settle at
        // -3 + 1.25 = -1.75. A body already at rest must notice that its support has gone.
        platform.Transform.Position = new Vector3(0, -3.5f, 0);
        PhysicsScene.Steps(runtime, 100);
        Assert.Equal(-1.75f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void Reassigning_a_mesh_rebuilds_its_collision_shape()
    {
        var runtime = new GameRuntime();
        var mesh = Heft.Scene.Geometry.MeshFactory.Grid(10, 10, 10, 10);
        var surface = runtime.CreateObject("Surface");
        var collider = surface.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        var ball = PhysicsScene.Sphere(runtime, new Vector3(0.3f, 2, 0.3f));
        PhysicsScene.Steps(runtime, 100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        // Dent every vertex 2 down: the ball follows only once the mesh is assigned again.
        var dented = (Vector3[])mesh.Vertices.Clone();
        for (int i = 0; i < dented.Length; i++) dented[i].Y -= 2f;
        var copy = new Mesh("dented") { Vertices = dented, Triangles = mesh.Triangles };
        PhysicsScene.Steps(runtime, 20);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        // No step runs between clearing and assigning, so the ball never meets a moment without a
        // surface. It then drops 2, from 0.5 to -1.5.
        collider.SharedMesh = null;
        collider.SharedMesh = copy;
        PhysicsScene.Steps(runtime, 100);
        Assert.Equal(-1.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void Two_runs_of_one_scene_give_identical_positions()
    {
        // Being static, the function can't capture locals of the test, and each run builds its own
        // runtime and bodies.
        static List<Vector3> Run()
        {
            var runtime = new GameRuntime();
            PhysicsScene.Ground(runtime, new Vector3(40, 2, 200));
            var ramp = runtime.CreateObject("Ramp");
            ramp.Transform.Position = new Vector3(0, 1, 30);
            ramp.Transform.EulerAngles = new Vector3(-20, 0, 0);
            ramp.Transform.LocalScale = new Vector3(20, 1, 20);
            ramp.AddComponent<BoxCollider>();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 6; i++)
            {
                // Neighbours start 1.1 apart in x, 1 in height and 0.3 in z, so the unit boxes
                // don't overlap at the start.
                var rb = PhysicsScene.Box(runtime, new Vector3(i * 1.1f - 3f, 2f + i, 10f + i * 0.3f), name: "B" + i);
                rb.Velocity = new Vector3(0.3f * i, 0, 12f);
                bodies.Add(rb);
            }
            var trace = new List<Vector3>();
            for (int s = 0; s < 200; s++)
            {
                // The push goes round the six bodies in turn, by step number, so both runs get the
                // same input in the same order.
                bodies[s % 6].AddForce(new Vector3(0, 50, 5), ForceMode.Force);
                runtime.Step();
                foreach (var rb in bodies) trace.Add(rb.Transform.Position);
            }
            return trace;
        }
        var first = Run();
        var second = Run();
        // Compares all 1200 positions (200 steps of 6 bodies) in order and without tolerance, so
        // the smallest drift between runs fails.
        Assert.Equal(first, second);
        Assert.NotEqual(first[0], first[^1]);
    }
}
