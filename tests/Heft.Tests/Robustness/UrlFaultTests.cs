/*
 * Gives addresses with spaces, shell characters or a null character to UrlPolicy and to a
 * ProcessUrlOpener with a recording launcher. Each must be refused, with the policy's reason in
 * the single log line.
 */
using Heft.Engine.Services;
using Heft.Tests.Services;

namespace Heft.Tests.Robustness;

/// <summary>Addresses the open-URL tests of the services do not already cover.</summary>
public class UrlFaultTests
{
    [Theory]
    [InlineData("http://x y")]
    [InlineData("https://a.example/$(rm -rf ~)")]
    [InlineData("http://x;reboot")]
    [InlineData("http://x`reboot`")]
    [InlineData("https://a.example/\u0000")]
    public void A_shell_looking_address_never_reaches_the_launcher(string url)
    {
        var log = new MemoryLog();
        using var dir = new TempFolder();
        var opener = new ProcessUrlOpener(log, RecordingLauncher.Create(dir));
        Assert.False(UrlPolicy.IsAllowed(url, out string reason));
        Assert.False(opener.Open(url));
        Assert.Equal("Refused to open URL: " + reason, Assert.Single(log.Lines));
        // The launcher's output file must be absent, which shows that no process was started.
        Assert.False(File.Exists(RecordingLauncher.OutputOf(dir)));
    }
}
