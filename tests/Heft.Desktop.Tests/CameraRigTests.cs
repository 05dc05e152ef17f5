/*
 * Checks the camera rig without opening a window. Each test builds a fresh GameRuntime holding a
 * target, a camera and a VirtualCamera that follows the target, then calls PlaceMainCamera, which
 * writes the rig's result into the camera's transform. Everything the rig reads, including the
 * aspect and any shake offset, therefore has to be set before that call. The first test projects
 * the target back to pixels through Raylib; the second compares positions directly.
 */
using System.Numerics;
using Heft.Engine.Cameras;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Raylib_cs;

namespace Heft.Desktop.Tests;

/// <summary>The rig puts the drawing camera at target + offset and the target at the asked screen point.</summary>
public sealed class CameraRigTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 40f, 0f, 10f, -20f)]
    [InlineData(0.5f, 0.7f, 40f, 0f, 10f, -20f)]
    [InlineData(0.3f, 0.35f, 60f, 4f, 12f, -18f)]
    [InlineData(0.8f, 0.65f, 50f, -6f, 3f, -25f)]
    [InlineData(0.15f, 0.9f, 35f, 0f, 20f, -5f)]
    public void Target_is_held_at_the_screen_point(float screenX, float screenY, float fov, float ox, float oy, float oz)
    {
        // Portrait size in pixels. In the third case the target must land at 0.3 × 540 = 162
        // across and 0.35 × 960 = 336 down.
        const int w = 540, h = 960;
        var runtime = new GameRuntime();
        var target = runtime.CreateObject("Target");
        target.Transform.Position = new Vector3(3f, 5f, 40f);
        var cam = runtime.CreateObject("Camera").AddComponent<Heft.Engine.Rendering.Camera>();
        var rig = runtime.CreateObject("Rig").AddComponent<VirtualCamera>();
        rig.Follow = target.Transform;
        rig.FollowOffset = new Vector3(ox, oy, oz);
        rig.FieldOfView = fov;
        rig.ScreenX = screenX;
        rig.ScreenY = screenY;
        // Must match w and h, because the projection below uses them; another aspect would shift
        // the expected pixel.
        runtime.ScreenAspect = (float)w / h;
        runtime.PlaceMainCamera();

        var drawing = CameraMapper.ToRaylib(cam, Vector3.Zero);
        Assert.Equal(target.Transform.Position + rig.FollowOffset, drawing.Position);
        var screen = Raylib.GetWorldToScreenEx(target.Transform.Position, drawing, w, h);
        Assert.Equal(screenX * w, screen.X, 0.5f);
        Assert.Equal(screenY * h, screen.Y, 0.5f);
        // No roll: the camera's right axis stays level with the ground.
        var right = Vector3.Transform(Vector3.UnitX, cam.Transform.Rotation);
        Assert.Equal(0f, right.Y, 1e-4f);
    }

    [Fact]
    public void A_shake_moves_the_camera_by_its_offset()
    {
        var runtime = new GameRuntime();
        var target = runtime.CreateObject("Target");
        var cam = runtime.CreateObject("Camera").AddComponent<Heft.Engine.Rendering.Camera>();
        var rig = runtime.CreateObject("Rig").AddComponent<VirtualCamera>();
        rig.Follow = target.Transform;
        var shake = new CameraShake();
        shake.Attach(runtime);
        // The heavy haptic starts the shake, so Attach has to come first.
        runtime.Services.Haptics.HeavyImpact();
        Assert.True(shake.Active);
        var offset = shake.Advance(1f / 60f);
        CameraShake.Apply(runtime, offset);
        runtime.PlaceMainCamera();
        Assert.NotEqual(Vector3.Zero, offset);
        Assert.Equal(rig.FollowOffset + offset, cam.Transform.Position);
        // Together with the first step this advances 31/60 s, about half a second, by which time
        // the shake must have died out to exactly zero.
        for (int i = 0; i < 30; i++) offset = shake.Advance(1f / 60f);
        Assert.Equal(Vector3.Zero, offset);
    }
}
