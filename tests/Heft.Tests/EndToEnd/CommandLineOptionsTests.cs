/*
 * Feeds argument arrays to CommandLineOptions.Parse and checks either the parsed settings or the
 * refusal, which is a null result with an error text that helps the user correct the option. One
 * test goes on to a real headless run, to show that the chosen level reaches the race report.
 */
using Heft.Runner;

namespace Heft.Tests.EndToEnd;

/// <summary>The command line: the phase options for scripted pictures and measurements, and the debugging start level.</summary>
public sealed class CommandLineOptionsTests
{
    [Theory]
    [InlineData("--screenshot-at", "menu", RacePhase.Menu)]
    [InlineData("--screenshot-at", "weightbar", RacePhase.WeightBar)]
    [InlineData("--screenshot-at", "results", RacePhase.Results)]
    [InlineData("--bench-at", "race", RacePhase.Race)]
    [InlineData("--bench-at", "flight", RacePhase.Flight)]
    public void Phase_options_parse_to_their_own_setting(string option, string value, RacePhase expected)
    {
        var o = CommandLineOptions.Parse(new[] { "--autoplay", option, value, "--screenshot", "x.png" }, out string error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal(expected, option == "--bench-at" ? o!.BenchAt : o!.ScreenshotAt);
        // The other phase setting must stay null, so that asking for a picture does not also start
        // a measurement, or the reverse.
        Assert.Null(option == "--bench-at" ? o.ScreenshotAt : o.BenchAt);
        Assert.Equal("x.png", o.ScreenshotPath);
    }

    /// <summary>
    /// "Menu" is refused although "menu" is accepted, so phase names are case-sensitive. The null
    /// case stands for a missing value.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("launch")]
    [InlineData(null)]
    public void A_phase_option_without_a_known_phase_is_refused(string? value)
    {
        // With no value given, the next argument is "--frames", which must be refused as a phase
        // and not skipped over.
        var args = value is null ? new[] { "--screenshot-at", "--frames", "10" } : new[] { "--screenshot-at", value };
        Assert.Null(CommandLineOptions.Parse(args, out string error));
        Assert.Contains("menu, race, wall, wall2, gate, weightbar, flight or results", error);
    }

    /// <summary>
    /// A null expectation means refusal: 0 and -3 are below the lowest level, 1, and "x" is not a
    /// number.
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
        var (code, lines) = HeadlessRunnerTests.Run("--headless", "--autoplay", "--races", "1", "--seed", "3", "--level", "12");
        Assert.Equal(0, code);
        // One race must print exactly one line, and that line must parse as a report.
        var report = RaceReport.TryParse(Assert.Single(lines));
        Assert.NotNull(report);
        Assert.Equal(12, report!.Level);
        Assert.Equal(0, report.Stage);
    }

    /// <summary>
    /// A null expectation means the name is refused, with the four accepted names listed in the
    /// error.
    /// </summary>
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
