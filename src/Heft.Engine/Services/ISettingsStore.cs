namespace Heft.Engine.Services;

/// <summary>A flat store of integers and strings under string keys that outlives the process.</summary>
public interface ISettingsStore
{
    /// <summary>Erases every key.</summary>
    void DeleteAll();

    /// <summary>The integer under key, or defaultValue when absent (or stored as a string).</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The string under key, or defaultValue when absent (or stored as an integer).</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Erases key, if it is there.</summary>
    void DeleteKey(string key);

    /// <summary>The keys in the store.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>
    /// Writes the changes made since the last write, if any (the runtime calls it once a frame, so a reward that
    /// changes three keys costs one write); retryFailed also writes changes a failed write left unsaved (at exit).
    /// </summary>
    void Flush(bool retryFailed = false) { }

    /// <summary>Why the changes could not be saved, in a few words ("disk full"), or null while they are saved.</summary>
    string? SaveProblem => null;

    /// <summary>Times saving went from working to failing: a notice is shown once for each.</summary>
    int SaveTroubles => 0;
}
