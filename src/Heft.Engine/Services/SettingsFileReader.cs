using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Heft.Engine.Services;

/// <summary>
/// Reads a settings file as leniently as is safe: every key whose value reads right (an integer in range, or a
/// string of valid text within the length cap) is kept, every other key is dropped and named, so one bad value
/// never costs the rest.
/// </summary>
internal static partial class SettingsFileReader
{
    /// <summary>Longest string value kept; the game's only string is a ten-letter name.</summary>
    public const int MaxStringLength = 1024;

    private static readonly JsonReaderOptions _options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The values in bytes; problems gets a few words for each dropped key and for damage to the file as a whole
    /// (empty when the file read cleanly).
    /// </summary>
    public static Dictionary<string, object> Read(ReadOnlySpan<byte> bytes, List<string> problems)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        // A file saved by a text editor may start with a byte-order mark, and may be in UTF-16 or UTF-32.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        else if (WideEncoding(bytes, out int bom) is Encoding wide) bytes = Encoding.UTF8.GetBytes(wide.GetString(bytes[bom..]));
        if (bytes.Trim((ReadOnlySpan<byte>)[(byte)' ', (byte)'\t', (byte)'\r', (byte)'\n']).IsEmpty)
        {
            problems.Add("the file is empty");
            return values;
        }
        int before = problems.Count;
        try
        {
            ReadObject(bytes, values, problems);
            return values;
        }
        catch (JsonException e)
        {
            // Broken structure (cut short, a NaN, junk): fall back to picking out each complete "key": value pair.
            problems.RemoveRange(before, problems.Count - before);
            values.Clear();
            problems.Add("its structure is broken (" + FirstSentence(e.Message) + ")");
            Scan(bytes, values, problems);
            return values;
        }
    }

    /// <summary>The UTF-16 or UTF-32 encoding a byte-order mark names, and the mark's length; null for none.</summary>
    private static Encoding? WideEncoding(ReadOnlySpan<byte> bytes, out int bom)
    {
        // Note: UTF-32 little-endian starts with the UTF-16 little-endian mark, so it is tried first.
        (byte[] mark, Encoding encoding)[] marks =
        [
            ([0xFF, 0xFE, 0x00, 0x00], new UTF32Encoding(bigEndian: false, byteOrderMark: false)),
            ([0x00, 0x00, 0xFE, 0xFF], new UTF32Encoding(bigEndian: true, byteOrderMark: false)),
            ([0xFF, 0xFE], new UnicodeEncoding(bigEndian: false, byteOrderMark: false)),
            ([0xFE, 0xFF], new UnicodeEncoding(bigEndian: true, byteOrderMark: false)),
        ];
        foreach (var (mark, encoding) in marks)
        {
            if (!bytes.StartsWith(mark)) continue;
            bom = mark.Length;
            return encoding;
        }
        bom = 0;
        return null;
    }

    private static void ReadObject(ReadOnlySpan<byte> bytes, Dictionary<string, object> values, List<string> problems)
    {
        var reader = new Utf8JsonReader(bytes, _options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            problems.Add("the top level is not an object");
            return;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? name = TryGetString(ref reader);
            if (!reader.Read()) throw new JsonException("the file ends after a key");
            ReadValue(ref reader, name, values, problems);
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the object does not end");
        // Note: the reader throws on anything but comments and space after the object.
        reader.Read();
    }

    private static void ReadValue(ref Utf8JsonReader reader, string? name, Dictionary<string, object> values, List<string> problems)
    {
        string key = name is null ? "a key of invalid text" : "'" + Shorten(name) + "'";
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetInt32(out int i):
                if (name is not null) values[name] = i;
                else problems.Add(key + " dropped");
                return;
            case JsonTokenType.Number:
                problems.Add(key + " is not a whole number in range");
                return;
            case JsonTokenType.String:
                if (reader.ValueSpan.Length > MaxStringLength * 3 || (reader.HasValueSequence && reader.ValueSequence.Length > MaxStringLength * 3))
                {
                    problems.Add(key + " is too long");
                    return;
                }
                string? text = TryGetString(ref reader);
                if (text is null) problems.Add(key + " is not valid text");
                else if (text.Length > MaxStringLength) problems.Add(key + " is too long");
                else if (name is not null) values[name] = text;
                else problems.Add(key + " dropped");
                return;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                reader.Skip();
                problems.Add(key + " is neither a number nor a string");
                return;
            default:
                problems.Add(key + " is neither a number nor a string");
                return;
        }
    }

    private static string? TryGetString(ref Utf8JsonReader reader)
    {
        // Note: badly encoded text surfaces only when a name or string is decoded, as InvalidOperationException.
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>Picks every complete pair out of broken text and reads each on its own.</summary>
    private static void Scan(ReadOnlySpan<byte> bytes, Dictionary<string, object> values, List<string> problems)
    {
        // Latin-1 maps each byte to one char, so match positions are byte positions and no byte is lost.
        string text = Encoding.Latin1.GetString(bytes);
        var pair = new List<byte>();
        foreach (Match m in PairPattern().Matches(text))
        {
            pair.Clear();
            pair.Add((byte)'{');
            pair.AddRange(bytes.Slice(m.Index, m.Length));
            pair.Add((byte)'}');
            try
            {
                ReadObject(pair.ToArray(), values, problems);
            }
            catch (JsonException)
            {
                var key = m.Groups["key"].Value;
                problems.Add("'" + Shorten(key.Length > 1 ? key[1..^1] : key) + "' is unreadable");
            }
        }
    }

    // A quoted key, a colon, then a quoted string or a bare token, trusted only when a comma or the closing brace
    // follows (a value at the very end may have been cut short, one followed by junk is part of the damage).
    [GeneratedRegex("""(?<key>"(?:[^"\\\n]|\\.)*")\s*:\s*(?:"(?:[^"\\\n]|\\.)*"|[^\s,{}\[\]"]+)(?=\s*[,}])""")]
    private static partial Regex PairPattern();

    private static string Shorten(string s) => Printable.Shorten(s, 40);

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message.TrimEnd('.');
    }
}
