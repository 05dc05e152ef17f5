/*
 * Pins how a version string is cut to a commit of at most twelve characters, or "unknown" when
 * nothing follows the plus, and the form of the line that names them.
 */
using Heft.Engine.Services;
using Heft.Runner.Options;

namespace Heft.Tests.Services;

public class BuildInfoTests
{
    [Theory]
    [InlineData("1.0.0+0123456789abcdef0123456789abcdef01234567", "0123456789ab")]
    [InlineData("1.0.0+abc12", "abc12")]
    [InlineData("1.0.0", "unknown")]
    [InlineData("1.0.0+", "unknown")]
    public void The_commit_is_the_short_hash_after_the_plus_or_unknown(string informational, string commit) =>
        Assert.Equal(commit, BuildInfo.ShortCommit(informational));

    [Fact]
    public void The_version_line_names_the_game_the_version_and_the_commit()
    {
        Assert.Matches(@"^Heft \d+\.\d+\.\d+ \(commit ([0-9a-f]{1,12}|unknown)\)$", BuildInfo.Line);
        var options = CommandLineOptions.Parse(["--version"], out string error);
        // A failed parse gives null, which fails here with the parser's own error as the message.
        Assert.True(options?.ShowVersion, error);
    }
}
