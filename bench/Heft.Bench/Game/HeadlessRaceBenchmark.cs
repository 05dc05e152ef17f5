using System.Diagnostics;
using System.Globalization;
using Heft.Engine.UI;
using Heft.Runner.Headless;
using Heft.Runner.Options;
using Heft.Runner.Replays;

namespace Heft.Bench.Game;

/// <summary>
/// Plays whole headless races with the skilled autoplayer and prints how much faster than real time they ran:
/// one line a script can read, <c>sim_speed game_s=.. wall_s=.. ratio=.. cpu_s=.. cpu_ratio=..</c>.
/// Note: cpu_s is the processor time of the whole process over the same races, the JIT's background threads
/// included; on a shared machine it shows how much of a slow wall figure was waiting for a core.
/// A whole race is seconds long and has one outcome, so it is timed as a program run rather than a BenchmarkDotNet case.
/// </summary>
public static class HeadlessRaceBenchmark
{
    /// <summary>Runs <paramref name="races"/> races (after one warm-up race unless told not to) and prints the line.</summary>
    public static int Run(int races, int seed, bool warmUp, TextWriter output)
    {
        if (warmUp && PlayRaces(1, seed, TextWriter.Null) != 0) return 1;

        var log = new StringWriter(CultureInfo.InvariantCulture);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        int code = PlayRaces(races, seed, log);
        clock.Stop();
        process.Refresh();
        double cpuSeconds = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        if (code != 0)
        {
            output.Write(log.ToString());
            return code;
        }

        double gameSeconds = GameSecondsOf(log.ToString());
        double wallSeconds = clock.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sim_speed game_s={gameSeconds:F1} wall_s={wallSeconds:F3} ratio={gameSeconds / wallSeconds:F1} cpu_s={cpuSeconds:F3} cpu_ratio={gameSeconds / cpuSeconds:F1}"));
        return 0;
    }

    private static int PlayRaces(int races, int seed, TextWriter output)
    {
        var options = new CommandLineOptions { Headless = true, Races = races, Seed = seed, SeedGiven = true, Autoplay = AutoplayMode.Skilled };
        return HeadlessRunner.Run(options, output, Console.Error);
    }

    /// <summary>Sums the game_s fields of the runner's race lines: the game time from each Play to its reward.</summary>
    private static double GameSecondsOf(string lines)
    {
        double total = 0;
        foreach (var line in lines.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int at = line.IndexOf("game_s=", StringComparison.Ordinal);
            if (at < 0) continue;
            var field = line.AsSpan(at + "game_s=".Length);
            int end = field.IndexOf(' ');
            if (end >= 0) field = field[..end];
            total += double.Parse(field, NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        return total;
    }
}
