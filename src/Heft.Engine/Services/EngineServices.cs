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

    /// <summary>Services that keep everything in memory: for tests and headless runs that must leave no files.</summary>
    public static EngineServices CreateInMemory(int seed, IDebugLog? log = null)
    {
        var l = log ?? new MemoryLog();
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
}
