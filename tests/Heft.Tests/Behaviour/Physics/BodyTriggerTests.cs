using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;

namespace Heft.Tests.Physics;

public class BodyTriggerTests
{
    // A body carrying a solid box and a wide trigger sphere: the sphere reaches the ground while the box rests on
    // it; the ground hears a trigger from the sphere and a collision from the box, and the sphere never pushes.
    [Fact]
    public void A_trigger_on_a_body_with_a_solid_shape_reports_overlaps_and_never_pushes()
    {
        var runtime = new GameRuntime();
        var ground = PhysicsScene.Ground(runtime, new Vector3(20, 1, 20));
        var recorder = ground.AddComponent<ContactRecorder>();
        var body = PhysicsScene.Box(runtime, new Vector3(0, 3, 0), name: "Carrier");
        var sensor = runtime.CreateObject("Sensor");
        sensor.Transform.SetParent(body.Transform, worldPositionStays: false);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 1.5f;
        sphere.IsTrigger = true;

        PhysicsScene.Steps(runtime, 150);

        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        Assert.Equal(1, recorder.TriggerEnters);
        Assert.Equal(0, recorder.TriggerExits);
        Assert.True(recorder.TriggerStays > 50);
        Assert.Equal(1, recorder.CollisionEnters);
        Assert.Contains("tenter Sensor", recorder.Log);
    }
}
