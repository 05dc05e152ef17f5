using System.Globalization;
using BenchmarkDotNet.Running;
using Heft.Bench.Game;

namespace Heft.Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Heft.Bench -- --filter '*'; or whole headless races
/// timed against game time: dotnet run -c Release --project bench/Heft.Bench -- --sim-speed [races] [seed] [--no-warmup].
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
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
