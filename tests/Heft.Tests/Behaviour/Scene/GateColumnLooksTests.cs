using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Manager;
using Heft.Runner.Headless;
using Heft.Scene;
using Heft.Scene.Layout;
using Heft.Tests.Robustness;

namespace Heft.Tests.Scene;

/// <summary>
/// Bouncing up the gate column the player reads the number of the next hoop on screen, passed hoops lose their fill,
/// and the badge's flash at each pass ends on its own gold.
/// </summary>
public sealed class GateColumnLooksTests
{
    private const float Aspect = 540f / 960f;

    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 1)]
    public void Rising_through_the_column_the_next_hoops_number_is_on_screen_and_passed_hoops_lose_their_fill(int level, int seed)
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(seed)) { ScreenAspect = Aspect };
        var gm = MainScene.Load(runtime, GameParts.Create(startLevel: level));
        var player = new Autoplayer(AutoplayMode.Skilled, runtime, seed);
        var column = gm.Multiheight.Transform;
        var badge = gm.WeightGain.GameObject.GetComponent<Image>()!;
        int checkedFrames = 0, passedFills = 0, best = 1;
        float sincePass = 0f;
        for (int f = 0; f < 60 * 150 && gm.Phase < RacePhase.SideZoom; f++)
        {
            player.BeforeFrame();
            runtime.Frame(RaceDriver.FrameSeconds);
            if (!gm.Multiheight.ActiveInHierarchy || gm.Follow_cam.Framing.Amount < 0.999f) continue;
            if (gm.BaseSize != best) sincePass = 0f;
            sincePass += RaceDriver.FrameSeconds;
            best = Math.Max(best, gm.BaseSize);
            // The camera takes up to a quarter second after a pass to stand back far enough for the next hoop.
            if (sincePass < 0.25f) continue;
            int next = gm.BaseSize - 1;
            if (next >= column.ChildCount) continue;
            var gate = column.GetChild(next);
            var number = Number(gate);
            Assert.True(number.GameObject.ActiveInHierarchy, $"the number of hoop {next + 2}x is not shown");
            Assert.Equal($"{next + 2}x", number.Text);
            // On its own hoop's height, and inside the frame below the HUD rows.
            Assert.Equal(gate.Position.Y + 1.5f, number.Transform.Position.Y, 3);
            var seen = runtime.MainCamera!.WorldToViewport(number.Transform.Position, Aspect);
            Assert.True(seen.Z > 0f && seen.X > 0.05f && seen.X < 0.95f && seen.Y > 0.2f && seen.Y < 0.95f, $"{number.Text} at {seen}");
            for (int i = 0; i < gm.BaseSize - 2; i++)
            {
                Assert.False(Panel(column.GetChild(i)).Enabled, $"hoop {i + 2}x was passed and keeps its fill");
                passedFills++;
            }
            checkedFrames++;
        }
        // A bounce to 10x passes the top hoops, 6 apart, every few frames: few frames come a quarter second after a pass.
        Assert.True(checkedFrames >= 2 && best >= 3, $"the bounce checked {checkedFrames} frames and reached {best}x");
        Assert.True(passedFills > 0);
        // A second and more after the last pass, the badge is its own gold again.
        for (int f = 0; f < 90; f++) runtime.Frame(RaceDriver.FrameSeconds);
        Assert.Equal(UiPalette.Coin, badge.Color);
    }

    private static TextLabel3D Number(Transform gate) => gate.Find("RimLeft")!.Find("Number")!.GameObject.GetComponent<TextLabel3D>()!;

    private static MeshRenderer Panel(Transform gate) => gate.Find("RimLeft")!.Find("Panel")!.GameObject.GetComponent<MeshRenderer>()!;
}
