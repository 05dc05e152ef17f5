/*
 * Exercises the settings store against real files in a temporary folder, one per test. Most tests
 * write through one store and then open a second on the same path, because only a fresh instance
 * shows what reached the disk and not just memory. The shared theme is failure: damaged,
 * unwritable, read-only or deleted files must never lose the values in memory, and each problem is
 * logged once, however many writes follow. MemoryLog's line count is therefore part of what is
 * tested.
 */
using System.Text.Json;
using Heft.Engine;

namespace Heft.Tests.Services;

public class JsonFileSettingsStoreTests
{
    [Fact]
    public void Ints_and_strings_survive_a_reopen_and_the_file_is_plain_json()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log);
        Assert.True(store.IsPersistent);
        Assert.Empty(store.Keys); // no file yet: empty, and nothing to report

        store.SetInt("Money", 1234567);
        store.SetInt("Negative", int.MinValue);
        store.SetString("Name", "Zoë 🚀 \"quoted\" \\ / ünïcødé");
        store.SetString("Empty", "");
        store.SetInt("Both", 3);
        // Setting a key again with another type replaces the earlier value, so "Both" counts once
        // among the five keys below.
        store.SetString("Both", "now a string");

        var again = new JsonFileSettingsStore(path, log);
        Assert.Equal(1234567, again.GetInt("Money"));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
        Assert.Equal("Zoë 🚀 \"quoted\" \\ / ünïcødé", again.GetString("Name"));
        Assert.True(again.HasKey("Empty"));
        Assert.Equal("now a string", again.GetString("Both"));
        Assert.Equal(-1, again.GetInt("Both", -1)); // a string is not an int
        // The same holds the other way round: an int is not turned into text, and the caller's
        // default comes back.
        Assert.Equal("dflt", again.GetString("Money", "dflt"));
        Assert.Equal(5, again.Keys.Count);
        // Both stores share this log, so neither the missing file at first, the writes nor the
        // reopening was reported.
        Assert.Empty(log.Lines);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1234567, doc.RootElement.GetProperty("Money").GetInt32());
        // No temporary file may be left beside the settings once the writes are done.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_the_file()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var store = new JsonFileSettingsStore(path, new MemoryLog());
        store.SetInt("Level", 4);
        store.SetString("Name", "x");
        store.DeleteAll();
        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("Level"));
        // A fresh store reads the file itself, so this fails if only the values in memory were
        // cleared.
        Assert.Empty(new JsonFileSettingsStore(path, new MemoryLog()).Keys);
    }

    /// <summary>
    /// The rows cover text that is not JSON, a file cut short, numbers that are not ints
    /// (99999999999 is above int.MaxValue), values of other types, a root that is not an object,
    /// and an empty file. One bad part condemns the whole file: in the cut one, Level 3 is readable
    /// but is still not kept.
    /// </summary>
    [Theory]
    [InlineData("junk \u0001\u0002 not json at all")]
    [InlineData("{\"Level\": 3, \"Name\": \"trunc")]
    [InlineData("{\"Level\": 3.5}")]
    [InlineData("{\"Level\": true}")]
    [InlineData("{\"Level\": [1, 2]}")]
    [InlineData("{\"Level\": 99999999999}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("")]
    public void A_damaged_file_gives_an_empty_store_one_log_line_and_is_replaced_on_the_next_write(string content)
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        File.WriteAllText(path, content);
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log);
        Assert.Empty(store.Keys);
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Single(log.Lines);
        Assert.Contains("damaged", log.Lines[0]);

        store.SetInt("Level", 2);
        store.SetInt("Money", 10);
        // Still the one line from opening: replacing the damaged file is not reported again, and
        // the reopening below finds a sound file.
        Assert.Single(log.Lines);
        Assert.Equal(2, new JsonFileSettingsStore(path, log).GetInt("Level"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Invalid_bytes_are_damage_but_a_byte_order_mark_is_not()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var log = new MemoryLog();
        // The braces, quotes and number would parse; only the 0xFF and 0xFE bytes, which cannot
        // occur in UTF-8, make this damage.
        File.WriteAllBytes(path, new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D }); // {"\xFF\xFE":1}
        Assert.Empty(new JsonFileSettingsStore(path, log).Keys);
        Assert.Single(log.Lines);

        // EF BB BF is the UTF-8 byte order mark. It overwrites the damaged file at the same path,
        // so the count of one below is the line from the first opening.
        File.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF }.Concat("{\"Level\": 4}"u8.ToArray()).ToArray());
        Assert.Equal(4, new JsonFileSettingsStore(path, log).GetInt("Level"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void An_unwritable_data_folder_falls_back_to_memory_with_one_log_line()
    {
        using var dir = new TempFolder();
        // A file where the folder should be: no user, root included, can make the folder.
        string blocker = dir.File("blocker");
        File.WriteAllText(blocker, "");
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(Path.Combine(blocker, "Heft", "settings.json"), log);
        Assert.False(store.IsPersistent);
        // Five writes here and one below all fail to reach a disk, yet the log keeps its single
        // line and the last value, 4, is the one returned.
        for (int i = 0; i < 5; i++) store.SetInt("Money", i);
        store.SetString("Name", "kept");
        Assert.Equal(4, store.GetInt("Money"));
        Assert.Equal("kept", store.GetString("Name"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_file_made_read_only_while_running_keeps_values_in_memory_with_one_log_line()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log);
        store.SetInt("Money", 1);
        File.SetAttributes(path, FileAttributes.ReadOnly);

        // Nine writes meet the read-only file, and only the first may add a line.
        for (int i = 2; i <= 10; i++) store.SetInt("Money", i);
        Assert.Equal(10, store.GetInt("Money"));
        Assert.Single(log.Lines);
        Assert.Contains("read-only", log.Lines[0]);
        // Lifts the attribute so that the write further down can succeed. The file still holds 1,
        // the value from before it was made read-only.
        File.SetAttributes(path, FileAttributes.Normal);
        Assert.Equal(1, new JsonFileSettingsStore(path, new MemoryLog()).GetInt("Money")); // the user's file was left alone

        store.SetInt("Money", 11); // writable again: saved, and said so once
        // These reopened stores get logs of their own, so the two lines counted below come only
        // from the running store: one for the read-only file and one for saving again.
        Assert.Equal(11, new JsonFileSettingsStore(path, new MemoryLog()).GetInt("Money"));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_file_deleted_while_running_is_written_again_from_memory_with_one_log_line()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log);
        store.SetInt("Level", 3);
        store.SetString("Name", "Ann");
        File.Delete(path);

        // This write finds the file gone and creates it again; the next one finds it in place and
        // has nothing to report.
        store.SetInt("Money", 5);
        store.SetInt("Money", 6);
        Assert.Single(log.Lines);
        Assert.Contains("removed", log.Lines[0]);
        var reopened = new JsonFileSettingsStore(path, new MemoryLog());
        // Level and Name were set before the deletion and not since, so they can only have come
        // from memory: the whole store is written, not just the changed key.
        Assert.Equal((3, "Ann", 6), (reopened.GetInt("Level"), reopened.GetString("Name"), reopened.GetInt("Money")));
    }
}
