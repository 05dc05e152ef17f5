using System.Diagnostics;

namespace Heft.Engine.Services;

/// <summary>
/// Opens http and https addresses in the user's browser through the platform's launcher (xdg-open, open or explorer,
/// found on PATH), started directly with the address as its single argument: never through a shell.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    private readonly IDebugLog _log;
    private readonly string? _launcher;
    private bool _noLauncherLogged;

    /// <summary>Opens with the platform launcher, or with launcherPath when given (tests).</summary>
    public ProcessUrlOpener(IDebugLog log, string? launcherPath = null)
    {
        _log = log;
        _launcher = launcherPath ?? FindOnPath(PlatformLauncher());
    }

    /// <summary>The program addresses are handed to, or null when none was found.</summary>
    public string? Launcher => _launcher;

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out string reason))
        {
            _log.Log($"Refused to open URL: {reason}");
            return false;
        }
        if (_launcher is null)
        {
            if (!_noLauncherLogged) _log.Log($"Cannot open {url}: no {PlatformLauncher()} on PATH.");
            _noLauncherLogged = true;
            return false;
        }
        var start = new ProcessStartInfo(_launcher)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // One argument, passed as is to the program: no shell ever parses the address.
        start.ArgumentList.Add(new Uri(url).AbsoluteUri);
        try
        {
#pragma warning disable RS0030 // The open-URL service is the one place that starts a process: a fixed launcher, no shell.
            using var process = Process.Start(start);
#pragma warning restore RS0030
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Log($"Cannot open {url}: {e.Message}");
            return false;
        }
    }

    private static string PlatformLauncher() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The full path of program in a PATH folder, or null.</summary>
    internal static string? FindOnPath(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only absolute folders: a relative PATH entry would let the working folder choose the program.
            if (!Path.IsPathFullyQualified(dir)) continue;
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        if (OperatingSystem.IsWindows())
        {
            string windows = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), program);
            if (File.Exists(windows)) return windows;
        }
        return null;
    }
}
