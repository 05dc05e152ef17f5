/*
 * Runs JsonLinesAnalytics against real files in a temporary folder and reads the result back from
 * disk. One test checks the line format and that a second instance appends, one puts the file
 * where it can't be created, and one writes far past a small size limit to force rotation. A fixed
 * clock makes the timestamps predictable, and a MemoryLog collects what the writer reports about
 * its own failures.
 */
using System.Text.Json;
using Heft.Engine.Services;

namespace Heft.Tests.Services;

public class JsonLinesAnalyticsTests
{
    [Fact]
    public void Each_event_is_one_valid_json_line_appended_to_the_file()
    {
        using var dir = new TempFolder();
        // The folder "sub" does not exist yet, so the writer has to create it before the first
        // event.
        string path = Path.Combine(dir.Path, "sub", "analytics.jsonl");
        // 05:06:07.089 at two hours ahead of UTC is 03:06:07.089Z, so the time asserted below
        // holds only if the writer converts to UTC and keeps milliseconds.
        var clock = new FixedClock(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.FromHours(2)));
        var log = new MemoryLog();
        var analytics = new JsonLinesAnalytics(path, log, clock);
        analytics.Initialize();
        Assert.True(analytics.IsInitialized);

        analytics.ProgressionEvent(ProgressionStatus.Start, "0");
        analytics.ProgressionEvent(ProgressionStatus.Complete, "12");
        analytics.ProgressionEvent(ProgressionStatus.Start, "a \"quoted\"\nlabel ü");
        // A second session appends instead of starting over.
        new JsonLinesAnalytics(path, log, clock).ProgressionEvent(ProgressionStatus.Complete, "13");

        var lines = File.ReadAllLines(path);
        // Four events make four lines although one label holds a line break: it must be written
        // escaped, or that event would split into two lines and neither would parse.
        Assert.Equal(4, lines.Length);
        var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("2026-03-04T03:06:07.089Z", parsed[0].GetProperty("time").GetString());
        Assert.Equal(new[] { "start", "complete", "start", "complete" }, parsed.Select(p => p.GetProperty("status").GetString()));
        Assert.Equal(new[] { "0", "12", "a \"quoted\"\nlabel ü", "13" }, parsed.Select(p => p.GetProperty("label").GetString()));
        Assert.Equal(3, parsed[0].EnumerateObject().Count());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_unwritable_file_is_logged_once_and_never_throws()
    {
        using var dir = new TempFolder();
        // An ordinary file stands where the parent folder should be, so creating the folder or the
        // file fails whatever rights the test runs with.
        string blocker = dir.File("blocker");
        File.WriteAllText(blocker, "");
        var log = new MemoryLog();
        var analytics = new JsonLinesAnalytics(Path.Combine(blocker, "analytics.jsonl"), log);
        analytics.Initialize();
        for (int i = 0; i < 5; i++) analytics.ProgressionEvent(ProgressionStatus.Start, i.ToString());
        Assert.Single(log.Lines);
        Assert.Equal(0, analytics.EventsWritten);
    }

    [Fact]
    public void Past_its_size_the_file_is_rotated_so_it_never_grows_without_bound()
    {
        using var dir = new TempFolder();
        string path = dir.File("analytics.jsonl");
        var clock = new FixedClock(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        var analytics = new JsonLinesAnalytics(path, new MemoryLog(), clock, maxBytes: 1000);
        for (int i = 0; i < 200; i++) analytics.ProgressionEvent(ProgressionStatus.Complete, i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(analytics.RotatedPath).Length, 1, 1000);
        // 200 events fill the 1000 bytes many times over, yet two files remain, so each rotation
        // replaces the previous rotated file.
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
        // The newest event is the last line of the current file, the ones before it run on in the rotated one.
        var current = File.ReadAllLines(path);
        var rotated = File.ReadAllLines(analytics.RotatedPath);
        Assert.Contains("\"199\"", current[^1]);
        // A label that is no string becomes -1, which makes the next assertion look for "-2" and
        // fail.
        int firstCurrent = JsonDocument.Parse(current[0]).RootElement.GetProperty("label").GetString() is string l ? int.Parse(l, System.Globalization.CultureInfo.InvariantCulture) : -1;
        Assert.Contains($"\"{firstCurrent - 1}\"", rotated[^1]);
        // The count covers events whose lines were since dropped by rotation, not just those still
        // on disk.
        Assert.Equal(200, analytics.EventsWritten);
    }
}
