/*
 * Holds integers and strings in one case-sensitive dictionary, so a key has a single value and the
 * last Set decides its type.
 */
namespace Heft.Engine.Services;

/// <summary>A settings store kept in memory only (tests, and headless runs that must leave no files).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// A key last set as a string gives defaultValue here, though HasKey is true for it.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>
    /// Null becomes empty text, so the key still exists afterwards.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = value ?? "";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);
}
