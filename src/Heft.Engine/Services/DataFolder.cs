namespace Heft.Engine.Services;

/// <summary>
/// Where the game keeps its files: the platform's per-user data folder (on Linux $XDG_DATA_HOME, else
/// ~/.local/share; on macOS ~/Library/Application Support; on Windows the local application data), made with the
/// user's rights only.
/// </summary>
public static class DataFolder
{
    /// <summary>The game's folder under the user's data folder, or null when the platform names none (no home).</summary>
    public static string? Default => Resolve(Environment.GetEnvironmentVariable, CurrentPlatform);

    /// <summary>The platforms whose data folder rules differ.</summary>
    public enum Platform { Linux, MacOS, Windows }

    internal static Platform CurrentPlatform =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    /// <summary>The game's folder for the given environment; null when it names no home.</summary>
    public static string? Resolve(Func<string, string?> environment, Platform platform)
    {
        string? root;
        switch (platform)
        {
            case Platform.Windows:
                // Note: DoNotVerify, so a profile whose folder is not there yet still names it instead of "".
                root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
                if (string.IsNullOrEmpty(root)) root = environment("LOCALAPPDATA");
                break;
            case Platform.MacOS:
                root = HomeChild(environment, "Library", "Application Support");
                break;
            default:
                // A relative XDG path is invalid by the XDG rules and is ignored.
                string? xdg = environment("XDG_DATA_HOME");
                root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : HomeChild(environment, ".local", "share");
                break;
        }
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, "Heft");
    }

    private static string? HomeChild(Func<string, string?> environment, string a, string b)
    {
        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, a, b);
    }

    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Makes folder and every missing parent readable by the user only (on Unix); folders already there are left as
    /// they are. Throws the file system's exception when it cannot.
    /// </summary>
    public static void CreatePrivate(string folder)
    {
        folder = Path.GetFullPath(folder);
        if (OperatingSystem.IsWindows())
        {
            // The profile's local data folder is private to the user already.
            Directory.CreateDirectory(folder);
            return;
        }
        var missing = new Stack<string>();
        for (string? d = folder; d is not null && !Directory.Exists(d); d = Path.GetDirectoryName(d)) missing.Push(d);
        // Note: CreateDirectory applies the mode to the last folder only, so each missing one is made in turn.
        while (missing.Count > 0) Directory.CreateDirectory(missing.Pop(), UserOnly);
    }

    /// <summary>
    /// Makes the game's own folder as <see cref="CreatePrivate"/> does and narrows it to the user if an earlier
    /// version left it open to others. Only for the game's folder: a shared folder must never be narrowed.
    /// </summary>
    public static void CreateGameFolder(string folder)
    {
        CreatePrivate(folder);
        if (OperatingSystem.IsWindows()) return;
        try
        {
            // Note: only ever narrowed: the others' rights are taken away, the user's own are never added (a folder
            // the user made read-only stays so).
            var mode = File.GetUnixFileMode(folder);
            if ((mode & ~UserOnly) != 0) File.SetUnixFileMode(folder, mode & UserOnly);
        }
        catch (UnauthorizedAccessException)
        {
            // Someone else's folder: leave it; the files in it are still never written through a link.
        }
    }
}
