using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Runner.Headless;
using Heft.Scene;

namespace Heft.Tests.Replays;

/// <summary>
/// The fifth course of level 6 ends with three springboards and three plain blocks. A racer who never pressed was
/// thrown by the last springboard, glided over the last blocks and first touched down 550 ft past the course end:
/// the tower rose there and the launch started with that in hand, so a race that missed every gate (×1) flew 685 ft,
/// twice a perfect ×10 (its ×1 is now the last checkpoint's ×2). The finish gate and the kerb at the line now start every launch at the line.
/// </summary>
public class LaunchFromTheLineTests
{
    private const int Level = 6, Race = 4, Seed = 3;

    /// <summary>The kerb stands 16 past the course end; a racer stopped behind others there is a few units short of it.</summary>
    private const float LineSlack = 20f;

    [Fact]
    public void A_racer_thrown_by_the_last_springboard_starts_its_launch_at_the_line()
    {
        var (runtime, gm) = Course();
        var player = new Autoplayer(AutoplayMode.Idle, runtime, Seed);
        float towerZ = float.NaN;
        PlayUntil(runtime, player, () =>
        {
            if (float.IsNaN(towerZ) && gm.isZoomInForFinalLuanch) towerZ = gm.CharacterPlayer!.Transform.Position.Z;
            return gm.isWaitForNextLevel;
        });

        Assert.InRange(towerZ, gm.MaxLength, gm.MaxLength + LineSlack);
        // Thrown over the gate pad, it took only the last checkpoint's ×2; a ×10 launch from a top stop flies some
        // 330 ft, and this one from the same course end well short of it.
        Assert.Equal(2, gm.BaseSize);
        Assert.InRange(gm.pathlength, 0f, 300f);
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(99.99f)]
    public void On_the_thrown_course_a_higher_multiplier_flies_further_from_the_same_stop(float bar)
    {
        float previous = -1f;
        foreach (int multiplier in new[] { 1, 3, 10 })
        {
            float ft = Fly(multiplier, bar);
            Assert.True(ft > previous, $"x{multiplier} flew {ft:F0} ft from a {bar}% stop, no further than the multiplier below ({previous:F0})");
            previous = ft;
        }
    }

    /// <summary>The never-pressing racer's race on the thrown course, with the multiplier set as the tower is built.</summary>
    private static float Fly(int multiplier, float bar)
    {
        var (runtime, gm) = Course();
        var player = new Autoplayer(AutoplayMode.Idle, runtime, Seed);
        bool towerSet = false, stopped = false;
        PlayUntil(runtime, player, () =>
        {
            if (!towerSet && gm.isZoomInForFinalLuanch)
            {
                gm.BaseSize = multiplier;
                towerSet = true;
            }
            if (!stopped && gm.isFatOrThin && !gm.isWaitForJumpBar && !gm.isZoomInWeightBar)
            {
                gm.PBWeight.Percent = bar;
                gm.PushStop();
                stopped = true;
            }
            return stopped && gm.isWaitForNextLevel;
        }, pressesBar: () => !stopped);
        return gm.pathlength;
    }

    private static (GameRuntime Runtime, GameManager Manager) Course()
    {
        var services = EngineServices.CreateInMemory(Seed);
        services.Settings.SetInt(StoredKeys.Level, Level);
        services.Settings.SetInt(StoredKeys.LevelSmall, Race);
        var runtime = new GameRuntime(services);
        return (runtime, MainScene.Load(runtime, GameParts.Create()));
    }

    private static void PlayUntil(GameRuntime runtime, Autoplayer player, Func<bool> done, Func<bool>? pressesBar = null)
    {
        for (int frame = 0; frame < 60 * 150; frame++)
        {
            if (pressesBar is null || pressesBar()) player.BeforeFrame();
            else runtime.Pointer.SetHeld(false);
            runtime.Frame(HeadlessRunner.FrameSeconds);
            if (done()) return;
        }
        Assert.Fail("the race did not reach its results within 150 game seconds");
    }
}
