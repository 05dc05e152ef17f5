/*
 * Pins the contract of the JSON settings store: changes stay in memory until a flush writes them
 * together, and a disk that fails costs persistence but not the values. The tests mostly write
 * through one store and then open a second on the same path, since only a fresh one shows what is
 * on disk. The MemoryLog given to a store lets them count its messages, so that repeated failures
 * are told once. StepWriter makes changes from inside the runtime's steps, to show that a frame
 * flushes by itself.
 */
using System.Text.Json;
using Heft.Engine.Core;
using Heft.Engine.Services;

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
        // A key holds one value whatever its type, so this replaces the 3 set just before.
        store.SetString("Both", "now a string");
        store.Flush();

        var again = new JsonFileSettingsStore(path, log);
        Assert.Equal(1234567, again.GetInt("Money"));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
        Assert.Equal("Zoë 🚀 \"quoted\" \\ / ünïcødé", again.GetString("Name"));
        Assert.True(again.HasKey("Empty"));
        Assert.Equal("now a string", again.GetString("Both"));
        Assert.Equal(-1, again.GetInt("Both", -1)); // a string is not an int
        Assert.Equal("dflt", again.GetString("Money", "dflt"));
        // Six names were not stored: "Both" was set twice but counts once, beside Money, Negative,
        // Name and Empty.
        Assert.Equal(5, again.Keys.Count);
        Assert.Empty(log.Lines);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1234567, doc.RootElement.GetProperty("Money").GetInt32());
        // No temporary file may stay beside the settings once a save is done.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Changes_reach_the_file_in_one_write_per_flush_and_an_unchanged_flush_writes_nothing()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var store = new JsonFileSettingsStore(path, new MemoryLog());
        // A reward: three keys changed in one step.
        store.SetInt("Money", 10);
        store.SetInt("LevelSmall", 1);
        store.SetInt("BestScore", 90);
        // Setting values does not touch the disk; the file first appears at the flush.
        Assert.False(File.Exists(path));
        Assert.Equal(0, store.Writes);
        store.Flush();
        Assert.Equal(1, store.Writes);
        store.Flush();
        store.SetInt("Money", 10); // the same value is no change
        store.Flush();
        Assert.Equal(1, store.Writes);
        Assert.Equal(90, new JsonFileSettingsStore(path, new MemoryLog()).GetInt("BestScore"));
    }

    [Fact]
    public void The_runtime_writes_the_settings_once_at_the_end_of_each_frame_that_changed_them()
    {
        using var dir = new TempFolder();
        var store = new JsonFileSettingsStore(dir.File("settings.json"), new MemoryLog());
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1, settings: store));
        var writer = runtime.CreateObject("Writer").AddComponent<StepWriter>();
        runtime.Frame(0.1f); // five steps, ten changes
        Assert.Equal(1, store.Writes);
        // Money rises by one a step, so five steps from 0 leave 5. It is found on disk without a
        // Flush call here, so the frame made it.
        Assert.Equal(5, new JsonFileSettingsStore(store.FilePath, new MemoryLog()).GetInt("Money"));
        runtime.Frame(0.1f);
        Assert.Equal(2, store.Writes);
        // With the writer off, its OnStep no longer runs; the third frame changes nothing and the
        // count stays at 2.
        writer.Enabled = false;
        runtime.Frame(0.1f);
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_the_file()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var store = new JsonFileSettingsStore(path, new MemoryLog());
        store.SetInt("Level", 4);
        store.SetString("Name", "x");
        store.Flush();
        store.DeleteAll();
        // Deleting is a change like any other and needs a flush to reach the file.
        store.Flush();
        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("Level"));
        Assert.Empty(new JsonFileSettingsStore(path, new MemoryLog()).Keys);
    }

    [Fact]
    public void A_deleted_key_leaves_the_file_and_gives_back_its_place_among_the_bounded_keys()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var store = new JsonFileSettingsStore(path, new MemoryLog());
        // Fills the bound exactly, so "refused" is one key too many and is dropped without an
        // exception. Deleting k0 frees one place, which "taken" then gets; deleting a key that was
        // never there does no harm.
        for (int i = 0; i < JsonFileSettingsStore.MaxUnknownKeys; i++) store.SetInt("k" + i, i);
        store.SetInt("refused", 1);
        store.DeleteKey("k0");
        store.DeleteKey("never there");
        store.SetInt("taken", 2);
        store.Flush();
        var again = new JsonFileSettingsStore(path, new MemoryLog());
        Assert.False(again.HasKey("k0") || again.HasKey("refused"));
        // Reading k31 back as 31 relies on MaxUnknownKeys being at least 32.
        Assert.Equal((31, 2), (again.GetInt("k31"), again.GetInt("taken")));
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
        // Known as soon as the store is built, before any value is set or flushed.
        Assert.False(store.IsPersistent);
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("Money", i);
            store.Flush();
        }
        store.SetString("Name", "kept");
        Assert.Equal(4, store.GetInt("Money"));
        Assert.Equal("kept", store.GetString("Name"));
        Assert.Single(log.Lines);
        // SaveTroubles counts the fall into trouble, not the failed flushes: five flushes here
        // still give 1.
        Assert.Equal((1, "the data folder cannot be made"), (store.SaveTroubles, store.SaveProblem));
    }

    [Fact]
    public void A_file_made_read_only_while_running_keeps_values_in_memory_tells_once_and_retries_on_the_next_change()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log);
        store.SetInt("Money", 1);
        store.Flush();
        File.SetAttributes(path, FileAttributes.ReadOnly);

        // Nine new values and nine flushes fail in a row, yet they may add only one log line
        // between them.
        for (int i = 2; i <= 10; i++)
        {
            store.SetInt("Money", i);
            store.Flush();
        }
        Assert.Equal(10, store.GetInt("Money"));
        Assert.Single(log.Lines);
        Assert.Contains("read-only", log.Lines[0]);
        Assert.Equal((1, "the settings file is read-only"), (store.SaveTroubles, store.SaveProblem));
        File.SetAttributes(path, FileAttributes.Normal);
        Assert.Equal(1, new JsonFileSettingsStore(path, new MemoryLog()).GetInt("Money")); // the user's file was left alone

        // Writable again: a flush with nothing new tries nothing; the next change is saved, with all before it.
        store.Flush();
        Assert.Equal(1, new JsonFileSettingsStore(path, new MemoryLog()).GetInt("Money"));
        store.SetInt("Level", 2);
        store.Flush();
        var saved = new JsonFileSettingsStore(path, new MemoryLog());
        // Money was last set while the file was read-only. Saving the Level change writes the
        // whole store, so the 10 held in memory goes with it.
        Assert.Equal((10, 2), (saved.GetInt("Money"), saved.GetInt("Level")));
        // A save that succeeds clears the problem and logs the recovery as a second line, while
        // SaveTroubles keeps its count.
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("again", log.Lines[1]);

        // A change that failed with no change after it is saved by the exit's flush.
        File.SetAttributes(path, FileAttributes.ReadOnly);
        store.SetInt("Money", 99);
        store.Flush();
        File.SetAttributes(path, FileAttributes.Normal);
        store.Flush();
        // The plain flush did not retry the failed 99, so the file still holds the 10 saved
        // before. Only retryFailed writes it, without a new change.
        Assert.Equal(10, new JsonFileSettingsStore(path, new MemoryLog()).GetInt("Money"));
        store.Flush(retryFailed: true);
        Assert.Equal(99, new JsonFileSettingsStore(path, new MemoryLog()).GetInt("Money"));
        // Two read-only spells make two troubles; the retry that succeeded adds none.
        Assert.Equal(2, store.SaveTroubles);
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
        store.Flush();
        // Level and Name are not set again after this, so finding them in the new file shows that
        // the whole store was written, not just the changed key.
        File.Delete(path);

        store.SetInt("Money", 5);
        store.SetInt("Money", 6);
        store.Flush();
        // Money is set twice but flushed once, and the missing file is reported once.
        Assert.Single(log.Lines);
        Assert.Contains("removed", log.Lines[0]);
        var reopened = new JsonFileSettingsStore(path, new MemoryLog());
        Assert.Equal((3, "Ann", 6), (reopened.GetInt("Level"), reopened.GetString("Name"), reopened.GetInt("Money")));
    }

    [Theory]
    [InlineData(28, "disk full")] // ENOSPC, as the runtime reports it on Linux
    [InlineData(122, "disk full")] // EDQUOT
    [InlineData(30, "the disk is read-only")] // EROFS
    public void A_failed_write_is_told_in_a_few_words(int errno, string reason)
    {
        // The second argument becomes the exception's HResult, which is where the error number is
        // looked up. A number without wording of its own, such as 5, passes the system's message
        // through, and a refused permission is told by the exception's type.
        Assert.Equal(reason, SafeFile.Reason(new IOException("system words", errno)));
        Assert.Equal("system words", SafeFile.Reason(new IOException("system words", 5)));
        Assert.Equal("no permission to write the data folder", SafeFile.Reason(new UnauthorizedAccessException()));
    }

    /// <summary>Changes two settings in every step, as a reward does.</summary>
    private sealed class StepWriter : Behaviour
    {
        protected internal override void OnStep()
        {
            // Goes through the runtime's services, so it changes the very store that the test
            // handed in.
            var store = Runtime.Services.Settings;
            store.SetInt("Money", store.GetInt("Money") + 1);
            // Reads Money after the rise, so the first step leaves 1 and 2 and the fifth 5 and 10;
            // both keys change in every step.
            store.SetInt("Level", store.GetInt("Money") * 2);
        }
    }
}
