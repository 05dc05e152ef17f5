/*
 * Each test puts something at a settings path in a temporary folder, opens a JsonFileSettingsStore
 * on it and judges the result by the values read, the lines logged and what lies on disk after a
 * flush. A flush that cannot save leaves its reason in SaveProblem, and a later one with
 * retryFailed tries again. Passing StoredKeys.TypeOf tells the store which type a known key should
 * have; the tests without it use damage such as 1.5, or a path that holds no file.
 */
using System.Text;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Content;
using Heft.Tests.Replays;
using Heft.Tests.Services;

namespace Heft.Tests.Robustness;

/// <summary>
/// The settings file at its limits: values of the wrong type, a full disk under the damaged copies, files the
/// writer could make too big, files in other encodings, and things at the path that are not files.
/// </summary>
public class SettingsFileLimitsTests
{
    /// <summary>
    /// In the first row Money is a string where a whole number belongs, so it is dropped and
    /// Level=3 is all that remains. The third row is the reverse, a number where the name should be
    /// text.
    /// </summary>
    [Theory]
    [InlineData("""{"Money": "5000", "Level": 3}""", "Money", "Level=3")]
    [InlineData("""{"Level": "3", "Money": 20}""", "Level", "Money=20")]
    [InlineData("""{"NameCharacterPlayer": 42, "Money": 20}""", "NameCharacterPlayer", "Money=20")]
    public void A_value_of_the_wrong_type_is_damage_logged_and_copied_aside(string content, string bad, string kept)
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        File.WriteAllText(path, content);
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log, StoredKeys.TypeOf);
        // Joining all the keys shows that the bad one is absent, not merely read as zero.
        Assert.Equal(kept, string.Join(" ", store.Keys.Select(k => k + "=" + store.GetInt(k))));
        Assert.Contains($"'{bad}' holds", Assert.Single(log.Lines));

        // The copy is checked after a save, when the settings file has new content, so it must
        // hold the old text exactly.
        store.SetInt("BestScore", 1);
        store.Flush();
        Assert.Equal(content, File.ReadAllText(store.DamagedCopyPath));
    }

    [Fact]
    public void A_damaged_copy_the_disk_cannot_take_never_costs_the_good_copies()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        string copy = path + ".damaged";
        string[] copies = [copy, copy + ".1", copy + ".2"];
        // Numbered contents make any shift between the three places visible.
        for (int i = 0; i < copies.Length; i++) File.WriteAllText(copies[i], "copy " + i);
        File.WriteAllText(path, """{"Money": 1.5, "Level": 4}""");
        // Note: a folder where the new copy is written stands for a disk that takes no more bytes.
        Directory.CreateDirectory(copy + ".tmp");
        var store = new JsonFileSettingsStore(path, new MemoryLog());
        // There are as many failing saves as copies: if each attempt moved the set along by one
        // place before failing, all three good copies would be lost by the end.
        for (int save = 0; save < 3; save++)
        {
            store.SetInt("Money", save);
            store.Flush();
            Assert.NotNull(store.SaveProblem);
        }
        for (int i = 0; i < copies.Length; i++) Assert.Equal("copy " + i, File.ReadAllText(copies[i]));

        Directory.Delete(copy + ".tmp");
        // Nothing new has been set since the last failure, so retryFailed is what asks for the
        // save again.
        store.Flush(retryFailed: true);
        Assert.Null(store.SaveProblem);
        // Only now does the set move: the new damage takes the first place, copy 0 goes to .1,
        // copy 1 to .2, and copy 2 drops out.
        Assert.Contains("1.5", File.ReadAllText(copy));
        Assert.Equal("copy 0", File.ReadAllText(copy + ".1"));
        Assert.Equal("copy 1", File.ReadAllText(copy + ".2"));
    }

    [Fact]
    public void The_file_written_always_fits_in_what_is_read_back()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log, StoredKeys.TypeOf);
        store.SetInt(StoredKeys.Level, 7);
        store.SetInt(StoredKeys.Money, 900);
        // JSON must escape this control character, and the escape takes six characters, so a limit
        // counted on the length of the strings would fall far short of the size written.
        string big = new('\u0001', SettingsFileReader.MaxStringLength);
        for (int i = 0; i < 10_000; i++) store.SetString("junk" + i, big);
        // Set after the junk has filled the store, so a known key must still find room.
        store.SetInt(StoredKeys.LevelDiamond, 3);
        store.Flush();

        Assert.True(new FileInfo(path).Length < JsonFileSettingsStore.MaxFileBytes);
        // One line is expected for the whole run of junk keys, not one for each.
        Assert.Single(log.Lines, l => l.Contains("refused", StringComparison.Ordinal));
        var again = new JsonFileSettingsStore(path, new MemoryLog(), StoredKeys.TypeOf);
        Assert.Equal((7, 900, 3), (again.GetInt(StoredKeys.Level), again.GetInt(StoredKeys.Money), again.GetInt(StoredKeys.LevelDiamond)));
    }

    [Theory]
    [InlineData("junk first")]
    [InlineData("junk last")]
    public void A_file_grown_past_the_limit_keeps_its_keys_on_either_side_of_the_junk(string where)
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        using (var w = new StreamWriter(path))
        {
            string keys = "\"Level\": 6, \"Money\": 40, ";
            // The junk alone is ten characters over the limit, so keys behind it lie beyond what a
            // read stopped at the limit would reach. LevelDiamond comes after it in both layouts.
            string junk = "\"junk\": \"" + new string('z', JsonFileSettingsStore.MaxFileBytes + 10) + "\", ";
            w.Write("{" + (where == "junk first" ? junk + keys : keys + junk) + "\"LevelDiamond\": 2}");
        }
        var store = new JsonFileSettingsStore(path, new MemoryLog(), StoredKeys.TypeOf);
        Assert.Equal((6, 40, 2), (store.GetInt(StoredKeys.Level), store.GetInt(StoredKeys.Money), store.GetInt(StoredKeys.LevelDiamond)));
    }

    /// <summary>
    /// The UTF-32LE mark, FF FE 00 00, starts with the UTF-16LE mark, FF FE, so a reader that tried
    /// the shorter one first would mistake one encoding for the other.
    /// </summary>
    public static readonly TheoryData<string> WideEncodings = new() { "utf-16LE", "utf-16BE", "utf-32LE", "utf-32BE" };

    [Theory]
    [MemberData(nameof(WideEncodings))]
    public void A_file_in_utf16_or_utf32_with_its_mark_reads_whole(string encodingName)
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var encoding = Encoding.GetEncoding(encodingName);
        // GetBytes adds no byte order mark, so the preamble is put in front by hand. The ë checks
        // a character outside ASCII.
        File.WriteAllBytes(path, [.. encoding.GetPreamble(), .. encoding.GetBytes("""{"Level": 5, "NameCharacterPlayer": "Zoë"}""")]);
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log, StoredKeys.TypeOf);
        Assert.Equal((5, "Zoë"), (store.GetInt(StoredKeys.Level), store.GetString(StoredKeys.NameCharacterPlayer)));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("<fifo>", "not a plain file")]
    [InlineData("<folder>", "it is a folder, not a file")]
    public async Task What_is_not_a_file_at_the_path_is_refused_at_once_and_left_alone(string what, string says)
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        if (what == "<fifo>") ReplayRefusalTests.MakeFifo(path);
        else Directory.CreateDirectory(path);
        var log = new MemoryLog();
        // A pipe with no writer blocks whoever opens it: a timeout fails the test.
        var store = await Task.Run(() => new JsonFileSettingsStore(path, log)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(store.IsPersistent);
        string line = Assert.Single(log.Lines);
        Assert.Contains(says, line, StringComparison.Ordinal);
        // Opening a folder as a file can fail with an access-denied error, which would hide the
        // real cause from whoever reads the log.
        Assert.DoesNotContain("denied", line, StringComparison.Ordinal);
        store.SetInt("Money", 1);
        store.Flush(retryFailed: true);
        // File.Exists is true for a pipe and false for a folder, so a deleted pipe or a folder
        // replaced by a file would show here, even after the forced retry.
        Assert.Equal(what == "<fifo>", File.Exists(path));
    }

    [Fact]
    public void Control_characters_of_a_damaged_key_never_reach_the_log_raw()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        // These escapes are resolved by C#, so the file holds a real null and a real escape
        // character inside the key.
        File.WriteAllText(path, "{\"Level\": 3, \"bad\u0000\u001b[31mkey\": 1.5}");
        // The log is disposed before it is read back, so its lines are on disk by then.
        using (var log = new FileDebugLog(dir.File("heft.log"), echoToConsole: false))
        {
            _ = new JsonFileSettingsStore(path, log);
        }
        string written = File.ReadAllText(dir.File("heft.log"));
        Assert.Contains(@"bad\x00\x1B[31mkey", written, StringComparison.Ordinal);
        // Splitting at the newlines first leaves them out of the check, so any other control
        // character in a line fails it.
        Assert.All(written.TrimEnd('\n').Split('\n'), line => Assert.DoesNotContain(line, char.IsControl));
    }
}
