/*
 * Writes damaged, unreadable or oversized settings files, opens them with JsonFileSettingsStore
 * and checks which keys survive and what happens to the file on disk. The order matters
 * throughout: opening only reads and logs, and the damaged file is set aside when a changed value
 * is first flushed. One test goes through the whole game by way of SoakSession, to show that the
 * surviving keys reach the GameManager.
 */
using System.Text;
using Heft.Bench.Soak;
using Heft.Engine.Services;
using Heft.Tests.Services;

namespace Heft.Tests.Robustness;

/// <summary>A settings file damaged between launches costs only its bad keys, and the damaged file is kept aside.</summary>
public class DamagedSettingsFileTests
{
    /// <summary>Stands for one invalid UTF-8 byte (0xFF) in a file's text.</summary>
    private const string BadByte = "~FF~";

    /// <summary>
    /// Numbers survive only as whole values in int range: 5000.5, 99999999999 and -1e3 each cost
    /// their key. In a file cut short, "Money": 50 is dropped because more digits may have
    /// followed, while the comma in "Money": 50, proves the number complete. Text that is not a
    /// JSON object yields no keys.
    /// </summary>
    public static readonly TheoryData<string, string> Damaged = new()
    {
        // file text, the keys that survive (sorted, key=value)
        { """{"Level": 3, "Money": 5000.5, "LevelDiamond": 4, "NameCharacterPlayer": "Ann"}""", "Level=3 LevelDiamond=4 NameCharacterPlayer=Ann" },
        { """{"Level": 3, "Money": NaN, "LevelDiamond": 4, "BestScore": 120}""", "BestScore=120 Level=3 LevelDiamond=4" },
        { """{"Level": 3, "Money": 99999999999, "LevelDiamond": 4}""", "Level=3 LevelDiamond=4" },
        { """{"Level": 3, "Money": -1e3, "LevelDiamond": 4}""", "Level=3 LevelDiamond=4" },
        { """{"Level": 3, "Money": [1, 2], "LevelDiamond": 4}""", "Level=3 LevelDiamond=4" },
        { """{"Level": 3, "Money": {"a": 1}, "LevelDiamond": true, "LevelSpeed": null, "BestScore": 7}""", "BestScore=7 Level=3" },
        { """{"Level": 3, "NameCharacterPlayer": "A~FF~n", "LevelDiamond": 4}""", "Level=3 LevelDiamond=4" },
        { """{"Level": 3, "N~FF~": 1, "LevelDiamond": 4}""", "Level=3 LevelDiamond=4" },
        { "{\"Level\": 3,\n  \"LevelDiamond\": 4,\n  \"NameCharacterPlayer\": \"An", "Level=3 LevelDiamond=4" },
        { "{\"Level\": 3,\n  \"LevelDiamond\": 4,\n  \"Money\": 50", "Level=3 LevelDiamond=4" },
        { "{\"Level\": 3,\n  \"LevelDiamond\": 4,\n  \"Money\": 50,", "Level=3 LevelDiamond=4 Money=50" },
        { """{"Level": 3, "LevelDiamond": 4} trailing junk""", "Level=3 LevelDiamond=4" },
        { """{"Level": 3, "Name": "x" junk, "LevelDiamond": 4}""", "Level=3 LevelDiamond=4" },
        { """{"Level": 3, "NameCharacterPlayer": """ + "\"" + new string('y', 5000) + "\"}", "Level=3" },
        { "", "" },
        { "   \n", "" },
        { "[1, 2, 3]", "" },
        { "\"just a string\"", "" },
        { "junk \u0001\u0002 not json at all", "" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Every_good_key_is_kept_and_the_damaged_file_is_copied_aside_before_the_first_write(string content, string kept)
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        // Compared as bytes later, since reading the file as text would replace an invalid byte
        // and hide a difference.
        byte[] original = Bytes(content);
        File.WriteAllBytes(path, original);
        var log = new MemoryLog();

        var store = new JsonFileSettingsStore(path, log);
        Assert.Equal(kept, Describe(store));
        Assert.Contains("damaged", Assert.Single(log.Lines));
        // Nothing is written, and no copy made, until something changes.
        store.Flush();
        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.False(File.Exists(store.DamagedCopyPath));

        // Sets Money even where the file had a good value, as in the case with 50, so there is a
        // change for Flush to write.
        store.SetInt("Money", 10);
        store.Flush();
        Assert.Equal(original, File.ReadAllBytes(store.DamagedCopyPath));
        var reopened = new JsonFileSettingsStore(path, log);
        Assert.Equal(10, reopened.GetInt("Money"));
        // The rewritten file must hold the surviving keys as well as the new one, or the first
        // save would lose them.
        Assert.All(store.Keys, k => Assert.True(reopened.HasKey(k)));
        Assert.Single(log.Lines); // the rewritten file reads cleanly
    }

    [Fact]
    public void A_level_three_player_with_one_bad_value_keeps_level_upgrades_and_best_score_in_the_game()
    {
        using var dir = new TempFolder();
        // Only Money is bad, a fraction where a whole number belongs; the file must exist before
        // CreateLocal, which reads it.
        File.WriteAllText(dir.File("settings.json"), """
            {
              "NameCharacterPlayer": "Ann",
              "LevelDiamond": 3,
              "LevelBarbell": 2,
              "LevelSpeed": 4,
              "Level": 3,
              "LevelSmall": 2,
              "Money": 5000.5,
              "BestScore": 812
            }
            """);
        var services = EngineServices.CreateLocal(dir.Path, seed: 3, quietConsole: true);
        try
        {
            var session = new SoakSession(3, services, raceTimeoutSeconds: 300);
            session.Runtime.Frame(SoakSession.FrameSeconds);
            var m = session.Manager;
            Assert.Equal((3, 2, 3, 2, 4, "Ann"), (m.Level, m.LevelTempSmall, m.LevelDiamond, m.LevelBarbell, m.LevelSpeed, m.NameCharacterPlayer));
            // The lost Money falls back to 0 while BestScore, listed after it, is still read.
            Assert.Equal((0, 812), (m.Money, m.BestScore));
            // The copy is made only on a write, so its presence shows that the game saved
            // something during startup or the first frame.
            Assert.True(File.Exists(dir.File("settings.json.damaged")));
            Assert.Equal(0, session.Runtime.ErrorCount);
        }
        finally
        {
            ((FileDebugLog)services.Log).Dispose();
        }
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_never_replaced()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        // Note: the tests run as root here, which reads any file whatever its mode; a folder at the path is a
        // file no one can read as settings.
        Directory.CreateDirectory(path);
        // A file inside the folder reveals whether a save removed or replaced what stands at the
        // path.
        File.WriteAllText(Path.Combine(path, "inside"), "kept");
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log);
        Assert.False(store.IsPersistent);
        Assert.Contains("cannot be read", Assert.Single(log.Lines));

        store.SetInt("Money", 5);
        store.Flush();
        // Even an explicit retry must not write, because the store gave up persistence when it
        // opened; the value set above lives in memory alone.
        store.Flush(retryFailed: true);
        Assert.Equal(5, store.GetInt("Money"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
        Assert.Equal("the settings file cannot be read", store.SaveProblem);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Only_the_newest_few_damaged_copies_are_kept()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        // Two launches more than the number of copies kept, so the oldest must go: with five
        // launches the copies hold levels 5, 4 and 3, newest first, and levels 1 and 2 are gone.
        for (int launch = 1; launch <= JsonFileSettingsStore.DamagedCopies + 2; launch++)
        {
            // Each launch starts from a newly damaged file, as 1.5 is no whole number, and the
            // launch number in Level tells the copies apart.
            File.WriteAllText(path, "{\"Level\": " + launch + ", \"Money\": 1.5}");
            var store = new JsonFileSettingsStore(path, new MemoryLog());
            store.SetInt("Money", launch);
            store.Flush();
        }
        string copy = path + ".damaged";
        Assert.Contains("\"Level\": 5", File.ReadAllText(copy));
        Assert.Contains("\"Level\": 4", File.ReadAllText(copy + ".1"));
        Assert.Contains("\"Level\": 3", File.ReadAllText(copy + ".2"));
        Assert.Equal(3, Directory.GetFiles(dir.Path, "settings.json.damaged*").Length);
    }

    [Fact]
    public void A_file_too_large_to_read_keeps_the_keys_at_its_start_and_is_moved_aside_whole()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        // The block closes the writer before the size is taken, so buffered text is on disk by
        // then.
        using (var w = new StreamWriter(path))
        {
            w.Write("{\"Level\": 6,\n\"LevelDiamond\": 2,\n\"NameCharacterPlayer\": \"");
            // This one value alone exceeds the limit, so the two keys before it lie within the
            // part that is read and the name never ends there.
            w.Write(new string('z', JsonFileSettingsStore.MaxFileBytes + 10));
            w.Write("\"}");
        }
        long size = new FileInfo(path).Length;
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log);
        Assert.Equal("Level=6 LevelDiamond=2", Describe(store));
        Assert.Contains("larger than", Assert.Single(log.Lines));
        store.SetInt("Money", 1);
        store.Flush();
        // An equal length shows that the whole file was set aside, not just the part that was
        // read.
        Assert.Equal(size, new FileInfo(store.DamagedCopyPath).Length);
        Assert.True(new FileInfo(path).Length < 1000);
    }

    /// <summary>
    /// Encodes the text as UTF-8 and puts the raw byte 0xFF at each marker: "A~FF~n" splits into
    /// "A" and "n" and becomes 41 FF 6E. A string could not carry that byte, since encoding it
    /// would always give valid UTF-8.
    /// </summary>
    private static byte[] Bytes(string content)
    {
        var parts = content.Split(BadByte);
        var bytes = new List<byte>();
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0) bytes.Add(0xFF);
            bytes.AddRange(Encoding.UTF8.GetBytes(parts[i]));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Lists the store's keys in ordinal order as key=value, so the result does not depend on the
    /// order in the file. GetString is asked first with "\0" as its default; getting that back
    /// means the value is no string, and it is read with GetInt instead.
    /// </summary>
    private static string Describe(ISettingsStore store) =>
        string.Join(" ", store.Keys.Order(StringComparer.Ordinal).Select(k => k + "=" + (store.GetString(k, "\0") is var s && s != "\0" ? s : store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture))));
}
