/*
 * Checks where the game keeps its files and with which rights: the folder is resolved from
 * environment values, made for the user alone, narrowed when it already exists, and not written
 * through links planted in it. Resolving takes both the platform and the environment as arguments,
 * so that theory runs on any system; the other tests return early on Windows because they need
 * Unix modes or links. Those work in a TempFolder, open the services with CreateLocal, and dispose
 * the file log themselves through a cast.
 */
using Heft.Engine.Core;
using Heft.Engine.Services;

namespace Heft.Tests.Services;

public class DataFolderTests
{
    /// <summary>
    /// On Linux XDG_DATA_HOME wins only as an absolute path: null, empty and relative values fall
    /// back to .local/share under HOME. macOS passes it over, and without a home the answer is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(DataFolder.Platform.Linux, "/home/ann", "/data/xdg", "/data/xdg/Heft")]
    [InlineData(DataFolder.Platform.Linux, "/home/ann", null, "/home/ann/.local/share/Heft")]
    [InlineData(DataFolder.Platform.Linux, "/home/ann", "", "/home/ann/.local/share/Heft")]
    [InlineData(DataFolder.Platform.Linux, "/home/ann", "relative/xdg", "/home/ann/.local/share/Heft")]
    [InlineData(DataFolder.Platform.Linux, null, null, null)]
    [InlineData(DataFolder.Platform.Linux, "", null, null)]
    [InlineData(DataFolder.Platform.MacOS, "/Users/ann", "/data/xdg", "/Users/ann/Library/Application Support/Heft")]
    public void The_data_folder_is_the_platform_s_own_and_never_the_temp_folder(DataFolder.Platform platform, string? home, string? xdg, string? expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg };
        string? folder = DataFolder.Resolve(k => env.GetValueOrDefault(k), platform);
        Assert.Equal(expected, folder);
        if (folder is not null) Assert.False(folder.StartsWith(Path.GetTempPath(), StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_fresh_account_the_missing_folders_are_made_for_the_user_only_and_hold_the_files()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        // A fresh account: a home with no .local/share yet.
        string home = dir.File("home");
        Directory.CreateDirectory(home);
        // Only HOME is answered, so this resolves to .local/share/Heft under the new home, where
        // neither parent exists yet.
        string folder = DataFolder.Resolve(k => k == "HOME" ? home : null, DataFolder.Platform.Linux)!;
        var services = EngineServices.CreateLocal(folder, seed: 1, quietConsole: true);
        try
        {
            services.Settings.SetInt("Money", 9);
            services.Settings.Flush();
            // A second store reads the file itself, so the 9 cannot come from the first one's
            // memory.
            Assert.Equal(9, new JsonFileSettingsStore(Path.Combine(folder, "settings.json"), new MemoryLog()).GetInt("Money"));
            const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            // The parents count too: checking the last folder alone would miss a .local left
            // readable to others.
            foreach (string made in new[] { Path.Combine(home, ".local"), Path.Combine(home, ".local", "share"), folder })
            {
                Assert.Equal(userOnly, File.GetUnixFileMode(made));
            }
        }
        finally
        {
            ((FileDebugLog)services.Log).Dispose();
        }
    }

    [Theory]
    [InlineData(0b111_111_111, 0b111_000_000)]
    [InlineData(0b111_101_101, 0b111_000_000)]
    // A folder the user made read-only stays read-only: the others' rights go, the user's are never added.
    [InlineData(0b101_101_101, 0b101_000_000)]
    [InlineData(0b101_000_000, 0b101_000_000)]
    public void A_game_folder_left_open_to_others_is_only_ever_narrowed(int before, int after)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        string folder = dir.File("Heft");
        Directory.CreateDirectory(folder);
        // The bits read user, group, others from the left: 0b111_101_101 is mode 755 and must end
        // as 700, while 555 ends as 500.
        var open = (UnixFileMode)before;
        // Set explicitly, because the mode a new folder gets depends on the umask.
        File.SetUnixFileMode(folder, open);
        // A store, a log or analytics pointed at a folder that exists leave it alone (it may be a shared one)...
        _ = new JsonFileSettingsStore(Path.Combine(folder, "settings.json"), new MemoryLog());
        Assert.Equal(open, File.GetUnixFileMode(folder));
        // ...only the game's own folder is narrowed.
        ((FileDebugLog)EngineServices.CreateLocal(folder, seed: 1, quietConsole: true).Log).Dispose();
        Assert.Equal((UnixFileMode)after, File.GetUnixFileMode(folder));
        // Gives the write right back, without which the files in a folder narrowed to 500 could
        // not be deleted.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Links_placed_at_the_game_s_file_paths_are_never_written_through(bool hardLinks)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        string folder = dir.File("Heft");
        Directory.CreateDirectory(folder);
        string victim = dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        foreach (string name in new[] { "heft.log", "heft.log.1", "heft.lock", "settings.json", "settings.json.tmp", "settings.json.damaged", "analytics.jsonl" })
        {
            string at = Path.Combine(folder, name);
            if (!hardLinks) File.CreateSymbolicLink(at, victim);
            else
            {
                using var ln = System.Diagnostics.Process.Start("ln", [victim, at]);
                ln.WaitForExit();
                Assert.Equal(0, ln.ExitCode);
            }
        }
        // Taken with the links already in place, since heft.lock is one of the planted names.
        using var folderLock = DataFolderLock.Take(folder, out _);

        var services = EngineServices.CreateLocal(folder, seed: 1, quietConsole: true);
        try
        {
            services.Log.Log("a line");
            services.Settings.SetInt("Money", 3);
            services.Settings.Flush();
            services.Analytics.Initialize();
            services.Analytics.ProgressionEvent(ProgressionStatus.Start, "0");
        }
        finally
        {
            ((FileDebugLog)services.Log).Dispose();
        }
        // Read only after the log is disposed, so that a late write would be caught too.
        Assert.Equal("precious", File.ReadAllText(victim));
        // These two checks bite for symbolic links only; a hard link has no LinkTarget, so there
        // the victim's text is the proof.
        Assert.Null(new FileInfo(Path.Combine(folder, "heft.log")).LinkTarget);
        Assert.Null(new FileInfo(Path.Combine(folder, "settings.json")).LinkTarget);
        // Refusing to save would also have spared the victim, so the value must have reached the
        // file as well.
        Assert.Equal(3, new JsonFileSettingsStore(Path.Combine(folder, "settings.json"), new MemoryLog()).GetInt("Money"));
    }
}
