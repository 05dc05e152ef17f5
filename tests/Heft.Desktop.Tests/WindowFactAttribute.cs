using System.Runtime.CompilerServices;

namespace Heft.Desktop.Tests;

/// <summary>A test that needs a window: skipped, saying so plainly, when no display is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") =>
        WindowTestSkip.Apply(this, file, test);
}
