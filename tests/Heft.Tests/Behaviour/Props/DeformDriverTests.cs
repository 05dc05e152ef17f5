/*
 * Checks the components that dent a MeshDeformer surface: a ball that pushes at its contact
 * points, and pointer drivers that push where a held pointer meets the surface. The ball is tested
 * both with a hand-made collision report, which gives exact depths, and in a running simulation,
 * which gives only a bound. The pointer tests share PointerScene, which aims the camera at the
 * centre vertex and leaves pressing the pointer to the caller. Results are read from the surface's
 * vertices.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Game.Content;
using Heft.Game.Props;
using Heft.Scene.Geometry;

namespace Heft.Tests.Props;

public class DeformDriverTests
{
    [Fact]
    public void Ball_spins_ten_degrees_a_frame_about_its_own_vertical()
    {
        var scene = new PropScene();
        var ball = scene.Runtime.CreateObject("Ball");
        ball.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        ball.AddComponent<SphereBehaviour>();
        // Both axes are taken before any frame runs. With the ball tilted by 30 degrees, a spin
        // about the world vertical would move its up vector, so an unchanged one proves the spin
        // is about its own.
        var up = ball.Transform.Up;
        var forward = ball.Transform.Forward;

        // Frames of different lengths turn it alike: the spin is per frame.
        scene.Runtime.Frame(0.01f);
        scene.Runtime.Frame(0.3f);

        Assert.True(Vector3.Distance(up, ball.Transform.Up) < 1e-5f);
        // The clamp matters because rounding can push the dot product of two unit vectors just
        // past 1, where Acos returns NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, ball.Transform.Forward), -1f, 1f)) / MathUtil.Deg2Rad;
        Assert.Equal(20f, turned, 1e-2f);
    }

    [Theory]
    [InlineData(Tags.DeformableMesh, 0.45f)]
    [InlineData(Tags.Untagged, 0f)]
    public void Ball_dents_a_tagged_surface_under_every_contact(string tag, float expectedDrop)
    {
        var scene = new PropScene();
        var surface = scene.Surface(new[] { Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 2f) });
        surface.GameObject.Tag = tag;
        var ball = scene.Runtime.CreateObject("Ball");
        Behaviour driver = ball.AddComponent<SphereBehaviour>();
        var own = ball.AddComponent<SphereCollider>();
        var other = surface.GetComponent<MeshCollider>()!;
        // A contact report as the physics layer hands it over: two points, on two vertices.
        var collision = new Collision { GameObject = surface.GameObject, Collider = other };
        collision.ContactList.Add(new ContactPoint(Vector3.Zero, Vector3.UnitY, 0f, own, other));
        // The second point lies 2 units from the first, well beyond the ball's reach of 0.4, so
        // each vertex takes one push of 0.45 and the third vertex none. A driver that read only
        // the first contact would leave vertex 1 at zero.
        collision.ContactList.Add(new ContactPoint(new Vector3(2f, 0f, 0f), Vector3.UnitY, 0f, own, other));

        driver.OnCollisionStay(collision);

        Assert.Equal(-expectedDrop, surface.vertices[0].Y, 1e-5f);
        Assert.Equal(-expectedDrop, surface.vertices[1].Y, 1e-5f);
        Assert.Equal(0f, surface.vertices[2].Y);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void Ball_resting_on_a_surface_dents_it_step_by_step()
    {
        var scene = new PropScene();
        var surface = scene.Surface(MeshFactory.Grid(4f, 4f, 8, 8), collision: true);
        var ball = scene.Runtime.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0.6f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<SphereBehaviour>();

        for (int i = 0; i < 60; i++) scene.Runtime.Frame(1f / 60f);

        // Eight cells a side make nine vertices a row, so row 4, column 4 is index 40, the vertex
        // under the ball.
        int centre = 4 * 9 + 4;
        Assert.True(surface.vertices[centre].Y < -0.4f, $"centre vertex at {surface.vertices[centre].Y}");
    }

    [Theory]
    [InlineData(false, true)]   // pointer not held
    [InlineData(true, false)]   // held on empty space
    public void Pointer_drivers_change_nothing_without_a_held_pointer_on_a_surface(bool held, bool surfaceUnderPointer)
    {
        var scene = PointerScene(out var surface);
        // The surface is only 2 wide, so at x = 50 it is far from the ray through the middle of
        // the screen.
        if (!surfaceUnderPointer) surface.Transform.Position = new Vector3(50f, 0f, 0f);
        // A copy, so that a dent written into the same storage would still show as a difference.
        var before = surface.vertices.ToArray();
        scene.Runtime.CreateObject("Driver").AddComponent<MouseBehaviour>();
        scene.Runtime.Pointer.SetHeld(held);

        scene.Runtime.Frame(1f / 60f);

        Assert.Equal(before, surface.vertices);
    }

    /// <summary>
    /// One frame gives one push, and the centre vertex takes the innermost ring's: strength less
    /// one step, 1 - 0.1 = 0.9 for the first driver and 0.1 - 0.01 = 0.09 for the second.
    /// </summary>
    [Theory]
    [Trait("Needs", "Physics")]
    [InlineData(typeof(MouseBehaviour), Tags.DeformableMesh, 0.9f)]
    [InlineData(typeof(IcosphereBehaviour), Tags.DeformableMesh, 0.09f)]
    [InlineData(typeof(MouseBehaviour), Tags.Untagged, 0f)]
    public void Pointer_drivers_dent_the_surface_under_a_held_pointer(Type driver, string tag, float expectedDrop)
    {
        var scene = PointerScene(out var surface);
        surface.GameObject.Tag = tag;
        scene.Runtime.CreateObject("Driver").AddComponent(driver);
        scene.Runtime.Pointer.SetHeld(true);

        scene.Runtime.Frame(1f / 60f);

        Assert.Equal(-expectedDrop, surface.vertices[4].Y, 1e-4f);
    }

    // A 2 × 2 surface at the origin, centre vertex 4, under a camera looking straight down at it from the pointer.
    private static PropScene PointerScene(out MeshDeformer surface)
    {
        var scene = new PropScene();
        surface = scene.Surface(MeshFactory.Grid(2f, 2f, 2, 2), collision: true);
        var cam = scene.Runtime.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0f, 5f, 0f);
        cam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        cam.AddComponent<Camera>();
        // The middle of the screen looks along the camera's axis, so the ray falls straight onto
        // the origin, where vertex 4 lies.
        scene.Runtime.Pointer.Position = scene.Runtime.Pointer.ScreenSize / 2f;
        return scene;
    }
}
