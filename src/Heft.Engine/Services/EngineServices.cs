namespace Heft.Engine;

/// <summary>The platform services a runtime hands to the game.</summary>
public sealed class EngineServices
{
    public required ISettingsStore Settings { get; init; }
    public required IResourceStore Resources { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required ISocialSdk Social { get; init; }
    public required IHaptics Haptics { get; init; }
    public required IUrlOpener UrlOpener { get; init; }
    public required IDebugLog Log { get; init; }
    public required IRandomSource Random { get; init; }

    /// <summary>Sound events; recorded (and silent) unless the host listens to them.</summary>
    public ISoundEvents Sound { get; init; } = new RecordingSoundEvents();

    /// <summary>Services that keep everything in memory: for tests and headless runs that must leave no files.</summary>
    public static EngineServices CreateInMemory(int seed, IDebugLog? log = null)
    {
        // Bounded, so a thousand-race headless soak does not grow its memory with trace lines.
        var l = log ?? new MemoryLog(capacity: 10_000);
        return new EngineServices
        {
            Settings = new MemorySettingsStore(),
            Resources = new ResourceStore(),
            Analytics = new MemoryAnalytics(),
            Social = new LocalSocialSdk(),
            Haptics = new CountingHaptics(),
            UrlOpener = new RefusingUrlOpener(l),
            Log = l,
            Random = new SeededRandom(seed),
        };
    }

    /// <summary>The user's data folder for the game (LocalApplicationData/Heft, or the temp folder when there is none).</summary>
    public static string DefaultDataFolder
    {
        get
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
            return Path.Combine(root, "Heft");
        }
    }

    /// <summary>
    /// The desktop's real services: settings, analytics and the log kept as files in dataFolder, links opened in the
    /// browser, random numbers from seed; quietConsole keeps log lines out of the console (they still reach the file).
    /// </summary>
    public static EngineServices CreateLocal(string dataFolder, int seed, bool quietConsole)
    {
        string folder = Path.GetFullPath(dataFolder);
        var log = new FileDebugLog(Path.Combine(folder, "heft.log"), echoToConsole: !quietConsole);
        return new EngineServices
        {
            Settings = new JsonFileSettingsStore(Path.Combine(folder, "settings.json"), log),
            Resources = new ResourceStore(),
            Analytics = new JsonLinesAnalytics(Path.Combine(folder, "analytics.jsonl"), log),
            Social = new LocalSocialSdk(),
            Haptics = new CountingHaptics(),
            UrlOpener = new ProcessUrlOpener(log),
            Log = log,
            Random = new SeededRandom(seed),
        };
    }
}
