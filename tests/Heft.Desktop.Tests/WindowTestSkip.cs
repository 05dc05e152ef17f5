using Heft.Desktop.Window;

namespace Heft.Desktop.Tests;

/// <summary>
/// Skips a window test when no display answers, and says so where `dotnet test` prints it: the console lists a
/// skipped test by its name alone (the skip reason only at higher verbosity), so the name carries the advice too.
/// </summary>
internal static class WindowTestSkip
{
    public const string Advice = "needs a display: run under xvfb-run -a dotnet test";

    public static void Apply(FactAttribute test, string file, string member)
    {
        if (DisplayCheck.Problem() is not string problem) return;
        test.Skip = $"{Advice} ({problem})";
        test.DisplayName = $"{Path.GetFileNameWithoutExtension(file)}.{member} [{Advice}]";
    }
}
