using System.Diagnostics;
using System.Globalization;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Parallel;

namespace Heft.Bench.Soak;

/// <summary>
/// Long headless runs outside the test suite. "soak N [--seed S] [--games G] [--threads T] [--serial] [--lines] [--watch-passes]": N
/// races at seeded random levels 1 to 200, shared out over G games (one per core by default) played in parallel, a
/// line per game (with a fingerprint of its race lines, the same in a serial run) and summary lines a script can
/// read, races per wall second for the whole machine among them; --watch-passes counts characters passing through
/// the course. "memory": the working set over 50 races.
/// </summary>
public static class SoakCommand
{
    /// <summary>The highest level a soak race is played at (shared with the games).</summary>
    internal const int MaxLevel = 200;
    private const int MemoryRaces = 50;

    /// <summary>Runs the mode args name; returns the process exit code (0 when every race passed).</summary>
    public static int Run(string[] args, TextWriter output)
    {
        string mode = args.Length > 0 ? args[0] : "soak";
        int seed = ReadInt(args, "--seed", 1);
        if (mode == "memory") return Memory(seed, output);
        int races = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 1000;
        int threads = args.Contains("--serial") ? 1 : ReadInt(args, "--threads", Environment.ProcessorCount);
        int games = ReadInt(args, "--games", Environment.ProcessorCount);
        return Soak(races, seed, games, threads, args.Contains("--lines"), args.Contains("--watch-passes"), output);
    }

    /// <summary>
    /// Plays races games (their seeds seed, seed + 1, ...) sharing out the races; by default one thread per core
    /// plays one game at a time, each game on one thread from start to end.
    /// </summary>
    private static int Soak(int races, int seed, int games, int threads, bool printLines, bool watchPasses, TextWriter output)
    {
        games = Math.Clamp(games, 1, Math.Max(1, races));
        threads = Math.Clamp(threads, 1, games);
        var all = new SoakGame[games];
        for (int g = 0; g < games; g++) all[g] = new SoakGame(g, seed + g, races / games + (g < races % games ? 1 : 0), watchPasses);

        var clock = Stopwatch.StartNew();
        var outcomes = ParallelGames.Run(games, threads, g =>
        {
            all[g].Play();
            return true;
        }, "soak");
        clock.Stop();

        int passes = 0, netTwice = 0, looping = 0, errors = 0, unfinished = 0, notTwenty = 0, liveMin = int.MaxValue, liveMax = int.MinValue, moneyMin = int.MaxValue;
        double gameSeconds = 0;
        foreach (var game in all)
        {
            if (outcomes.Failure(game.Index) is { } failure) output.WriteLine($"game={game.Index} crashed: {failure}");
            if (printLines) output.Write(game.Lines);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game={game.Index} seed={game.Seed} races={game.Races} errors={game.Errors} unfinished={game.Unfinished} money_min={game.MoneyMin} game_s={game.GameSeconds:F1} lines_hash={game.LinesHash()}"));
            errors += game.Errors + (outcomes.Failure(game.Index) is null ? 0 : 1);
            unfinished += game.Unfinished;
            passes += game.Passes;
            netTwice += game.NetTwice;
            looping += game.Looping;
            notTwenty += game.NotTwenty;
            liveMin = Math.Min(liveMin, game.LiveMin);
            liveMax = Math.Max(liveMax, game.LiveMax);
            moneyMin = Math.Min(moneyMin, game.MoneyMin);
            gameSeconds += game.GameSeconds;
        }
        double wall = clock.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak races={races} games={games} threads={threads} errors={errors} unfinished={unfinished} live_objects_min={liveMin} live_objects_max={liveMax} money_min={moneyMin} courses_not_20={notTwenty} net_twice={netTwice} bots_looping={looping}{(watchPasses ? $" passes_through={passes}" : "")} peak_working_set_mb={Mb(WorkingSet(peak: true))}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak_speed wall_s={wall:F1} races_per_wall_s={races / wall:F2} game_s_per_wall_s={gameSeconds / wall:F0}"));
        return errors == 0 && unfinished == 0 && notTwenty == 0 && moneyMin >= 0 && netTwice == 0 ? 0 : 1;
    }

    private static int Memory(int seed, TextWriter output)
    {
        var levels = new Random(seed);
        var session = new SoakSession(seed);
        long peak = 0, at10 = 0, at50 = 0, heap10 = 0, heap50 = 0;
        for (int i = 1; i <= MemoryRaces; i++)
        {
            session.PlayRace(levels.Next(1, MaxLevel + 1));
            long now = WorkingSet();
            peak = Math.Max(peak, WorkingSet(peak: true));
            // The live heap after a full collection tells a leak from memory the collector simply has not returned.
            if (i == 10) { at10 = now; heap10 = GC.GetTotalMemory(forceFullCollection: true); }
            if (i == MemoryRaces) { at50 = now; heap50 = GC.GetTotalMemory(forceFullCollection: true); }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory races={MemoryRaces} peak_mb={Mb(peak)} at10_mb={Mb(at10)} at50_mb={Mb(at50)} heap10_mb={Mb(heap10)} heap50_mb={Mb(heap50)}"));
        return 0;
    }

    /// <summary>The working set now, or the process's peak so far.</summary>
    private static long WorkingSet(bool peak = false)
    {
        using var process = Process.GetCurrentProcess();
        return peak ? process.PeakWorkingSet64 : process.WorkingSet64;
    }

    private static long Mb(long bytes) => bytes / (1024 * 1024);

    private static int ReadInt(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
