using System.Globalization;
using System.Numerics;
using System.Text;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;

namespace Heft.Runner.Replays;

/// <summary>
/// Replays as small text files: a header of the run's start, the toggle and click frames, the race line and the
/// sampled path, closed by a checksum of everything above it so a damaged file is refused rather than misplayed.
/// </summary>
public static class ReplayFile
{
    private const string Magic = "heft-replay";

    /// <summary>Far above any replay (a race is a few kilobytes, a long run's log some more): a bigger file is refused unread.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Longest recorded race, from Play to its reward, in frames: ten minutes of game time, the bound at which a
    /// headless race counts as stuck. A replay claiming more is refused unplayed.
    /// </summary>
    public const int MaxRaceFrames = 60 * 600;

    /// <summary>Most frames a replay may hold for each race it plays through, menus and results included: half an hour of game time.</summary>
    public const int MaxFramesPerRace = 60 * 1800;
    /// <summary>
    /// Used for numbers both ways, so a file reads the same under any system language. A culture
    /// with a decimal comma would otherwise write 1.5 as "1,5" and clash with the commas that
    /// separate a path sample's numbers.
    /// </summary>
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    /// <summary>The replay as the text of its file.</summary>
    public static string Write(Replay replay)
    {
        var b = new StringBuilder();
        var p = replay.Progress;
        b.Append(Magic).Append('\n');
        b.Append("version ").Append(replay.Version).Append('\n');
        b.Append(_invariant, $"seed {replay.Seed}\n");
        b.Append(_invariant, $"progress level={p.Level} stage={p.Stage} money={p.Money} diamond={p.LevelDiamond} barbell={p.LevelBarbell} speed={p.LevelSpeed} best={p.BestScore}\n");
        b.Append(_invariant, $"race {replay.Race} play {replay.PlayFrame} frames {replay.Frames}\n");
        b.Append("toggles");
        foreach (int t in replay.Toggles) b.Append(_invariant, $" {t}");
        b.Append('\n');
        b.Append("clicks");
        // Entries are separated by spaces, so a space in a button path must be escaped. The
        // percent sign goes first, or the one in "%20" would be escaped again: "A 5%" becomes
        // "A%205%25".
        foreach (var c in replay.Clicks) b.Append(_invariant, $" {c.Frame}:{c.Button.Replace("%", "%25", StringComparison.Ordinal).Replace(" ", "%20", StringComparison.Ordinal)}");
        b.Append('\n');
        b.Append("line ").Append(replay.RaceLine).Append('\n');
        b.Append("path");
        var path = replay.Path;
        for (int i = 0; i < path.Count; i++)
        {
            var v = path.Positions[i];
            // Times are rounded to milliseconds and positions to hundredths, so the path read back
            // is close to the recorded one but not identical: 0.016667 s is stored as 0.017.
            b.Append(_invariant, $" {path.Times[i]:0.###},{v.X:0.##},{v.Y:0.##},{v.Z:0.##}");
        }
        b.Append('\n');
        // The body ends with its newline, and the checksum covers that too; Read cuts the text
        // just before "check " to get the same characters back.
        string body = b.ToString();
        return body + "check " + Checksum(body) + "\n";
    }

    /// <summary>Reads a replay's text; null with the reason (one short clause) when it is damaged or not a replay.</summary>
    public static Replay? Read(string text, out string error)
    {
        error = "";
        // A file that passed through a Windows editor or a text-mode copy has CRLF line ends; its content is the same.
        if (text.Contains('\r', StringComparison.Ordinal)) text = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        if (!text.StartsWith(Magic + "\n", StringComparison.Ordinal))
        {
            error = "it is not a Heft replay";
            return null;
        }
        int check = text.LastIndexOf("check ", StringComparison.Ordinal);
        if (check < 0 || check > 0 && text[check - 1] != '\n' || text[(check + 6)..].TrimEnd('\n') != Checksum(text[..check]))
        {
            error = "the file is damaged (its checksum does not match)";
            return null;
        }
        var lines = text[..check].Split('\n');
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length; i++)
        {
            int space = lines[i].IndexOf(' ', StringComparison.Ordinal);
            string key = space < 0 ? lines[i] : lines[i][..space];
            if (key.Length > 0) fields[key] = space < 0 ? "" : lines[i][(space + 1)..];
        }
        try
        {
            var progress = ParseProgress(Field(fields, "progress"));
            var counts = Field(fields, "race").Split(' ');
            if (counts.Length != 5 || counts[1] != "play" || counts[3] != "frames") throw new FormatException("bad race line");
            int race = Int(counts[0]), play = Int(counts[2]), frames = Int(counts[4]);
            if (race < 1 || play < 0 || frames <= play) throw new FormatException("race frames out of range");
            if (frames - play > MaxRaceFrames || frames > (long)race * MaxFramesPerRace)
            {
                throw new FormatException($"it claims a race of {frames - play} frames, longer than any race can last");
            }
            return new Replay(
                Field(fields, "version"),
                Int(Field(fields, "seed")),
                progress,
                ParseToggles(Field(fields, "toggles")),
                ParseClicks(Field(fields, "clicks")),
                race, play, frames,
                Field(fields, "line"),
                ParsePath(Field(fields, "path")));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            error = "the file is damaged (" + e.Message.TrimEnd('.') + ")";
            return null;
        }
    }

    /// <summary>Reads a replay file, refusing one of another game version; the error is one line for the player.</summary>
    public static Replay? Load(string path, out string error)
    {
        string text;
        try
        {
            var bytes = BoundedFile.ReadHead(path, MaxBytes, out bool cut);
            if (cut)
            {
                error = $"the replay {path} cannot be played: it is larger than any replay ({MaxBytes / (1024 * 1024)} MB at most)";
                return null;
            }
            text = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the replay {path} cannot be read: {(e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : e.Message.TrimEnd('.'))}";
            return null;
        }
        var replay = Read(text, out string why);
        if (replay is null)
        {
            error = $"the replay {path} cannot be played: {why}";
            return null;
        }
        if (replay.Version != GameVersion.Current)
        {
            error = $"the replay {path} was recorded by Heft {replay.Version}; this is Heft {GameVersion.Current}, which plays only its own replays";
            return null;
        }
        error = "";
        return replay;
    }

    private static string Field(Dictionary<string, string> fields, string key) =>
        fields.TryGetValue(key, out var v) ? v : throw new FormatException($"no '{key}' line");

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, _invariant);

    private static ReplayClick[] ParseClicks(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var clicks = new ReplayClick[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Splits at the first colon, as in "120:Canvas/ButtonPlay". The frame before it holds
            // digits only, so later colons stay in the button's path. An entry with nothing before
            // or after the colon is refused.
            int colon = parts[i].IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || colon == parts[i].Length - 1) throw new FormatException($"bad click '{parts[i]}'");
            clicks[i] = new ReplayClick(Int(parts[i][..colon]), Uri.UnescapeDataString(parts[i][(colon + 1)..]));
            // Equal frames are allowed, since several buttons can be pressed in one frame; they
            // keep their order in the file, which is the order playback presses them in.
            if (clicks[i].Frame < 0 || i > 0 && clicks[i].Frame < clicks[i - 1].Frame) throw new FormatException("click frames out of order");
        }
        return clicks;
    }

    /// <summary>
    /// Reads key=value pairs in any order. Each of the seven names must be present and match what
    /// Write emits; extra names are ignored.
    /// </summary>
    private static ReplayProgress ParseProgress(string line)
    {
        var v = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0) throw new FormatException($"bad progress '{part}'");
            v[part[..eq]] = int.Parse(part[(eq + 1)..], NumberStyles.Integer, _invariant);
        }
        int Get(string key) => v.TryGetValue(key, out int x) ? x : throw new FormatException($"no progress '{key}'");
        var p = new ReplayProgress(Get("level"), Get("stage"), Get("money"), Get("diamond"), Get("barbell"), Get("speed"), Get("best"));
        if (p.Level < 1 || p.Stage < 0 || p.Money < 0) throw new FormatException("progress out of range");
        return p;
    }

    private static int[] ParseToggles(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var toggles = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            toggles[i] = int.Parse(parts[i], NumberStyles.Integer, _invariant);
            // Frames must strictly rise, unlike clicks: the recorder notes at most one flip a
            // frame, and two on the same frame would cancel out in playback.
            if (toggles[i] < 0 || i > 0 && toggles[i] <= toggles[i - 1]) throw new FormatException("toggle frames out of order");
        }
        return toggles;
    }

    private static GhostPath ParsePath(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var times = new float[parts.Length];
        var positions = new Vector3[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var n = parts[i].Split(',');
            if (n.Length != 4) throw new FormatException($"bad path sample '{parts[i]}'");
            times[i] = float.Parse(n[0], NumberStyles.Float, _invariant);
            positions[i] = new Vector3(float.Parse(n[1], NumberStyles.Float, _invariant), float.Parse(n[2], NumberStyles.Float, _invariant), float.Parse(n[3], NumberStyles.Float, _invariant));
            // Equal times pass, as rounding may bring neighbours together. The finite check is
            // needed because NaN compares false with everything and would slip through the order
            // test.
            if (!float.IsFinite(times[i]) || i > 0 && times[i] < times[i - 1]) throw new FormatException("path samples out of order");
        }
        return new GhostPath(times, positions);
    }

    /// <summary>FNV-1a over the text's UTF-8 bytes, as 16 hex digits: enough to tell a damaged file.</summary>
    private static string Checksum(string text)
    {
        ulong h = 0xcbf29ce484222325UL;
        // Each byte is mixed in by XOR before the multiplication, and the product is meant to wrap
        // at 64 bits. Changing either step makes every saved replay fail its check.
        foreach (byte c in Encoding.UTF8.GetBytes(text)) h = unchecked((h ^ c) * 0x100000001b3UL);
        return h.ToString("x16", _invariant);
    }
}
