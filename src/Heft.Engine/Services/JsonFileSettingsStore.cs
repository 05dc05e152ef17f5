using System.Text.Encodings.Web;
using System.Text.Json;

namespace Heft.Engine;

/// <summary>
/// The stored-settings store of the desktop: a JSON object of integers and strings in one file, rewritten atomically
/// on every change. A damaged file means an empty store; when the file cannot be written the values live on in
/// memory. Each kind of trouble is logged once, never thrown.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Indented = true,
        // The file is only ever read by this store; readable names beat escaped ones.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly IDebugLog _log;
    private readonly string _tempPath;
    private bool _fileExpected;
    private bool _troubleLogged;

    /// <summary>Opens the store kept in filePath (its folder is made when missing); log receives the one-line reports.</summary>
    public JsonFileSettingsStore(string filePath, IDebugLog log)
    {
        FilePath = Path.GetFullPath(filePath);
        _tempPath = FilePath + ".tmp";
        _log = log;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            IsPersistent = false;
            _log.Log($"Settings folder for {FilePath} cannot be made ({e.Message}); settings are kept in memory only.");
            return;
        }
        IsPersistent = true;
        Load();
    }

    /// <summary>The settings file in the user's data folder.</summary>
    public static string DefaultPath => Path.Combine(EngineServices.DefaultDataFolder, "settings.json");

    /// <summary>Where the values are kept.</summary>
    public string FilePath { get; }

    /// <summary>False when the data folder could not be made, so nothing is ever written.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        Save();
    }

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _values[key] = value;
        Save();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            _log.Log($"Settings file {FilePath} cannot be read ({e.Message}); starting with empty settings.");
            return;
        }
        _fileExpected = true;
        try
        {
            // A file saved by a text editor may start with a byte-order mark.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            var read = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) read[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) read[p.Name] = i;
                else throw new JsonException($"'{p.Name}' is neither an integer nor a string");
            }
            foreach (var kv in read) _values[kv.Key] = kv.Value;
        }
        // Note: badly encoded text surfaces only when a name or string is read, as InvalidOperationException.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            _log.Log($"Settings file {FilePath} is damaged ({e.Message}); starting with empty settings.");
        }
    }

    private void Save()
    {
        if (!IsPersistent) return;
        try
        {
            if (_fileExpected && !File.Exists(FilePath))
            {
                _log.Log($"Settings file {FilePath} was removed while running; writing it again from the values in memory.");
            }
            else if (File.Exists(FilePath) && (File.GetAttributes(FilePath) & FileAttributes.ReadOnly) != 0)
            {
                // Note: a rename would replace a read-only file on Linux; the user's choice is respected instead.
                Report($"Settings file {FilePath} is read-only; changes are kept in memory only.");
                return;
            }
            WriteAtomically();
            _fileExpected = true;
            if (_troubleLogged)
            {
                _troubleLogged = false;
                _log.Log($"Settings saved to {FilePath} again.");
            }
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            TryDelete(_tempPath);
            Report($"Settings cannot be saved to {FilePath} ({e.Message}); changes are kept in memory only.");
        }
    }

    private void WriteAtomically()
    {
        using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new Utf8JsonWriter(stream, _writerOptions))
        {
            writer.WriteStartObject();
            foreach (var kv in _values)
            {
                if (kv.Value is int i) writer.WriteNumber(kv.Key, i);
                else writer.WriteString(kv.Key, (string)kv.Value);
            }
            writer.WriteEndObject();
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(_tempPath, FilePath, overwrite: true);
    }

    /// <summary>Logs a trouble line unless one was logged since the last good write, so a broken disk does not spam.</summary>
    private void Report(string line)
    {
        if (_troubleLogged) return;
        _troubleLogged = true;
        _log.Log(line);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsFileTrouble(e)) { }
    }

    private static bool IsFileTrouble(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException;
}
