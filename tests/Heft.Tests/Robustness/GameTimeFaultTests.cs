/*
 * Drives a real race through RaceDriver to check game time at its two extremes: one frame far too
 * long, and a minute of frames at time scale zero. Each test records state, applies the
 * disturbance, then checks that the race carries on with no logged errors. Freeze does the
 * zero-scale minute and calls back into the test to compare the state with what was recorded.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Manager;

namespace Heft.Tests.Robustness;

public class GameTimeFaultTests
{
    [Fact]
    public void A_five_second_frame_runs_at_most_the_step_cap_and_the_race_goes_on()
    {
        var d = new RaceDriver().IntoRace();
        var time = d.Runtime.Time;
        long stepsBefore = time.StepCount;
        float zBefore = d.Player.Position.Z;

        d.Runtime.Frame(5f);
        Assert.InRange(time.StepsLastFrame, 1, time.MaxStepsPerFrame);
        Assert.Equal(stepsBefore + time.StepsLastFrame, time.StepCount);

        // The backlog is dropped: the next second of frames steps at the normal rate, and the player moves on.
        long after = time.StepCount;
        d.Frames(60);
        // Sixty frames of 1/60 s make one second, about 50 steps; the margin of one allows for
        // time left over between frames. A kept backlog would push the count above 51.
        Assert.InRange(time.StepCount - after, 49, 51);
        Assert.True(d.Manager.Phase.IsRacing());
        Assert.True(d.Player.Position.Z > zBefore + 10f, $"z {zBefore} -> {d.Player.Position.Z}");
        Assert.Equal(0, d.Runtime.ErrorCount);
    }

    [Fact]
    public void A_minute_at_time_scale_zero_freezes_the_count_down_and_the_race_then_both_resume()
    {
        var d = new RaceDriver().PressPlay();
        var gm = d.Manager;
        // Stops part way through the count, so there is still time left on the timer for the
        // freeze to hold.
        d.RunUntil(m => m.Phase == RacePhase.CountDown && m.SearchText.Text == "2");
        string count = gm.SearchText.Text;
        float timer = gm.timeForWaitForStartStep3;
        Freeze(d, () =>
        {
            Assert.Equal((RacePhase.CountDown, "2"), (gm.Phase, gm.SearchText.Text));
            Assert.Equal(count, gm.SearchText.Text);
            Assert.Equal(timer, gm.timeForWaitForStartStep3);
        });
        d.RunUntil(m => m.Phase.IsRacing(), maxSeconds: 5);

        d.Frames(180);
        var positions = Positions(gm);
        float weight = gm.CharacterPlayer!.GetComponent<Jumper>()!.weightValue;
        float slider = gm.Slider_Scene.Value;
        // The pointer stays down during the freeze, so held input must not change the weight or
        // the slider either.
        d.Runtime.Pointer.SetHeld(true);
        Freeze(d, () =>
        {
            Assert.Equal(positions, Positions(gm));
            Assert.Equal(weight, gm.CharacterPlayer!.GetComponent<Jumper>()!.weightValue);
            Assert.Equal(slider, gm.Slider_Scene.Value);
        });
        d.Frames(60);
        var moved = Positions(gm);
        for (int i = 0; i < moved.Length; i++) Assert.True(moved[i].Z > positions[i].Z + 5f, $"character {i} did not move on");
        Assert.Equal(0, d.Runtime.ErrorCount);
    }

    /// <summary>3600 frames of 1/60 s at scale 0 (checked every 600), then scale 1 again.</summary>
    private static void Freeze(RaceDriver d, Action unchanged)
    {
        var time = d.Runtime.Time;
        long steps = time.StepCount;
        double gameTime = time.TimeSinceStart;
        time.TimeScale = 0f;
        for (int i = 0; i < 3600; i++)
        {
            d.Runtime.Frame(RaceDriver.FrameSeconds);
            // Runs after frames 600, 1200 and so on up to 3600, six checks in all, so a brief
            // change that later reverts can be caught.
            if (i % 600 == 599) unchanged();
        }
        Assert.Equal(steps, time.StepCount);
        Assert.Equal(gameTime, time.TimeSinceStart);
        time.TimeScale = 1f;
    }

    /// <summary>
    /// The player comes first, then the bots in list order, so an index means the same character in
    /// two snapshots only while that list keeps its order.
    /// </summary>
    private static Vector3[] Positions(GameManager gm)
    {
        var list = new List<Vector3> { gm.CharacterPlayer!.Transform.Position };
        foreach (var bot in gm.ListCharacters) list.Add(bot.Transform.Position);
        return list.ToArray();
    }
}
