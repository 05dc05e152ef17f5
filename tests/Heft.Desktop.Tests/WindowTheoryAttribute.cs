namespace Heft.Desktop.Tests;

/// <summary>A table of cases that needs a window: skipped with a clear reason when no display is available.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayCheck.Problem() is string problem) Skip = $"Needs a display ({problem}); run under xvfb-run.";
    }
}
