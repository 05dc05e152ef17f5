/*
 * Checks that --audio-out without a file path is refused at parsing, and that an unwritable path
 * ends a headless run with exit code 2 and a single error line.
 */
using Heft.Runner.Options;
using Heft.Tests.EndToEnd;

namespace Heft.Tests.Audio;

public class AudioOutOptionTests
{
    [Fact]
    public void Audio_out_needs_a_path_and_a_path_that_cannot_be_written_stops_the_run_with_one_line()
    {
        Assert.Null(CommandLineOptions.Parse(new[] { "--headless", "--audio-out" }, out string error));
        Assert.Contains("--audio-out takes a file path", error, StringComparison.Ordinal);
        // A following option is not taken as the path.
        Assert.Null(CommandLineOptions.Parse(new[] { "--audio-out", "--headless" }, out _));

        // The folder is never created, so the file cannot be opened.
        string missing = Path.Combine(Path.GetTempPath(), "heft-no-such-folder-" + Guid.NewGuid().ToString("N"), "race.wav");
        var (code, lines) = HeadlessRunnerTests.Run("--headless", "--races", "1", "--audio-out", missing);
        Assert.Equal(2, code);
        var line = Assert.Single(lines);
        Assert.StartsWith("error: --audio-out cannot write " + missing, line, StringComparison.Ordinal);
    }
}
