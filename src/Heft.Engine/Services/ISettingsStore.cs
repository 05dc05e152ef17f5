namespace Heft.Engine;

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

    /// <summary>The keys in the store.</summary>
    IReadOnlyCollection<string> Keys { get; }
}
