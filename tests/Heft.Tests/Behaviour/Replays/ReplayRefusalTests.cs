/*
 * Checks that a replay which can't be played is turned down with a short message, whether it is
 * damaged, foreign, oversized or no plain file. The tests start from one good replay text,
 * recorded once and shared, and spoil it in a single respect, so that the intended check is the
 * one that answers. Some call ReplayFile.Load and read its error; others go through the headless
 * command line, where a refusal is one output line and exit code 2. Files live in a temporary
 * folder that is made for each test and removed by Dispose.
 */
using Heft.Runner.Replays;

namespace Heft.Tests.Replays;

public class ReplayRefusalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heft-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The path is emptied to keep the text small, since no test here looks at it. The seed of 4
    /// matters: Damaged searches for the text "seed 4", and with another seed that case would
    /// change nothing.
    /// </summary>
    private static readonly Lazy<string> _goodText = new(() => ReplayFile.Write(ReplayHarness.Record(4, 1, 1)[0] with { Path = GhostPath.Empty }));

    private static string Damaged(string how)
    {
        string text = _goodText.Value;
        // Half the text, or the text up to its last "check ", has lost its checksum line, while
        // the changed seed keeps a checksum that no longer fits. The last two cases lack the
        // opening of a replay, so they get a different message.
        return how switch
        {
            "cut short" => text[..(text.Length / 2)],
            "a changed digit" => text.Replace("seed 4", "seed 5", StringComparison.Ordinal),
            "no checksum" => text[..text.LastIndexOf("check ", StringComparison.Ordinal)],
            "empty" => "",
            "not a replay" => "{\"Money\": 5}\n",
            _ => throw new ArgumentException(how),
        };
    }

    [Theory]
    [InlineData("cut short", "damaged")]
    [InlineData("a changed digit", "damaged")]
    [InlineData("no checksum", "damaged")]
    [InlineData("empty", "not a Heft replay")]
    [InlineData("not a replay", "not a Heft replay")]
    public void A_damaged_file_is_refused_with_one_line(string how, string says)
    {
        string path = Path.Combine(_folder, "bad.heftreplay");
        File.WriteAllText(path, Damaged(how));
        Assert.Null(ReplayFile.Load(path, out string error));
        Assert.Contains(says, error, StringComparison.Ordinal);
        // The command line prints the reason within a single line, so the message itself must hold
        // no line break.
        Assert.DoesNotContain('\n', error);

        var (code, lines) = EndToEnd.HeadlessRunnerTests.Run("--headless", "--replay", path);
        Assert.Equal(2, code);
        Assert.StartsWith("error: the replay " + path + " cannot be played", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_of_another_game_version_is_refused_even_when_intact()
    {
        // Write makes a fresh checksum for the altered version, so the file is intact and only the
        // version check can refuse it.
        var other = ReplayFile.Read(_goodText.Value, out _)! with { Version = "0.9.0/r0" };
        string path = Path.Combine(_folder, "old.heftreplay");
        File.WriteAllText(path, ReplayFile.Write(other));
        var (code, lines) = EndToEnd.HeadlessRunnerTests.Run("--headless", "--replay", path);
        Assert.Equal(2, code);
        Assert.Equal($"error: the replay {path} was recorded by Heft 0.9.0/r0; this is Heft {GameVersion.Current}, which plays only its own replays", Assert.Single(lines));
    }

    [Fact]
    public void A_file_larger_than_any_replay_is_refused_unread()
    {
        string path = Path.Combine(_folder, "huge.heftreplay");
        // SetLength gives the file its size without writing any content. The using closes it
        // before Load opens it, and one byte over the limit is the smallest size that must be
        // refused.
        using (var f = File.Create(path)) f.SetLength(ReplayFile.MaxBytes + 1);
        Assert.Null(ReplayFile.Load(path, out string error));
        Assert.Contains("larger than any replay", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2_000_000_000, false)]
    [InlineData(int.MaxValue, false)]
    [InlineData(ReplayFile.MaxRaceFrames + 1, true)]
    public void A_replay_claiming_a_race_longer_than_any_race_is_refused_unplayed(int frames, bool afterPlay)
    {
        // The checksum is the file's own, so only the count can give it away.
        var good = ReplayFile.Read(_goodText.Value, out _)!;
        // With afterPlay the frames before the play click are added, so the race proper is exactly
        // one frame over the limit. The other cases give the total count directly.
        var longRace = good with { Frames = afterPlay ? good.PlayFrame + frames : frames };
        string path = Path.Combine(_folder, "long.heftreplay");
        File.WriteAllText(path, ReplayFile.Write(longRace));
        Assert.Null(ReplayFile.Load(path, out string error));
        Assert.Contains("longer than any race can last", error, StringComparison.Ordinal);
        // In int arithmetic, anything added to int.MaxValue wraps to a negative number. The frame
        // is passed as a long, one below the top, and must already be out of bounds.
        Assert.True(ReplayRun.Within(good with { Frames = int.MaxValue }, int.MaxValue - 1L, 0) is false, "a count near the top of the range must not wrap into an endless loop");
    }

    [Theory]
    [InlineData("/dev/zero", "not a plain file")]
    [InlineData("/dev/full", "not a plain file")]
    [InlineData("<folder>", "it is a folder, not a file")]
    [InlineData("<fifo>", "not a plain file")]
    [InlineData("<missing>", "there is no such file")]
    public async Task What_is_not_a_replay_file_is_refused_at_once_with_its_own_words(string what, string says)
    {
        // Attribute data can't know the temporary folder, so the bracketed names are turned into
        // real paths here; the device paths pass through unchanged.
        string path = what switch
        {
            "<folder>" => Directory.CreateDirectory(Path.Combine(_folder, "a.heftreplay")).FullName,
            "<fifo>" => MakeFifo(Path.Combine(_folder, "pipe.heftreplay")),
            "<missing>" => Path.Combine(_folder, "none.heftreplay"),
            _ => what,
        };
        // Reading it must not block (a pipe) or run on (a device): a timeout fails the test.
        var (replay, error) = await Task.Run(() => (ReplayFile.Load(path, out string e), e)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Null(replay);
        Assert.Contains(says, error, StringComparison.Ordinal);
        // "Could not find" is how .NET words a missing file; the reader must answer in its own
        // words instead.
        Assert.DoesNotContain("Could not find", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_whose_line_ends_became_crlf_still_reads()
    {
        string path = Path.Combine(_folder, "windows.heftreplay");
        // Every line end gains a carriage return, so the checksum has to come out the same for
        // either kind of line end.
        File.WriteAllText(path, _goodText.Value.Replace("\n", "\r\n", StringComparison.Ordinal));
        Assert.NotNull(ReplayFile.Load(path, out string error));
        // Success leaves an empty error, not a null one.
        Assert.Equal("", error);
    }

    /// <summary>A named pipe at path, made by the system's mkfifo.</summary>
    internal static string MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        // Without the wait the caller could reach the path before the pipe exists.
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    [Fact]
    public void A_missing_file_is_one_line_too()
    {
        var (code, lines) = EndToEnd.HeadlessRunnerTests.Run("--headless", "--replay", Path.Combine(_folder, "none.heftreplay"));
        Assert.Equal(2, code);
        // Assert.Single also rejects a stack trace or a second message after the error line.
        Assert.StartsWith("error: the replay ", Assert.Single(lines), StringComparison.Ordinal);
    }
}
