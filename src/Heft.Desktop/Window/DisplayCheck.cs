namespace Heft.Desktop;

/// <summary>Tells whether a window can be opened at all, before raylib tries (and prints a trace).</summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display looks available, else the reason there is none.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)) return "no display found (DISPLAY is not set)";
        return null;
    }

    public const string Advice = "run it from a desktop session, under xvfb-run, or with --headless";
}
