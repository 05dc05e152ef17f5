using System.Text.Encodings.Web;
using System.Text.Json;

namespace Heft.Engine.Services;

/// <summary>
/// The stored-settings store of the desktop: a JSON object of integers and strings in one file, rewritten
/// atomically at most once a frame. A damaged file keeps every key that reads right and is copied aside before
/// it is first replaced; a file that cannot be read is never replaced; when the file cannot be written the values
/// live on in memory. Each kind of trouble is logged once, never thrown.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    /// <summary>Largest file read; a settings file of eight keys is a few hundred bytes.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>Copies of damaged files kept beside the file: settings.json.damaged, .damaged.1, .damaged.2.</summary>
    public const int DamagedCopies = 3;

    /// <summary>
    /// Keys the store keeps beyond the game's own (another version's, or a hand edit's). Bounded, with the key length
    /// and the string length, so the file written always fits in what is read back.
    /// </summary>
    public const int MaxUnknownKeys = 32;

    /// <summary>Longest key kept; the game's own are a few words.</summary>
    public const int MaxKeyLength = 64;

    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Indented = true,
        // The file is only ever read by this store; readable names beat escaped ones.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly IDebugLog _log;
    private readonly string _tempPath;
    private readonly string? _unwritable;
    private readonly Func<string, Type?>? _keyType;
    private int _unknownKeys;
    private bool _keyRefusalLogged;
    private bool _fileExpected;
    private bool _troubleLogged;
    private bool _dirty;
    private bool _unsaved;
    // A damaged file waiting to be copied aside before the first write: its bytes, or a move when it was too big.
    private byte[]? _damagedBytes;
    private bool _moveDamagedAside;

    /// <summary>
    /// Opens the store kept in filePath (its folder is made when missing); log receives the one-line reports;
    /// keyType names the type (int or string) of each of the game's own keys and is null for any other: one of the
    /// wrong type in the file is damage, and they never count against <see cref="MaxUnknownKeys"/> (every key counts
    /// when keyType is null). A function rather than a list, so a family of keys (one a course) is the game's too.
    /// </summary>
    public JsonFileSettingsStore(string filePath, IDebugLog log, Func<string, Type?>? keyType = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _tempPath = FilePath + ".tmp";
        _log = log;
        _keyType = keyType;
        try
        {
            DataFolder.CreatePrivate(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (SafeFile.IsFileTrouble(e))
        {
            _unwritable = "the data folder cannot be made";
            _log.Log($"Settings folder for {FilePath} cannot be made ({e.Message}); settings are kept in memory only.");
            return;
        }
        _unwritable = Load();
    }

    /// <summary>Where the values are kept.</summary>
    public string FilePath { get; }

    /// <summary>The first damaged-file copy's path.</summary>
    public string DamagedCopyPath => FilePath + ".damaged";

    /// <summary>False when the file is never written: the data folder could not be made, or the file could not be read.</summary>
    public bool IsPersistent => _unwritable is null;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public string? SaveProblem { get; private set; }

    public int SaveTroubles { get; private set; }

    /// <summary>Files written so far (one per flush that had changes).</summary>
    public int Writes { get; private set; }

    public void DeleteAll()
    {
        if (_values.Count == 0 && !_fileExpected) return;
        _values.Clear();
        _unknownKeys = 0;
        Changed();
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        if (!Admit(key)) return;
        _values[key] = value;
        Changed();
    }

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        if (value.Length > SettingsFileReader.MaxStringLength)
        {
            _log.Log($"Settings key '{Printable.Shorten(key, 40)}' refused a value of {value.Length} characters (at most {SettingsFileReader.MaxStringLength}).");
            return;
        }
        if (!Admit(key)) return;
        _values[key] = value;
        Changed();
    }

    /// <summary>Whether key may be stored: one already there or one of the game's own always; a new other one within the bounds.</summary>
    private bool Admit(string key)
    {
        if (_values.ContainsKey(key) || IsKnown(key)) return true;
        if (key.Length <= MaxKeyLength && _unknownKeys < MaxUnknownKeys)
        {
            _unknownKeys++;
            return true;
        }
        if (!_keyRefusalLogged)
        {
            _keyRefusalLogged = true;
            _log.Log($"Settings key '{Printable.Shorten(key, 40)}' refused: the store keeps at most {MaxUnknownKeys} keys of its own making, of at most {MaxKeyLength} characters.");
        }
        return false;
    }

    private bool IsKnown(string key) => _keyType?.Invoke(key) is not null;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        if (!IsKnown(key)) _unknownKeys--;
        Changed();
    }

    public void Flush(bool retryFailed = false)
    {
        if (!_dirty && !(retryFailed && _unsaved)) return;
        _dirty = false;
        Save();
    }

    private void Changed()
    {
        _dirty = true;
        _unsaved = true;
    }

    /// <summary>Reads the file; returns why it must never be written, or null.</summary>
    private string? Load()
    {
        byte[] bytes;
        byte[]? tail = null;
        try
        {
            bytes = BoundedFile.ReadHead(FilePath, MaxFileBytes, out bool cut);
            _moveDamagedAside = cut;
            // Note: the keys of a file grown too big may sit behind the junk as well as before it; both ends are read.
            if (cut) tail = BoundedFile.ReadTail(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (SafeFile.IsFileTrouble(e))
        {
            // Note: a file we cannot read may hold the player's progress; writing over it would lose it for good.
            _log.Log($"Settings file {FilePath} cannot be read ({e.Message.TrimEnd('.')}); it is left as it is and changes are kept in memory only.");
            return "the settings file cannot be read";
        }
        _fileExpected = true;
        var problems = new List<string>();
        if (_moveDamagedAside) problems.Add($"it is larger than {MaxFileBytes >> 20} MB, so only its start and its end are read");
        Take(SettingsFileReader.Read(bytes, problems), problems);
        if (tail is not null) Take(SettingsFileReader.Read(tail, problems), problems);
        if (problems.Count > 0)
        {
            if (!_moveDamagedAside) _damagedBytes = bytes;
            _log.Log($"Settings file {FilePath} is damaged: {string.Join("; ", problems)}. Kept {_values.Count} good keys; the file is copied to {DamagedCopyPath} before it is next written.");
        }
        return null;
    }

    /// <summary>
    /// Keeps the keys read: the game's own when of their type (one of the wrong type is damage like any other, so
    /// the default is used and the file kept aside), the others within their bounds; the rest are named as dropped.
    /// </summary>
    private void Take(Dictionary<string, object> read, List<string> problems)
    {
        int dropped = 0;
        foreach (var kv in read)
        {
            if (_keyType?.Invoke(kv.Key) is { } type)
            {
                if (kv.Value.GetType() == type) _values[kv.Key] = kv.Value;
                else problems.Add($"'{kv.Key}' holds {(kv.Value is string ? "text where a number belongs" : "a number where text belongs")}");
            }
            else if (_values.ContainsKey(kv.Key)) _values[kv.Key] = kv.Value;
            else if (kv.Key.Length <= MaxKeyLength && _unknownKeys < MaxUnknownKeys)
            {
                _values[kv.Key] = kv.Value;
                _unknownKeys++;
            }
            else dropped++;
        }
        if (dropped > 0) problems.Add($"{dropped} keys past the {MaxUnknownKeys} kept beside the game's own (or longer than {MaxKeyLength} characters) are dropped");
    }

    private void Save()
    {
        if (_unwritable is not null)
        {
            Fail(_unwritable, null);
            return;
        }
        try
        {
            if (_fileExpected && !File.Exists(FilePath))
            {
                _log.Log($"Settings file {FilePath} was removed while running; writing it again from the values in memory.");
            }
            else if (File.Exists(FilePath) && !SafeFile.IsLink(FilePath) && (File.GetAttributes(FilePath) & FileAttributes.ReadOnly) != 0)
            {
                // Note: a rename would replace a read-only file on Linux; the user's choice is respected instead.
                Fail("the settings file is read-only", $"Settings file {FilePath} is read-only; changes are kept in memory only.");
                return;
            }
            KeepDamagedCopy();
            WriteAtomically();
            Writes++;
            _fileExpected = true;
            _unsaved = false;
            SaveProblem = null;
            if (_troubleLogged)
            {
                _troubleLogged = false;
                _log.Log($"Settings saved to {FilePath} again.");
            }
        }
        catch (Exception e) when (SafeFile.IsFileTrouble(e))
        {
            TryDelete(_tempPath);
            Fail(SafeFile.Reason(e), $"Settings cannot be saved to {FilePath} ({e.Message}); changes are kept in memory only.");
        }
    }

    /// <summary>
    /// Copies a damaged file aside (the newest few kept) before it is replaced; throws when it cannot. The older
    /// copies move along only once the new one is whole, so a failed copy (a full disk) never costs a good one.
    /// </summary>
    private void KeepDamagedCopy()
    {
        if (_damagedBytes is null && !_moveDamagedAside) return;
        string fresh = DamagedCopyPath + ".tmp";
        if (_moveDamagedAside)
        {
            // A rename needs no room on the disk.
            if (SafeFile.IsLink(fresh)) File.Delete(fresh);
            File.Move(FilePath, fresh, overwrite: true);
        }
        else
        {
            try
            {
                using var copy = SafeFile.CreateFresh(fresh);
                copy.Write(_damagedBytes!);
                copy.Flush(flushToDisk: true);
            }
            catch (Exception e) when (SafeFile.IsFileTrouble(e))
            {
                TryDelete(fresh);
                throw;
            }
        }
        for (int k = DamagedCopies - 1; k >= 1; k--)
        {
            string from = k == 1 ? DamagedCopyPath : DamagedCopyPath + "." + (k - 1);
            string to = DamagedCopyPath + "." + k;
            if (File.Exists(from) && !SafeFile.IsLink(from)) File.Move(from, to, overwrite: true);
        }
        File.Move(fresh, DamagedCopyPath, overwrite: true);
        _damagedBytes = null;
        _moveDamagedAside = false;
    }

    private void WriteAtomically()
    {
        using (var stream = SafeFile.CreateFresh(_tempPath))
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
        // Note: a rename replaces a link at the path itself, never the file it points to.
        File.Move(_tempPath, FilePath, overwrite: true);
    }

    /// <summary>Records a failed save: a new trouble (for the player's notice) and one log line until the next good write.</summary>
    private void Fail(string reason, string? line)
    {
        if (SaveProblem is null) SaveTroubles++;
        SaveProblem = reason;
        if (_troubleLogged) return;
        _troubleLogged = true;
        if (line is not null) _log.Log(line);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (SafeFile.IsFileTrouble(e)) { }
    }
}
