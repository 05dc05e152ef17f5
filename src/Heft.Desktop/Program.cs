/*
 * Turns the command line into one action and an exit code: 2 with the error and usage on stderr
 * when parsing yields no options, 0 after printing the version or help, otherwise whatever the
 * chosen runner returns.
 */
using Heft.Engine.Services;
using Heft.Runner.Headless;
using Heft.Runner.Options;

namespace Heft.Desktop;

/// <summary>Entry point: the window, or the headless runner with --headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine($"Heft: {error}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        // Tested before help, so asking for both prints only the version.
        if (options.ShowVersion)
        {
            Console.WriteLine(BuildInfo.Line);
            return 0;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        return options.Headless ? HeadlessRunner.Run(options, Console.Out, Console.Error) : WindowApp.Run(options);
    }
}
