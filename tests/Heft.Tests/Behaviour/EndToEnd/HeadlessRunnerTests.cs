/*
 * Runs HeadlessRunner in-process on a parsed command line and checks its exit code and printed
 * lines. The Run helpers also serve other test classes.
 */
using Heft.Runner.Headless;
using Heft.Runner.Options;

namespace Heft.Tests.EndToEnd;

public class HeadlessRunnerTests
{
    internal static (int Code, string[] Lines) Run(params string[] args) => Run(HeadlessRunner.DefaultRaceTimeoutSeconds, args);

    internal static (int Code, string[] Lines) Run(double timeout, params string[] args)
    {
        var options = CommandLineOptions.Parse(args, out string error);
        // A refused command line fails the test here with the parser's own message.
        Assert.True(options is not null, error);
        var output = new StringWriter();
        int code = HeadlessRunner.Run(options!, output, timeout);
        // Trimming and dropping empty entries removes the final line break and any carriage
        // return, so results match on each platform.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void A_race_that_cannot_finish_in_time_ends_the_run_with_one_error_line()
    {
        // No race gets from the menu to its reward in five game seconds: the count-down alone takes three.
        var (code, lines) = Run(5, "--headless", "--races", "2", "--seed", "4");
        Assert.NotEqual(0, code);
        // A single line for two requested races shows that the run stops at the first timeout.
        var line = Assert.Single(lines);
        Assert.StartsWith("error: race 1 did not finish within 5 game seconds", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Frames_without_races_run_that_many_frames()
    {
        var (code, lines) = Run("--headless", "--frames", "90", "--seed", "2");
        Assert.Equal(0, code);
        Assert.Equal(new[] { "frames=90" }, lines);
    }
}
