namespace Heft.Desktop.Tests;

/// <summary>A test that needs a window: skipped with a clear reason when no display is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayCheck.Problem() is string problem) Skip = $"Needs a display ({problem}); run under xvfb-run.";
    }
}
