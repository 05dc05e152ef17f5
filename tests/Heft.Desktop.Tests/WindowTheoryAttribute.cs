using System.Runtime.CompilerServices;

namespace Heft.Desktop.Tests;

/// <summary>A table of cases that needs a window: skipped, saying so plainly, when no display is available.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") =>
        WindowTestSkip.Apply(this, file, test);
}
