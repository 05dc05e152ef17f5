using Heft.Runner.Replays;

namespace Heft.Tests.Replays;

public class ReplayRefusalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heft-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly Lazy<string> _goodText = new(() => ReplayFile.Write(ReplayHarness.Record(4, 1, 1)[0] with { Path = GhostPath.Empty }));

    private static string Damaged(string how)
    {
        string text = _goodText.Value;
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
        Assert.DoesNotContain('\n', error);

        var (code, lines) = EndToEnd.HeadlessRunnerTests.Run("--headless", "--replay", path);
        Assert.Equal(2, code);
        Assert.StartsWith("error: the replay " + path + " cannot be played", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_of_another_game_version_is_refused_even_when_intact()
    {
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
        using (var f = File.Create(path)) f.SetLength(ReplayFile.MaxBytes + 1);
        Assert.Null(ReplayFile.Load(path, out string error));
        Assert.Contains("larger than any replay", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_one_line_too()
    {
        var (code, lines) = EndToEnd.HeadlessRunnerTests.Run("--headless", "--replay", Path.Combine(_folder, "none.heftreplay"));
        Assert.Equal(2, code);
        Assert.StartsWith("error: the replay ", Assert.Single(lines), StringComparison.Ordinal);
    }
}
