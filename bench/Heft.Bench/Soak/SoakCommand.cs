using System.Diagnostics;
using System.Globalization;
using Heft.Engine;

namespace Heft.Bench.Soak;

/// <summary>
/// Long headless runs outside the test suite. "soak N": N races at seeded random levels 1 to 200, one summary line
/// a script can read. "memory": the working set over 50 races.
/// </summary>
public static class SoakCommand
{
    private const int MaxLevel = 200;
    private const int CourseElements = 20;
    private const int MemoryRaces = 50;

    /// <summary>Runs the mode args name; returns the process exit code (0 when every race passed).</summary>
    public static int Run(string[] args, TextWriter output)
    {
        string mode = args.Length > 0 ? args[0] : "soak";
        int seed = ReadInt(args, "--seed", 1);
        return mode switch
        {
            "memory" => Memory(seed, output),
            _ => Soak(args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 1000, seed, output),
        };
    }

    private static int Soak(int races, int seed, TextWriter output)
    {
        var levels = new Random(seed);
        var session = new SoakSession(seed);
        int liveMin = int.MaxValue, liveMax = int.MinValue, moneyMin = int.MaxValue, notTwenty = 0, unfinished = 0;
        long peak = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < races; i++)
        {
            var r = session.PlayRace(levels.Next(1, MaxLevel + 1));
            liveMin = Math.Min(liveMin, r.LiveObjectsAfterSetUp);
            liveMax = Math.Max(liveMax, r.LiveObjectsAfterSetUp);
            moneyMin = Math.Min(moneyMin, r.Money);
            if (r.CourseElements != CourseElements) notTwenty++;
            if (!r.Finished) unfinished++;
            peak = Math.Max(peak, WorkingSet(peak: true));
            if (!r.Finished) output.WriteLine($"race {i + 1} at level {r.Level} did not finish: {session.LastStuck}");
            if ((i + 1) % 10 == 0 || i + 1 == races)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"race {i + 1}/{races} level={r.Level} live={r.LiveObjectsAfterSetUp} money={r.Money} errors={session.Runtime.ErrorCount} {clock.Elapsed.TotalSeconds:F0}s"));
            }
        }
        int errors = session.Runtime.ErrorCount;
        if (races == 0) liveMin = liveMax = moneyMin = 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak races={races} errors={errors} unfinished={unfinished} net_twice={session.NetWatch.NetTwiceInARow} live_objects_min={liveMin} live_objects_max={liveMax} money_min={moneyMin} courses_not_20={notTwenty} peak_working_set_mb={Mb(peak)}"));
        if (errors > 0) PrintErrors(session.Runtime, output);
        if (session.NetWatch.NetTwiceInARow > 0) output.WriteLine("  last returned onto the safety net twice in a row: " + session.NetWatch.LastNetTwice);
        return errors == 0 && unfinished == 0 && notTwenty == 0 && moneyMin >= 0 && session.NetWatch.NetTwiceInARow == 0 ? 0 : 1;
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

    private static void PrintErrors(GameRuntime runtime, TextWriter output)
    {
        if (runtime.Services.Log is not MemoryLog log) return;
        int shown = 0;
        foreach (string line in log.Lines)
        {
            if (!line.Contains(" in ", StringComparison.Ordinal) || !line.Contains("Exception", StringComparison.Ordinal)) continue;
            output.WriteLine("  " + line);
            if (++shown == 10) break;
        }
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
