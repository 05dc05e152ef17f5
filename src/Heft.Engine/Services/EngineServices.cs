namespace Heft.Engine.Services;

/// <summary>The platform services a runtime hands to the game.</summary>
public sealed class EngineServices
{
    public required ISettingsStore Settings { get; init; }
    public required IResourceStore Resources { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required IAppSession AppSession { get; init; }
    public required IHaptics Haptics { get; init; }
    public required IUrlOpener UrlOpener { get; init; }
    public required IDebugLog Log { get; init; }
    public required IRandomSource Random { get; init; }

    /// <summary>Sound events; recorded (and silent) unless the host listens to them.</summary>
    public ISoundEvents Sound { get; init; } = new RecordingSoundEvents();

    /// <summary>Services that keep everything in memory (settings in the store given, if any): for tests and headless runs that must leave no files.</summary>
    public static EngineServices CreateInMemory(int seed, IDebugLog? log = null, ISettingsStore? settings = null)
    {
        // Bounded, so a thousand-race headless soak does not grow its memory with trace lines.
        var l = log ?? new MemoryLog(capacity: 10_000);
        return new EngineServices
        {
            Settings = settings ?? new MemorySettingsStore(),
            Resources = new ResourceStore(),
            Analytics = new MemoryAnalytics(),
            AppSession = new LocalAppSession(),
            Haptics = new CountingHaptics(),
            UrlOpener = new RefusingUrlOpener(l),
            Log = l,
            Random = new SeededRandom(seed),
        };
    }

    /// <summary>The user's data folder for the game (see <see cref="DataFolder"/>); null when the platform names none.</summary>
    public static string? DefaultDataFolder => DataFolder.Default;

    /// <summary>
    /// The desktop's real services: settings, analytics and the log kept as files in dataFolder, links opened in the
    /// browser, random numbers from seed; quietConsole keeps log lines out of the console (they still reach the file).
    /// keyType gives the type of each of the game's own settings keys (others are bounded), traces lets the developer's trace lines into
    /// the log. With no data folder (no home) nothing is written: progress lasts while the game runs, and the log says so.
    /// </summary>
    public static EngineServices CreateLocal(string? dataFolder, int seed, bool quietConsole, Func<string, Type?>? keyType = null, bool traces = false)
    {
        if (dataFolder is null)
        {
            var console = new FileDebugLog(null, echoToConsole: !quietConsole, traces);
            console.Log("No user data folder (HOME is not set); progress is kept only while the game runs.");
            return CreateInMemory(seed, console);
        }
        string folder = Path.GetFullPath(dataFolder);
        try
        {
            DataFolder.CreateGameFolder(folder);
        }
        catch (Exception e) when (SafeFile.IsFileTrouble(e))
        {
            // Each file's owner below says what it cannot do; there is nothing more to do here.
        }
        var log = new FileDebugLog(Path.Combine(folder, "heft.log"), echoToConsole: !quietConsole, traces);
        return new EngineServices
        {
            Settings = new JsonFileSettingsStore(Path.Combine(folder, "settings.json"), log, keyType),
            Resources = new ResourceStore(),
            Analytics = new JsonLinesAnalytics(Path.Combine(folder, "analytics.jsonl"), log),
            AppSession = new LocalAppSession(),
            Haptics = new CountingHaptics(),
            UrlOpener = new ProcessUrlOpener(log),
            Log = log,
            Random = new SeededRandom(seed),
        };
    }
}
