/*
 * Checks how forces, gravity and drag turn into velocity over single steps of 0.02 s. The bodies
 * are spheres from PhysicsScene that touch nothing, so what is read back comes from the
 * integration alone.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;

namespace Heft.Tests.Physics;

public class ForceModeTests
{
    // Velocity along x after one 0.02 s step of a free body (no gravity, no drag) given (10, 0, 0) in each mode.
    [Theory]
    [InlineData(ForceMode.Force, 1f, 0.2f)]
    [InlineData(ForceMode.Force, 2f, 0.1f)]
    [InlineData(ForceMode.Force, 13f, 0.2f / 13f)]
    [InlineData(ForceMode.Acceleration, 1f, 0.2f)]
    [InlineData(ForceMode.Acceleration, 13f, 0.2f)]
    [InlineData(ForceMode.Impulse, 1f, 10f)]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.Impulse, 13f, 10f / 13f)]
    [InlineData(ForceMode.VelocityChange, 1f, 10f)]
    [InlineData(ForceMode.VelocityChange, 13f, 10f)]
    public void One_step_of_each_mode_gives_the_expected_velocity(ForceMode mode, float mass, float expected)
    {
        // For a push of 10, Force gives 10 * 0.02 / mass, Acceleration 10 * 0.02, Impulse 10 /
        // mass and VelocityChange 10. With mass 2, Force gives 0.1 and Impulse 5.
        var runtime = new GameRuntime();
        var rb = PhysicsScene.Sphere(runtime, new Vector3(0, 50, 0));
        rb.Mass = mass;
        rb.UseGravity = false;
        rb.Drag = 0f;
        runtime.Step();

        rb.AddForce(new Vector3(10, 0, 0), mode);
        runtime.Step();
        Assert.Equal(expected, rb.Velocity.X, 4);

        // Force and acceleration act in their step only; the velocity then stays.
        runtime.Step();
        Assert.Equal(expected, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Y, 5);
    }

    [Fact]
    public void Gravity_and_drag_act_in_the_step_they_are_due()
    {
        var runtime = new GameRuntime();
        var falling = PhysicsScene.Sphere(runtime, new Vector3(0, 50, 0), name: "Falling");
        var dragged = PhysicsScene.Sphere(runtime, new Vector3(10, 50, 0), name: "Dragged");
        dragged.UseGravity = false;
        dragged.Drag = 5f;
        dragged.Velocity = new Vector3(0, 0, 10);
        runtime.Step();
        Assert.Equal(-9.81f * 0.02f, falling.Velocity.Y, 4);
        // Drag divides the velocity by 1 + step * drag: 10 / 1.1 is about 9.0909, whereas
        // multiplying by 1 - 0.1 would give 9.
        Assert.Equal(10f / (1f + 0.02f * 5f), dragged.Velocity.Z, 4);
        // The velocity is updated first and the new value then moves the body: 0.1962 * 0.02 drops
        // it by 0.003924 in the first step.
        Assert.Equal(50f - 9.81f * 0.02f * 0.02f, falling.Transform.Position.Y, 4);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_gravity()
    {
        var runtime = new GameRuntime();
        var rb = PhysicsScene.Sphere(runtime, new Vector3(0, 5, 0));
        rb.IsKinematic = true;
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        PhysicsScene.Steps(runtime, 10);
        // On a dynamic body this push alone would give 100 * 0.02 * 10 = 20 units of climb in the
        // ten steps.
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);
    }
}
