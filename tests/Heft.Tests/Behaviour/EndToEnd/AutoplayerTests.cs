using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Runner.Headless;
using Heft.Runner.Options;
using Heft.Runner.Replays;
using Heft.Scene;
using Heft.Scene.Level;
using Heft.Tests.Game;

namespace Heft.Tests.EndToEnd;

public class AutoplayerTests
{
    private static (GameRuntime Runtime, GameManager Manager, Autoplayer Player) Scene(AutoplayMode mode)
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(seed: 1));
        var gm = MainScene.Load(rt);
        // The player only ever sees a started scene: the manager's start-up has run, as in the runner's first frame.
        rt.Frame(0f);
        return (rt, gm, new Autoplayer(mode, rt));
    }

    /// <summary>Puts the manager into the running weight bar, after its grace time unless told otherwise.</summary>
    private static void BarRunning(GameManager gm, float percent, bool rising, float speed, bool grace = false)
    {
        PhaseStage.WeightBar(gm, grace);
        gm.PBWeight.Percent = percent;
        gm.isWeightUpOrDownForFinalLaunch = rising;
        gm.speedWeight = speed;
    }

    [Theory]
    [InlineData(92f, true, 35f, true)]    // near the top and rising: stays there
    [InlineData(99.99f, false, 35f, true)] // at the top, turning down: still above the aim a step later
    [InlineData(97f, true, 40f, true)]    // the last level's faster bar, bouncing off the top
    [InlineData(80f, true, 35f, false)]   // green, but a good player waits for the top
    [InlineData(70f, true, 30f, false)]   // not yet in the zone
    [InlineData(93f, false, 35f, false)]  // above the aim now but falling below it within a step
    public void The_skilled_player_stops_the_bar_only_at_the_top_of_the_green(float percent, bool rising, float speed, bool presses)
    {
        var (rt, gm, player) = Scene(AutoplayMode.Skilled);
        BarRunning(gm, percent, rising, speed);
        player.BeforeFrame();
        Assert.Equal(presses, rt.Pointer.PrimaryHeld);
    }

    [Theory]
    [InlineData(1, 1)]   // the plain green
    [InlineData(4, 1)]   // the level whose green runs faster
    [InlineData(1, 30)]  // the barbell upgrade's slow green
    [InlineData(9, 30)]
    public void The_skilled_player_stops_the_running_bar_inside_the_final_launchs_green_zone(int level, int barbell)
    {
        var (rt, gm, player) = Scene(AutoplayMode.Skilled);
        gm.Facade.SetLevel(level);
        gm.Facade.SetUpgradeLevels(speedLevel: 1, barbellLevel: barbell);
        BarRunning(gm, 0.01f, true, 15f);
        for (int frame = 0; frame < 600 && gm.Phase == RacePhase.WeightBar; frame++)
        {
            player.BeforeFrame();
            rt.Frame(HeadlessRunner.FrameSeconds);
        }
        Assert.True(gm.Phase == RacePhase.PullBack, "the bar was never stopped");
        Assert.InRange(gm.PBWeight.Percent, GameManager.GreenZoneFrom, GameManager.WeightBarTop);
        Assert.True(gm.PBWeight.Percent >= Autoplayer.AimPercent, $"stopped at {gm.PBWeight.Percent}, below the aim");
        Assert.InRange(Autoplayer.AimPercent, GameManager.GreenZoneFrom, GameManager.WeightBarTop);
    }

    [Theory]
    [InlineData(AutoplayMode.Skilled)]
    [InlineData(AutoplayMode.Idle)]
    [InlineData(AutoplayMode.Hold)]
    public void No_mode_presses_during_the_grace_time_except_hold_which_keeps_holding(AutoplayMode mode)
    {
        var (rt, gm, player) = Scene(mode);
        BarRunning(gm, 90f, true, 35f, grace: true);
        player.BeforeFrame();
        Assert.Equal(mode == AutoplayMode.Hold, rt.Pointer.PrimaryHeld);
    }

    [Fact]
    public void The_idle_player_presses_the_bar_once_and_lets_go()
    {
        var (rt, gm, player) = Scene(AutoplayMode.Idle);
        BarRunning(gm, 10f, true, 15f);
        player.BeforeFrame();
        Assert.True(rt.Pointer.PrimaryHeld);
        player.BeforeFrame();
        Assert.False(rt.Pointer.PrimaryHeld);
    }

    [Fact]
    public void Play_is_pressed_once_it_shows_and_never_during_the_count_down()
    {
        var (_, gm, player) = Scene(AutoplayMode.Skilled);
        Assert.Equal(RacePhase.Menu, gm.Phase);
        player.BeforeFrame();
        Assert.Equal(0, player.PlayPresses);
        gm.ButtonPlay.SetActive(true);
        PhaseStage.CountDown(gm, 3);
        player.BeforeFrame();
        Assert.Equal(0, player.PlayPresses);
        PhaseStage.EndCountDown(gm, 3);
        player.BeforeFrame();
        Assert.Equal(1, player.PlayPresses);
        Assert.Equal(0, player.NextPresses);
    }

    [Fact]
    public void Next_waits_for_the_paid_reward_and_a_short_look_at_the_results()
    {
        var (_, gm, player) = Scene(AutoplayMode.Skilled);
        PhaseStage.Results(gm);
        for (int i = 0; i < 100; i++) player.BeforeFrame();
        Assert.Equal(0, player.NextPresses);
        PhaseStage.ResultsPaid(gm);
        int frames = 0;
        while (player.NextPresses == 0 && frames < 1000) { player.BeforeFrame(); frames++; }
        Assert.Equal(1, player.NextPresses);
        Assert.InRange(frames, 2, 60);
    }

    /// <summary>Plays from start-up for the given game seconds; the presses' fingerprint and the race lines so far.</summary>
    private static (int Changes, long Frames, string Lines) PlayFor(AutoplayMode mode, int seed, float seconds)
    {
        var options = CommandLineOptions.Parse(new[] { "--headless", "--autoplay", mode.ToString().ToLowerInvariant(), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) }, out _)!;
        var rt = new GameRuntime(EngineServices.CreateInMemory(options.Seed));
        MainScene.Load(rt, GameParts.Create());
        var player = new Autoplayer(options.Autoplay!.Value, rt, options.Seed);
        int frames = (int)(seconds / HeadlessRunner.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            player.BeforeFrame();
            rt.Frame(HeadlessRunner.FrameSeconds);
        }
        var gm = GameManager.Instance;
        return (player.HoldChanges, player.HoldChangeFrames, $"{gm.Facade.Multiplier} {gm.Facade.Rank} {gm.Facade.DistanceFlownFt} {gm.Money}");
    }

    [Fact]
    public void The_novice_replays_its_seed_and_presses_off_the_skilled_beat()
    {
        // Seventy game seconds take a race past its reward, so the weight-bar stop is in the fingerprint too.
        var first = PlayFor(AutoplayMode.Novice, 3, 70f);
        var again = PlayFor(AutoplayMode.Novice, 3, 70f);
        var otherSeed = PlayFor(AutoplayMode.Novice, 4, 70f);
        var skilled = PlayFor(AutoplayMode.Skilled, 3, 70f);
        Assert.Equal(first, again);
        Assert.True(first.Changes > 4, $"the novice changed weight only {first.Changes} times");
        Assert.NotEqual((first.Changes, first.Frames), (skilled.Changes, skilled.Frames));
        Assert.NotEqual((first.Changes, first.Frames), (otherSeed.Changes, otherSeed.Frames));
    }
    /// <summary>A started scene at a level's first race with the skilled player on it (seed 2).</summary>
    private static (GameRuntime Runtime, GameManager Manager, Autoplayer Player) SkilledAt(int level)
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(seed: 2));
        var gm = MainScene.Load(rt, GameParts.Create(startLevel: level));
        rt.Frame(0f);
        return (rt, gm, new Autoplayer(AutoplayMode.Skilled, rt, 2));
    }

    /// <summary>
    /// The skilled player reads the walls as well as the pads: over a wall built for a light racer (level 14's
    /// first race lays wall 3, then wall 7, a kicker with a fence) it is light from the kicker to past the fence,
    /// and over the wall built for a heavy racer it stays heavy.
    /// </summary>
    [Fact]
    public void The_skilled_player_crosses_a_light_wall_light_and_a_heavy_wall_heavy()
    {
        var (rt, gm, player) = SkilledAt(level: 14);
        GameObject? light = null, heavy = null;
        var lightWeights = new List<float>();
        var heavyWeights = new List<float>();
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            player.BeforeFrame();
            rt.Frame(1f / 60f);
            if (light is null)
            {
                foreach (var element in gm.Facade.CourseElements)
                {
                    if (element.Tag == ResourceNames.WallPath(7)) light = element;
                    if (element.Tag == ResourceNames.WallPath(3)) heavy = element;
                }
                continue;
            }
            var jumper = gm.CharacterPlayer!.GetComponent<Jumper>()!;
            float z = gm.CharacterPlayer.Transform.Position.Z;
            // Inside each wall, after the weight has had time to change: from its kicker to its fence.
            if (z > light.Transform.Position.Z + 40f && z < light.Transform.Position.Z + 150f) lightWeights.Add(jumper.weightValue);
            if (z > heavy!.Transform.Position.Z + 40f && z < heavy.Transform.Position.Z + 150f) heavyWeights.Add(jumper.weightValue);
            if (z > light.Transform.Position.Z + 200f) break;
        }
        Assert.True(WallWeights.FavoursLight(7) && !WallWeights.FavoursLight(3));
        Assert.NotEmpty(lightWeights);
        Assert.NotEmpty(heavyWeights);
        Assert.True(lightWeights.Average() < 3f, $"over wall 7 the skilled player weighed {lightWeights.Average():F1} on average");
        Assert.True(heavyWeights.Average() > 10f, $"over wall 3 the skilled player weighed {heavyWeights.Average():F1} on average");
    }
    /// <summary>
    /// On the sand past the third checkpoint the skilled player is light, and on the slope before each trap heavy:
    /// two weight changes a block over the last stretch.
    /// </summary>
    [Fact]
    public void The_skilled_player_skims_the_sand_light_and_comes_in_heavy()
    {
        var (rt, gm, player) = SkilledAt(level: 1);
        var spans = new List<(float Start, float End)>();
        var onSand = new List<float>();
        var before = new List<float>();
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            player.BeforeFrame();
            rt.Frame(1f / 60f);
            if (spans.Count == 0)
            {
                var traps = new List<SandTrap>();
                foreach (var element in gm.Facade.CourseElements) element.GetComponentsInChildren(traps);
                foreach (var trap in traps.Where(t => t.Holds))
                {
                    trap.CourseSpan(out float start, out float end);
                    spans.Add((start, end));
                }
                continue;
            }
            var body = gm.CharacterPlayer!;
            float z = body.Transform.Position.Z, weight = body.GetComponent<Jumper>()!.weightValue;
            for (int i = 0; i < spans.Count; i++)
            {
                var (start, end) = spans[i];
                if (z > start + 15f && z < end - 15f) onSand.Add(weight);
                // The slope between two traps (the first is met coming down from the gate pad's bounce).
                if (i > 0 && z > start - 90f && z < start - 60f) before.Add(weight);
            }
            if (z > gm.Facade.CourseEnd - 5f) break;
        }
        Assert.True(spans.Count >= 3, $"the course has {spans.Count} holding sand traps");
        Assert.NotEmpty(onSand);
        Assert.True(onSand.Average() < 3f, $"on the sand the skilled player weighed {onSand.Average():F1} on average");
        Assert.True(before.Average() > 10f, $"before the sand the skilled player weighed {before.Average():F1} on average");
    }
}
