using System.Reflection;

namespace Heft.Engine.Services;

/// <summary>
/// The game's release version and the commit it was built from, as `--version`, the log's first line and the menu
/// show them. The version is set once, in Directory.Build.props; the build adds the commit when it runs in a git
/// checkout. Replays carry their own play version (a release that changes no race keeps its replays).
/// </summary>
public static class BuildInfo
{
    public const string Name = "Heft";

    private static readonly string _informational =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>The release version, e.g. "1.0.0".</summary>
    public static string Version { get; } = _informational.Split('+')[0];

    /// <summary>The commit's short hash, or "unknown" for a build outside a git checkout.</summary>
    public static string Commit { get; } = ShortCommit(_informational);

    /// <summary>One line: "Heft 1.0.0 (commit 0123abcd4567)".</summary>
    public static string Line { get; } = $"{Name} {Version} (commit {Commit})";

    /// <summary>The short form the menu shows: "v1.0.0 · 0123abc".</summary>
    public static string MenuText { get; } = $"v{Version} · {Commit[..Math.Min(7, Commit.Length)]}";

    internal static string ShortCommit(string informationalVersion)
    {
        int plus = informationalVersion.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0 || plus == informationalVersion.Length - 1) return "unknown";
        string commit = informationalVersion[(plus + 1)..];
        return commit.Length > 12 ? commit[..12] : commit;
    }
}
