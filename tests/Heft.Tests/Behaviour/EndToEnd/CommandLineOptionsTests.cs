/*
 * Checks which command lines CommandLineOptions.Parse accepts or refuses, and that the level and
 * progress options take effect in a real headless run. A refusal shows as a null result with a
 * message in the out string, so the refusal tests check both. Most tests stop at the parsed
 * object; the level and progress tests go on to play races and read the printed line back with
 * RaceReport.TryParse. The tests share no state, and the one that keeps progress works in its own
 * temporary folder.
 */
using Heft.Runner.Headless;
using Heft.Runner.Options;
using Heft.Runner.Phases;
using Heft.Runner.Replays;

namespace Heft.Tests.EndToEnd;

/// <summary>
/// The command line: the phase options for scripted pictures and measurements, the debugging start level, the
/// progress options, and the pairs and sizes that are refused.
/// </summary>
public sealed class CommandLineOptionsTests
{
    [Theory]
    [InlineData("--screenshot-at", "menu", ShotMoment.Menu)]
    [InlineData("--screenshot-at", "weightbar", ShotMoment.WeightBar)]
    [InlineData("--screenshot-at", "results", ShotMoment.Results)]
    [InlineData("--bench-at", "race", ShotMoment.Race)]
    [InlineData("--bench-at", "flight", ShotMoment.Flight)]
    public void Phase_options_parse_to_their_own_setting(string option, string value, ShotMoment expected)
    {
        var o = CommandLineOptions.Parse(new[] { "--autoplay", option, value, "--screenshot", "x.png" }, out string error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        // The option under test picks which property is read, and the next check requires the
        // other to stay null, so a phase given for one purpose cannot leak into the other.
        Assert.Equal(expected, option == "--bench-at" ? o!.BenchAt : o!.ScreenshotAt);
        Assert.Null(option == "--bench-at" ? o.ScreenshotAt : o.BenchAt);
        Assert.Equal("x.png", o.ScreenshotPath);
    }

    /// <summary>
    /// "Menu" is refused although "menu" parses, so phase names are case-sensitive. A null value
    /// stands for leaving the phase out.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("launch")]
    [InlineData(null)]
    public void A_phase_option_without_a_known_phase_is_refused(string? value)
    {
        // With the phase left out, "--frames" comes straight after the option, so the parser must
        // refuse it instead of reading the next option as a phase.
        var args = value is null ? new[] { "--screenshot-at", "--frames", "10" } : new[] { "--screenshot-at", value };
        Assert.Null(CommandLineOptions.Parse(args, out string error));
        Assert.Contains("menu, race, wall, wall2, gate, weightbar, flight or results", error);
    }

    /// <summary>
    /// A null expectation marks a refusal. Zero and negative numbers parse as integers but fall
    /// below the lowest level, 1, while "x" is no number at all.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("0", null)]
    [InlineData("-3", null)]
    [InlineData("x", null)]
    public void Level_option_takes_a_level_of_at_least_one(string value, int? expected)
    {
        var o = CommandLineOptions.Parse(new[] { "--level", value }, out string error);
        if (expected is null)
        {
            Assert.Null(o);
            Assert.Contains("--level", error);
        }
        else Assert.Equal(expected, o!.StartLevel);
    }

    [Fact]
    public void A_headless_run_started_at_a_level_races_that_level()
    {
        // Stage 0 in the report shows that the run enters level 12 at its first race.
        var (code, lines) = HeadlessRunnerTests.Run("--headless", "--autoplay", "--races", "1", "--seed", "3", "--level", "12");
        Assert.Equal(0, code);
        var report = RaceReport.TryParse(Assert.Single(lines));
        Assert.NotNull(report);
        Assert.Equal(12, report!.Level);
        Assert.Equal(0, report.Stage);
    }

    /// <summary>
    /// Messages are compared whole, so rewording one in the parser means changing it here. The
    /// number cases fail in two ways: 2147483647 fits an int and breaks only the 100000 limit,
    /// while 99999999999 does not fit, so its message adds the int range.
    /// </summary>
    [Theory]
    [InlineData("--screenshot|", "--screenshot takes a file path")]
    [InlineData("--screenshot| ", "--screenshot takes a file path")]
    [InlineData("--headless|--screenshot|h.png", "--screenshot needs the window; it cannot be used with --headless")]
    [InlineData("--screenshot|h.png|--headless", "--screenshot needs the window; it cannot be used with --headless")]
    [InlineData("--bench-frames|2147483647", "--bench-frames takes a whole number from 1 to 100000")]
    [InlineData("--bench-frames|100001", "--bench-frames takes a whole number from 1 to 100000")]
    [InlineData("--bench-frames|0", "--bench-frames takes a whole number from 1 to 100000")]
    [InlineData("--seed|99999999999", "--seed takes a whole number (99999999999 is beyond the whole numbers this takes, -2147483648 to 2147483647)")]
    [InlineData("--headless|--races|-99999999999", "--races takes a whole number of at least 1 (-99999999999 is beyond the whole numbers this takes, -2147483648 to 2147483647)")]
    // Options of the other host are refused, not passed over in silence.
    [InlineData("--headless|--bench-frames|10", "--bench-frames needs the window; it cannot be used with --headless")]
    [InlineData("--headless|--soak-races|3", "--soak-races needs the window; it cannot be used with --headless")]
    [InlineData("--demo|--headless", "--demo needs the window; it cannot be used with --headless")]
    [InlineData("--headless|--startup-time", "--startup-time needs the window; it cannot be used with --headless")]
    [InlineData("--races|3", "--races applies only with --headless")]
    [InlineData("--keep-progress", "--keep-progress applies only with --headless")]
    [InlineData("--autoplay|--save-replays|out", "--save-replays applies only with --headless")]
    public void An_option_that_cannot_work_is_refused_before_the_run(string line, string message)
    {
        // Arguments are split at '|', so an empty or blank argument can be written.
        var args = line.Split('|');
        Assert.Null(CommandLineOptions.Parse(args, out string error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_progress_options_parse_and_help_says_where_progress_lives()
    {
        var o = CommandLineOptions.Parse(["--headless", "--reset-progress", "--keep-progress"], out _)!;
        Assert.True(o.ResetProgress);
        Assert.True(o.KeepProgress);
        // 100000 is the highest count accepted; the refusal cases above cover 100001 just past it.
        Assert.Equal(100_000, CommandLineOptions.Parse(["--bench-frames", "100000"], out _)!.BenchFrames);
        Assert.False(CommandLineOptions.Parse([], out _)!.ResetProgress);
        foreach (string said in new[] { "--reset-progress", "--keep-progress", "store in memory", "settings.json", "~/.local/share/Heft", "--help" })
        {
            Assert.Contains(said, CommandLineOptions.Usage);
        }
    }

    /// <summary>
    /// The order of the runs matters: each run with --keep-progress leaves state in the shared data
    /// folder for the next one to find.
    /// </summary>
    [Fact]
    public void A_headless_run_keeps_the_player_s_progress_only_when_asked_and_goes_on_from_it()
    {
        using var dir = new Heft.Tests.Services.TempFolder();
        // Only the path is made here, not the folder, so its existence later tells whether a run
        // wrote progress.
        string data = dir.File("Heft");
        // Plays one race with seed 3 against the same data folder, so runs differ only in their
        // extra options and in what earlier runs saved.
        RaceReport Race(params string[] extra)
        {
            var options = CommandLineOptions.Parse(["--headless", "--races", "1", "--seed", "3", .. extra], out string error)!;
            var output = new StringWriter();
            Assert.Equal(0, HeadlessRunner.Run(options, output, HeadlessRunner.DefaultRaceTimeoutSeconds, data));
            return RaceReport.TryParse(output.ToString().Trim())!;
        }

        var inMemory = Race();
        // This must come before the first run that keeps progress, which may create the folder.
        Assert.False(Directory.Exists(data));
        var first = Race("--keep-progress");
        var second = Race("--keep-progress");
        // The first kept run finds nothing saved, so it earns the same as the in-memory run with
        // the same seed.
        Assert.Equal(inMemory.Money, first.Money);
        Assert.Equal((1, 1), (first.Stage + 1, second.Stage));
        // The second run starts at stage 1 with the first run's money, so its total is that money
        // plus its own reward.
        Assert.Equal(first.Money + second.Reward, second.Money);
        // Resetting drops both the stage and the money although two races were saved, so the race
        // matches the in-memory one again.
        var fresh = Race("--keep-progress", "--reset-progress");
        Assert.Equal((0, inMemory.Money), (fresh.Stage, fresh.Money));
    }

    [Theory]
    [InlineData("novice", AutoplayMode.Novice)]
    [InlineData("hold", AutoplayMode.Hold)]
    [InlineData("careless", null)]
    public void Autoplay_takes_each_scripted_player_by_name(string value, AutoplayMode? expected)
    {
        var o = CommandLineOptions.Parse(new[] { "--autoplay", value }, out string error);
        if (expected is null)
        {
            Assert.Null(o);
            Assert.Contains("skilled, novice, idle or hold", error);
        }
        else Assert.Equal(expected, o!.Autoplay);
    }
}
