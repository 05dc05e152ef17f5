using System.Diagnostics;
using System.Globalization;
using Heft.Parallel;
using Heft.Runner.Headless;
using Heft.Runner.Replays;

namespace Heft.Bench.Feel;

/// <summary>
/// "feel --races N --seed S": every scripted player plays N races at each level from 1 to 30 and the table says
/// how the game feels to each (see <see cref="FeelTable"/>). Games run in parallel (<see cref="ParallelGames"/>),
/// one runtime per game on its own thread; the table is printed in a fixed order, so it is the same as with --serial.
/// Options: --levels A-B, --players a,b, --threads T, --serial, --speed-level K, --barbell-level K, --timeout S, --per-race
/// (a line for each race before the table).
/// </summary>
public static class FeelCommand
{
    /// <summary>Races of one level a game plays before the level would advance.</summary>
    public const int RacesPerLevel = 5;

    /// <summary>A race (from set-up to the paid reward) takes about a minute; four minutes means it is stuck.</summary>
    public const double DefaultTimeoutSeconds = 240;

    public static readonly AutoplayMode[] AllPlayers = { AutoplayMode.Skilled, AutoplayMode.Novice, AutoplayMode.Idle, AutoplayMode.Hold, AutoplayMode.Pads, AutoplayMode.Late, AutoplayMode.Contrary };

    public static int Run(string[] args, TextWriter output)
    {
        if (!TryParse(args, out var settings, out string error))
        {
            output.WriteLine("feel: " + error);
            return 2;
        }
        if (settings.Launch) return Launch(settings, output);
        var clock = Stopwatch.StartNew();
        List<FeelRace> races;
        try
        {
            races = Play(settings);
        }
        catch (GamesFailedException e)
        {
            // Every other game has been played; a table missing games would mislead, so none is printed.
            output.WriteLine("feel: " + e.Message);
            return 1;
        }
        clock.Stop();
        if (settings.PerRace) FeelTable.PrintRaces(races, output);
        FeelTable.Print(races, settings.Describe(), output);
        double seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"feel races={races.Count} wall_s={seconds:F1} races_per_wall_s={races.Count / Math.Max(seconds, 1e-9):F2} threads={settings.Threads}"));
        return 0;
    }

    private static readonly float[] LaunchBars = { 1f, 25f, 50f, 75f, 90f, 99.99f };
    private static readonly int[] LaunchMultipliers = { 2, 3, 5, 10 };

    /// <summary>
    /// "feel --launch": the launch distance for each bar stop and multiplier at the first level asked for, so a
    /// perfect stop (99.99) can be set against a poor one (25, the middle of the red).
    /// </summary>
    private static int Launch(FeelSettings settings, TextWriter output)
    {
        int n = LaunchBars.Length * LaunchMultipliers.Length;
        var flights = ParallelGames.RunAll(n, settings.Threads, i =>
            LaunchProbe.Fly(settings.FirstLevel, LaunchMultipliers[i / LaunchBars.Length], LaunchBars[i % LaunchBars.Length], settings.Seed, place: settings.Place), "launch");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"launch level={settings.FirstLevel} seed={settings.Seed} place={(settings.Place is int p ? p.ToString(CultureInfo.InvariantCulture) : "raced")}: ft by bar stop"));
        for (int m = 0; m < LaunchMultipliers.Length; m++)
        {
            var line = new System.Text.StringBuilder(string.Create(CultureInfo.InvariantCulture, $"  x{LaunchMultipliers[m],-2}"));
            for (int b = 0; b < LaunchBars.Length; b++)
            {
                var f = flights[m * LaunchBars.Length + b];
                line.Append(string.Create(CultureInfo.InvariantCulture, $" {LaunchBars[b]:F0}%={f.DistanceFt:F0}(y={f.Landing.Y:F0})"));
            }
            float perfect = flights[m * LaunchBars.Length + LaunchBars.Length - 1].DistanceFt, poor = flights[m * LaunchBars.Length + 1].DistanceFt;
            line.Append(string.Create(CultureInfo.InvariantCulture, $" perfect/poor={perfect / poor:F2}"));
            output.WriteLine(line.ToString());
        }
        return 0;
    }

    /// <summary>The games the settings ask for, in the fixed order their races are reported in.</summary>
    public static List<FeelGameSetup> Games(FeelSettings s)
    {
        var games = new List<FeelGameSetup>();
        foreach (var mode in s.Players)
            for (int level = s.FirstLevel; level <= s.LastLevel; level++)
                for (int block = 0; block * RacesPerLevel < s.Races; block++)
                {
                    int races = Math.Min(RacesPerLevel, s.Races - block * RacesPerLevel);
                    // Every player meets the same seeds at a level, so their tables differ by their play alone.
                    int seed = unchecked(s.Seed * 1_000_003 + level * 1009 + block);
                    games.Add(new FeelGameSetup(mode, level, races, seed, s.SpeedLevel, s.BarbellLevel, s.TimeoutSeconds));
                }
        return games;
    }

    /// <summary>
    /// Plays every game (on as many worker threads as the settings say) with <paramref name="playGame"/>, the real
    /// game by default; the races in the games' order whatever the threads' timing. When games throw, every other
    /// game is still played and a <see cref="GamesFailedException"/> then names each one that threw.
    /// </summary>
    public static List<FeelRace> Play(FeelSettings settings, Func<FeelGameSetup, List<FeelRace>>? playGame = null)
    {
        var games = Games(settings);
        playGame ??= FeelGame.Play;
        var all = new List<FeelRace>();
        foreach (var races in ParallelGames.RunAll(games.Count, settings.Threads, g => playGame(games[g]), "feel game", g => games[g].ToString()))
        {
            all.AddRange(races);
        }
        return all;
    }

    public static bool TryParse(string[] args, out FeelSettings settings, out string error)
    {
        settings = new FeelSettings();
        error = "";
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool Int(out int v, int min)
            {
                v = 0;
                if (value is null || !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out v) || v < min) return false;
                i++;
                return true;
            }
            switch (a)
            {
                case "--serial": settings = settings with { Threads = 1 }; break;
                case "--launch": settings = settings with { Launch = true }; break;
                case "--per-race": settings = settings with { PerRace = true }; break;
                case "--place" when Int(out int place, 1) && place <= 6: settings = settings with { Place = place }; break;
                case "--races" when Int(out int n, 1): settings = settings with { Races = n }; break;
                case "--seed" when Int(out int seed, int.MinValue): settings = settings with { Seed = seed }; break;
                case "--threads" when Int(out int t, 1): settings = settings with { Threads = t }; break;
                case "--speed-level" when Int(out int sl, 1): settings = settings with { SpeedLevel = sl }; break;
                case "--barbell-level" when Int(out int bl, 1): settings = settings with { BarbellLevel = bl }; break;
                case "--timeout" when Int(out int to, 10): settings = settings with { TimeoutSeconds = to }; break;
                case "--levels" when value is not null && TryRange(value, out int from, out int to2):
                    settings = settings with { FirstLevel = from, LastLevel = to2 };
                    i++;
                    break;
                case "--players" when value is not null && TryPlayers(value, out var players):
                    settings = settings with { Players = players };
                    i++;
                    break;
                default:
                    error = $"bad option '{a}'{(value is null ? "" : $" '{value}'")}: feel [--races N] [--seed S] [--levels A-B] [--players skilled,novice,idle,hold,pads,late,contrary] [--threads T | --serial] [--speed-level K] [--barbell-level K] [--timeout S] [--launch [--place P]] [--per-race]";
                    return false;
            }
        }
        return true;
    }

    private static bool TryRange(string s, out int from, out int to)
    {
        var parts = s.Split('-');
        to = 0;
        return int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out from) && from >= 1
            && (parts.Length == 1 ? (to = from) > 0 : parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out to) && to >= from);
    }

    private static bool TryPlayers(string s, out AutoplayMode[] players)
    {
        var list = new List<AutoplayMode>();
        foreach (string name in s.Split(','))
        {
            int at = Array.FindIndex(AllPlayers, m => m.ToString().Equals(name, StringComparison.OrdinalIgnoreCase));
            if (at < 0)
            {
                players = Array.Empty<AutoplayMode>();
                return false;
            }
            list.Add(AllPlayers[at]);
        }
        players = list.ToArray();
        return true;
    }
}
