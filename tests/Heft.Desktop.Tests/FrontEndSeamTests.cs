/*
 * Covers the front-end pieces that need no window in the test process. The pointer tests set up a
 * ScriptedInputSource, let PointerFeeder.Feed turn it into a PointerState, and call EndFrame
 * between feeds to move on to the next frame. The visibility and pose tests call their classes
 * directly with made-up values. The last test starts the built program as a child process and
 * judges it by its exit code and error text.
 */
using System.Diagnostics;
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Input;
using Heft.Game.Content;

namespace Heft.Desktop.Tests;

/// <summary>Window-free parts of the front-end: pointer feed, visibility reports, poses, the no-display exit.</summary>
public sealed class FrontEndSeamTests
{
    public enum Device { Mouse, Space, Touch, Gamepad }

    [Theory]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Space)]
    [InlineData(Device.Touch)]
    [InlineData(Device.Gamepad)]
    public void Each_device_holds_the_pointer_and_release_is_seen(Device device)
    {
        var input = new ScriptedInputSource();
        var pointer = new PointerState();
        switch (device)
        {
            case Device.Mouse: input.Press(new Vector2(10, 20)); break;
            case Device.Space: input.PressKey(InputKey.Space); break;
            case Device.Touch: input.TouchCount = 1; input.TouchPosition = new Vector2(30, 40); break;
            case Device.Gamepad: input.PressKey(InputKey.PadPress); break;
        }
        PointerFeeder.Feed(input, pointer, 540, 960);
        Assert.True(pointer.PrimaryHeld);
        Assert.True(pointer.PrimaryPressed);
        Assert.Equal(new Vector2(540, 960), pointer.ScreenSize);
        // Only touch has its position checked here; Space and the pad button carry no point of
        // their own.
        if (device == Device.Touch) Assert.Equal(new Vector2(30, 40), pointer.Position);
        input.EndFrame();
        // All four inputs are let go whichever one was pressed, so one release path serves every
        // case.
        input.Release();
        input.ReleaseKey(InputKey.Space);
        input.ReleaseKey(InputKey.PadPress);
        input.TouchCount = 0;
        PointerFeeder.Feed(input, pointer, 540, 960);
        Assert.False(pointer.PrimaryHeld);
        Assert.True(pointer.PrimaryReleased);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_reaches_the_game()
    {
        var input = new ScriptedInputSource();
        var pointer = new PointerState();
        // Press and release fall in the same frame, so a single Feed has to report both; the next
        // one must no longer show the pointer as held.
        input.Tap(new Vector2(100, 100));
        PointerFeeder.Feed(input, pointer, 540, 960);
        Assert.True(pointer.PrimaryPressed);
        Assert.True(pointer.PrimaryReleased);
        input.EndFrame();
        PointerFeeder.Feed(input, pointer, 540, 960);
        Assert.False(pointer.PrimaryHeld);
    }

    [Fact]
    public void Hiding_and_showing_the_window_is_reported_once_per_change()
    {
        var runtime = new GameRuntime();
        var reports = new List<bool>();
        runtime.Services.AppSession.Initialize(() => { }, reports.Add);
        var visibility = new VisibilityReporter();
        // The callback gets visible, the opposite of hidden. Step by step: false reports nothing,
        // true reports false, true nothing, false reports true, false nothing, true reports false.
        foreach (bool hidden in new[] { false, true, true, false, false, true })
        {
            visibility.Update(runtime, hidden);
        }
        Assert.Equal(new[] { false, true, false }, reports);
    }

    /// <summary>
    /// Limbs are unit boxes scaled by their transform. The leg is centred at 0.34 and 0.68 tall, so
    /// it runs from the foot at 0 to the hip at 0.68; the arm's top, the shoulder, is at 1.22 +
    /// 0.39 = 1.61.
    /// </summary>
    [Fact]
    public void Poses_move_limbs_the_way_each_state_reads()
    {
        // A leg hanging from the hip: sitting swings the foot forward, cheering lifts the hand above the shoulder.
        var model = new GameObject("Model");
        var leg = new GameObject("LegL");
        leg.Transform.SetParent(model.Transform, false);
        leg.Transform.LocalPosition = new Vector3(0.2f, 0.34f, 0f);
        leg.Transform.LocalScale = new Vector3(0.3f, 0.68f, 0.3f);
        var arm = new GameObject("ArmR");
        arm.Transform.SetParent(model.Transform, false);
        arm.Transform.LocalPosition = new Vector3(-0.54f, 1.22f, 0f);
        arm.Transform.LocalScale = new Vector3(0.24f, 0.78f, 0.24f);
        var min = new Vector3(-0.5f);
        var max = new Vector3(0.5f);

        Vector3 End(Transform part, int state, BodyPartKind kind)
        {
            // The side comes from the sign of X as well as the name, so the part must be placed
            // before it is classified.
            var (k, side) = BodyPose.Classify(part.GameObject.Name, part.LocalPosition.X);
            Assert.Equal(kind, k);
            var (euler, offset) = BodyPose.Evaluate("Character", state, 0.3f, k, side);
            var m = BodyPose.PosedWorld(part, euler, offset, k, min, max, 1f);
            // The middle of the box's lower face, which is the foot of a leg or the hand of an
            // arm.
            return Vector3.Transform(new Vector3(0f, -0.5f, 0f), m);
        }

        var foot = End(leg.Transform, AnimationParameters.AniPointReady, BodyPartKind.Leg);
        Assert.True(foot.Z > 0.5f, $"sitting foot at {foot}");
        Assert.True(foot.Y > 0.5f, $"sitting foot at {foot}");
        var hand = End(arm.Transform, AnimationParameters.AniPointFinished, BodyPartKind.Arm);
        // The hand must be at least 0.3 above the shoulder, past 1.91; hanging at rest it is at
        // 0.83.
        Assert.True(hand.Y > 1.61f + 0.3f, $"cheering hand at {hand}");
        Assert.True(hand.X < -0.54f, $"the right hand stays on the right side: {hand}");
        // Without a pose the part is drawn where its transform says.
        var rest = BodyPose.PosedWorld(leg.Transform, Vector3.Zero, Vector3.Zero, BodyPartKind.Leg, min, max, 1f);
        Assert.Equal(leg.Transform.LocalToWorldMatrix, rest);
        Assert.Equal(1f, BodyPose.Fullness(1f));
        Assert.True(BodyPose.Fullness(13f) > BodyPose.Fullness(7f));
    }

    [Fact]
    public void Without_a_display_the_window_exits_with_one_clear_message()
    {
        string heft = Path.Combine(AppContext.BaseDirectory, "Heft.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{heft}\"")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The child inherits this process's environment, so both the X11 and the Wayland variable
        // are removed to leave it no display even on a desktop machine.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(start)!;
        // Read to the end before waiting, so a long error text cannot fill the pipe and stall the
        // child.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit(30000);
        Assert.Equal(3, p.ExitCode);
        Assert.Contains("no display", err);
        // Lines of a .NET stack trace begin this way, so their absence shows the message was
        // printed without a trace.
        Assert.DoesNotContain("   at ", err);
    }
}
