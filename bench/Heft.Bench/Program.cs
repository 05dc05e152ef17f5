using System.Globalization;
using BenchmarkDotNet.Running;
using Heft.Bench.Audio;
using Heft.Bench.Feel;
using Heft.Bench.Game;
using Heft.Bench.Physics;
using Heft.Bench.Soak;

namespace Heft.Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Heft.Bench -- --filter '*'; whole headless races timed
/// against game time: -- --sim-speed [races] [seed] [--no-warmup]; the long headless runs: -- soak [races] [--seed n],
/// -- memory [--seed n]; our physics step against bare Jitter2 on a recorded race world: -- --race-world [steps] [rounds];
/// how the game feels to each scripted player: -- feel [--races n] [--seed s] [--serial]; the mixer's cost: -- audio;
/// a rendered race's loudness: -- audio loudness [--level n] [--player p] [--seed s].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--sim-speed")
        {
            var numbers = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
            int races = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 1;
            int seed = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 1;
            return HeadlessRaceBenchmark.Run(races, seed, warmUp: !args.Contains("--no-warmup"), Console.Out);
        }
        if (args.Length > 0 && args[0] == "--race-world")
        {
            int window = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
            int rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
            return RaceWorldBenchmark.Run(window, rounds, Console.Out);
        }
        if (args.Length > 0 && args[0] == "feel") return FeelCommand.Run(args, Console.Out);
        if (args.Length > 0 && args[0] == "audio") return AudioCommand.Run(args, Console.Out);
        if (args.Length > 0 && (args[0] == "soak" || args[0] == "memory")) return SoakCommand.Run(args, Console.Out);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
