using BenchmarkDotNet.Running;
using Heft.Bench.Soak;

namespace Heft.Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Heft.Bench -- --filter '*'; or the long headless runs:
/// -- soak [races] [--seed n], -- memory [--seed n].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && (args[0] == "soak" || args[0] == "memory")) return SoakCommand.Run(args, Console.Out);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
