using System.Globalization;

namespace Heft.Runner.Headless;

/// <summary>One race as the headless runner reports it.</summary>
/// <param name="Label">The race label (Level × 5 + races done in the level − 5, before the race): past the int range at the top levels.</param>
/// <param name="Level">The level the race was played in.</param>
/// <param name="Stage">Races already completed in that level before this one.</param>
/// <param name="GameSeconds">Game time from pressing Play to the reward.</param>
public sealed record RaceReport(long Label, int Level, int Stage, int Rank, int Multiplier, int DistanceFt, int Reward, int Money, double GameSeconds)
{
    /// <summary>The one output line of the race.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"race={Label} level={Level} stage={Stage} rank={Rank} multiplier={Multiplier} distance_ft={DistanceFt} reward={Reward} money={Money} game_s={GameSeconds:F1}");

    /// <summary>Reads a line written by <see cref="ToLine"/>; null when it is not one.</summary>
    public static RaceReport? TryParse(string line)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0) return null;
            values[part[..eq]] = part[(eq + 1)..];
        }
        int Int(string key) => values.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException(key);
        long Long(string key) => values.TryGetValue(key, out var s) && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : throw new FormatException(key);
        try
        {
            double seconds = double.Parse(values["game_s"], NumberStyles.Float, CultureInfo.InvariantCulture);
            return new RaceReport(Long("race"), Int("level"), Int("stage"), Int("rank"), Int("multiplier"), Int("distance_ft"), Int("reward"), Int("money"), seconds);
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException)
        {
            return null;
        }
    }
}
