/*
 * Plays one race to its end on file-backed services, harms settings.json while the session is
 * still running, then makes the game save again. The values in memory must come through each kind
 * of harm, in the manager's fields and in the settings store alike. The cases differ in what is
 * logged and in whether the file is whole again afterwards. A further race is then started to show
 * that play goes on.
 */
using Heft.Bench.Soak;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Tests.Services;

namespace Heft.Tests.Robustness;

public class SettingsFileFaultTests
{
    public enum Fault { Truncated, Junk, ReadOnly, Deleted }

    [Theory]
    [InlineData(Fault.Truncated, null)]
    [InlineData(Fault.Junk, null)]
    [InlineData(Fault.ReadOnly, "is read-only; changes are kept in memory only.")]
    [InlineData(Fault.Deleted, "was removed while running; writing it again from the values in memory.")]
    public void Damage_to_the_settings_file_while_running_loses_nothing_in_memory(Fault fault, string? reported)
    {
        using var dir = new TempFolder();
        var services = EngineServices.CreateLocal(dir.Path, seed: 5, quietConsole: true);
        var session = new SoakSession(5, services, raceTimeoutSeconds: 300);
        var gm = session.Manager;
        Assert.True(session.PlayRace(1).Finished, session.LastStuck);
        int money = gm.Money;
        int level = gm.Level;
        // Zero would also be what an empty store gives, so the later comparisons need a race that
        // earned something.
        Assert.True(money > 0);
        string file = dir.File("settings.json");
        Assert.Contains("\"Money\": " + money, File.ReadAllText(file));
        // Counting the lines here keeps those from start-up and the first race out of the check
        // for a report.
        int linesBefore = File.ReadAllLines(dir.File("heft.log")).Length;

        switch (fault)
        {
            // Keeps only the first seven characters, which leaves the JSON cut off.
            case Fault.Truncated: File.WriteAllText(file, File.ReadAllText(file)[..7]); break;
            case Fault.Junk: File.WriteAllBytes(file, [0xFF, 0x00, 0x7B, 0xC3, 0x28, 0x22]); break;
            case Fault.ReadOnly: File.SetAttributes(file, FileAttributes.ReadOnly); break;
            case Fault.Deleted: File.Delete(file); break;
        }
        // The game writes again: a new name, then the menu's next race.
        gm.inputName.ApplyUserEdit("Ann");
        // Two edits come before the frame, yet a fault that is reported must give one log line,
        // and only the second name may remain.
        gm.inputName.ApplyUserEdit("Bea");
        session.Runtime.Frame(SoakSession.FrameSeconds);

        Assert.Equal(0, session.Runtime.ErrorCount);
        Assert.Equal(money, gm.Money);
        Assert.Equal(level, gm.Level);
        Assert.Equal(money, services.Settings.GetInt(StoredKeys.Money));
        Assert.Equal("Bea", services.Settings.GetString(StoredKeys.NameCharacterPlayer));
        var newLines = File.ReadAllLines(dir.File("heft.log"))[linesBefore..].Where(l => l.Contains("Settings", StringComparison.Ordinal)).ToList();
        if (reported is null)
        {
            // A damaged file is only read at start-up; the next write replaces it whole from memory.
            Assert.Empty(newLines);
        }
        else
        {
            Assert.Contains(reported, Assert.Single(newLines));
        }
        // The read-only case is left out because its changes are expected to stay in memory only.
        if (fault != Fault.ReadOnly)
        {
            string text = File.ReadAllText(file);
            Assert.Contains("\"Money\": " + money, text);
            Assert.Contains("\"NameCharacterPlayer\": \"Bea\"", text);
        }

        // The game goes on: the next race is set up and started.
        Assert.True(gm.ButtonNext.GetComponent<Button>()!.Click());
        for (int i = 0; i < 180 && !gm.ButtonPlay.ActiveInHierarchy; i++) session.Runtime.Frame(SoakSession.FrameSeconds);
        Assert.True(gm.ButtonPlay.GetComponent<Button>()!.Click());
        // These frames carry the game through the count-down, so the phase and the unchanged money
        // are checked in the race itself.
        for (int i = 0; i < 600; i++) session.Runtime.Frame(SoakSession.FrameSeconds);
        Assert.True(gm.Phase.IsRacing());
        Assert.Equal(money, gm.Money);
        Assert.Equal(0, session.Runtime.ErrorCount);
    }
}
