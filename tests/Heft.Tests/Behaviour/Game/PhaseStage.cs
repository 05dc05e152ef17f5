using Heft.Game.Manager;

namespace Heft.Tests.Game;

/// <summary>
/// Puts a started manager straight into a phase by setting the flags the phase machine would have left, and checks
/// that the manager then reports that phase, so a staged test cannot drift from what the game calls the phase.
/// </summary>
public static class PhaseStage
{
    /// <summary>The weight bar runs and takes a press; in its grace time when <paramref name="grace"/> is set.</summary>
    public static void WeightBar(GameManager gm, bool grace = false)
    {
        gm.isFinish = false;
        gm.isFatOrThin = true;
        gm.isWaitForJumpBar = grace;
        gm.isZoomInWeightBar = false;
        Expect(gm, grace ? RacePhase.WeightBarGrace : RacePhase.WeightBar);
    }

    /// <summary>Count-down step 2 to 5 of the menu's race.</summary>
    public static void CountDown(GameManager gm, int step)
    {
        gm.isFinish = true;
        SetCountDownStep(gm, step, true);
        Expect(gm, RacePhase.CountDown);
    }

    /// <summary>Ends a staged count-down step without starting the race: back in the menu.</summary>
    public static void EndCountDown(GameManager gm, int step)
    {
        SetCountDownStep(gm, step, false);
        Expect(gm, RacePhase.Menu);
    }

    /// <summary>The results fill; the reward is not paid yet.</summary>
    public static void Results(GameManager gm)
    {
        gm.isFinish = true;
        gm.ButtonNext.SetActive(true);
        gm.isWaitForNextLevel = true;
        Expect(gm, RacePhase.Results);
    }

    /// <summary>The results animation is over and the Next button shows.</summary>
    public static void ResultsPaid(GameManager gm)
    {
        gm.isWaitForNextLevel = false;
        Expect(gm, RacePhase.ResultsShown);
    }

    private static void SetCountDownStep(GameManager gm, int step, bool on)
    {
        switch (step)
        {
            case 2: gm.isWaitForStartStep2 = on; break;
            case 3: gm.isWaitForStartStep3 = on; break;
            case 4: gm.isWaitForStartStep4 = on; break;
            case 5: gm.isWaitForStartStep5 = on; break;
            default: throw new ArgumentOutOfRangeException(nameof(step), step, "count-down steps 2 to 5 show a number");
        }
    }

    private static void Expect(GameManager gm, RacePhase phase) =>
        Assert.True(gm.Phase == phase, $"staged {phase}, but the manager is in {gm.Phase}");
}
