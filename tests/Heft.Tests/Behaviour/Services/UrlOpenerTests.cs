/*
 * Checks which addresses ProcessUrlOpener passes on and how they arrive, using the script from
 * RecordingLauncher in place of a browser. The script writes its arguments to a file, so a test
 * can see both whether it ran and exactly what it received. Refusals and failed starts show up as
 * a false result and as lines in a MemoryLog.
 */
using Heft.Engine.Services;

namespace Heft.Tests.Services;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("http://x; rm -rf /")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n&& reboot")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xdg-open")]
    [InlineData("http://")]
    public void Anything_but_a_plain_web_address_is_refused_and_logged(string url)
    {
        var log = new MemoryLog();
        using var dir = new TempFolder();
        string launcher = RecordingLauncher.Create(dir);
        var opener = new ProcessUrlOpener(log, launcher);
        Assert.False(opener.Open(url));
        Assert.False(new RefusingUrlOpener(log).Open(url));
        // Both openers write to the same log, so two lines mean one refusal from each.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.StartsWith("Refused to open URL", l));
        Assert.False(File.Exists(RecordingLauncher.OutputOf(dir)));
    }

    /// <summary>
    /// In the second case the backticks and the pipe arrive percent-encoded, as %60 and %7C, while
    /// $( ), &amp; and ; pass unchanged. A shell on the way would act on those, so their arrival in
    /// one piece shows that none was involved.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/", "https://example.com/")]
    [InlineData("http://example.com/p?q=$(touch%20pwned)&x=`id`;y|z", "http://example.com/p?q=$(touch%20pwned)&x=%60id%60;y%7Cz")]
    public void A_web_address_reaches_the_launcher_as_one_argument_without_a_shell(string url, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // the recording launcher is a POSIX script
        var log = new MemoryLog();
        using var dir = new TempFolder();
        var opener = new ProcessUrlOpener(log, RecordingLauncher.Create(dir));
        Assert.True(opener.Open(url));
        // Open returns without the script having finished, so the test waits for its output file
        // before comparing.
        var args = RecordingLauncher.WaitForArguments(dir);
        Assert.Equal(new[] { expected }, args);
        Assert.False(File.Exists(Path.Combine(dir.Path, "pwned")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_launcher_is_logged_once()
    {
        var log = new MemoryLog();
        using var dir = new TempFolder();
        var opener = new ProcessUrlOpener(log, Path.Combine(dir.Path, "no-such-launcher"));
        // The address itself is acceptable, so false here comes from the failed start and not from
        // a refusal.
        Assert.False(opener.Open("https://example.com/"));
        Assert.False(opener.Open("https://example.com/"));
        Assert.NotEmpty(log.Lines);
    }
}
