using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Manager;
using Heft.Runner.Headless;
using Heft.Scene;

namespace Heft.Tests.Game;

public class RacePhaseTests
{
    /// <summary>Plays one race with the skilled player and lists the phases in the order they came, each once.</summary>
    private static List<RacePhase> PhasesOfOneRace(GameRuntime rt, GameManager gm)
    {
        var player = new Autoplayer(AutoplayMode.Skilled, rt);
        var seen = new List<RacePhase> { gm.Phase };
        int nextPresses = 0;
        for (int frame = 0; frame < 60 * 120 && nextPresses == 0; frame++)
        {
            player.BeforeFrame();
            rt.Frame(HeadlessRunner.FrameSeconds);
            nextPresses = player.NextPresses;
            if (gm.Phase != seen[^1]) seen.Add(gm.Phase);
        }
        Assert.True(nextPresses == 1, "the race did not reach the Next button: " + string.Join(", ", seen));
        return seen;
    }

    [Fact]
    public void A_race_passes_through_every_phase_in_order_and_back_to_the_menu()
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(seed: 3));
        var gm = MainScene.Load(rt);
        rt.Frame(0f);

        var seen = PhasesOfOneRace(rt, gm);

        // Next prepares the following race: its menu closes the list.
        Assert.Equal(RacePhase.Menu, seen[0]);
        Assert.Equal(RacePhase.Menu, seen[^1]);
        var race = seen.GetRange(0, seen.Count - 1);
        for (int i = 1; i < race.Count; i++) Assert.True(race[i] > race[i - 1], "a phase came back: " + string.Join(", ", seen));
        // The grace time may end before the camera has closed in on the bar; every other phase is always seen.
        foreach (var phase in Enum.GetValues<RacePhase>())
        {
            if (phase != RacePhase.WeightBarGrace) Assert.Contains(phase, race);
        }
    }

    [Fact]
    public void Overlapping_flags_give_the_phase_the_race_is_really_in()
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(seed: 1));
        var gm = MainScene.Load(rt);
        // Before start-up no flag is set yet, and there is no race: the menu.
        Assert.Equal(RacePhase.Menu, gm.Phase);
        rt.Frame(0f);
        Assert.Equal(RacePhase.Menu, gm.Phase);

        // isFinish stays set from set-up through the count-down.
        gm.Play();
        Assert.True(gm.isFinish);
        Assert.Equal(RacePhase.OpponentSearch, gm.Phase);

        // The paid results and the menu share every flag; the Next button tells them apart.
        gm.isWaitForStartStep1 = false;
        gm.ButtonNext.SetActive(true);
        Assert.Equal(RacePhase.ResultsShown, gm.Phase);
        gm.StartGame();
        Assert.Equal(RacePhase.Menu, gm.Phase);
    }
}
