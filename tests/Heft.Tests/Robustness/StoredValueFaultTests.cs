/*
 * Plants values in the settings of a GameFixture before StartUp, because start-up is when they are
 * read and put right. Afterwards the manager's field, the stored value and the log must agree on
 * what was taken. Numbers out of range fall back to a default, while a name is cleaned and
 * shortened instead of being thrown away. The largest level is accepted as it is and must only not
 * overflow in the labels.
 */
using Heft.Game.Content;
using Heft.Tests.Game;

namespace Heft.Tests.Robustness;

/// <summary>Values in the store that no play could have written: each is replaced by its default, with a log line.</summary>
public class StoredValueFaultTests
{
    /// <summary>
    /// Each row gives a key, the stored value and the value taken instead. The levels counted from
    /// 1 fall back to 1, the others to 0. LevelSmall is also tested from above, where 5 is already
    /// refused.
    /// </summary>
    public static readonly TheoryData<string, int, int> OutOfRange = new()
    {
        { StoredKeys.Level, -5, 1 },
        { StoredKeys.Level, int.MinValue, 1 },
        { StoredKeys.LevelDiamond, -3, 1 },
        { StoredKeys.LevelBarbell, -1, 1 },
        { StoredKeys.LevelSpeed, int.MinValue, 1 },
        { StoredKeys.Money, -1, 0 },
        { StoredKeys.Money, int.MinValue, 0 },
        { StoredKeys.LevelSmall, 5, 0 },
        { StoredKeys.LevelSmall, -1, 0 },
        { StoredKeys.LevelSmall, int.MaxValue, 0 },
        { StoredKeys.BestScore, -10, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_out_of_range_becomes_its_default_with_a_log_line_and_the_game_plays_on(string key, int stored, int taken)
    {
        // The fixture rethrows game errors, so a start-up that throws on the value fails here.
        var f = new GameFixture();
        f.Settings.SetInt(StoredKeys.Level, 4);
        f.Settings.SetInt(StoredKeys.Money, 700);
        // Written last so that it replaces the sound 4 or 700 when the key under test is Level or
        // Money.
        f.Settings.SetInt(key, stored);
        f.StartUp();

        var m = f.Manager;
        // The last arm stands for BestScore, the one key of the table not named above it. A row
        // with a new key needs its own arm, or its value would be compared with BestScore.
        int field = key switch
        {
            StoredKeys.Level => m.Level,
            StoredKeys.LevelDiamond => m.LevelDiamond,
            StoredKeys.LevelBarbell => m.LevelBarbell,
            StoredKeys.LevelSpeed => m.LevelSpeed,
            StoredKeys.Money => m.Money,
            StoredKeys.LevelSmall => m.LevelTempSmall,
            _ => m.BestScore,
        };
        Assert.Equal(taken, field);
        // The default must also be written back, so that the store no longer holds the bad value.
        Assert.Equal(taken, f.Settings.GetInt(key));
        Assert.Contains(f.Log.Lines, l => l.StartsWith($"Stored {key} {stored} is out of range", StringComparison.Ordinal));
        // The other keys are taken as stored.
        if (key != StoredKeys.Level) Assert.Equal(4, m.Level);
        if (key != StoredKeys.Money) Assert.Equal(700, m.Money);

        for (int i = 0; i < 5; i++)
        {
            m.WhiteList.Add(Heft.Engine.Core.Color.White);
            m.BlackList.Add(Heft.Engine.Core.Color.Black);
        }
        m.StartGame();
        f.Steps(50);
        Assert.Equal(0, f.Runtime.ErrorCount);
    }

    public static TheoryData<string, string> StoredNames()
    {
        // A stored name is kept as the field would keep it typed; markup is no part of a name.
        var data = new TheoryData<string, string>();
        foreach (var row in NameFieldFaultTests.Typed) data.Add((string)row[0], (string)row[1]);
        // The angle brackets go and ten characters stay: link=https is exactly ten, so everything
        // after it is cut. The next row is short enough to lose only its brackets.
        data.Add("<link=https://x.example>Bo</link>", "link=https");
        data.Add("<b>Al</b>", "bAl/b");
        data.Add(new string('x', 1_000_000), "xxxxxxxxxx");
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredNames))]
    public void A_stored_name_is_cleaned_and_cut_as_a_typed_one(string stored, string kept)
    {
        var f = new GameFixture();
        f.Settings.SetString(StoredKeys.NameCharacterPlayer, stored);
        f.StartUp();
        Assert.Equal(kept, f.Manager.NameCharacterPlayer);
        Assert.Equal(kept, f.Manager.inputName.Text);
        Assert.Equal(kept, f.Settings.GetString(StoredKeys.NameCharacterPlayer));
        // The log line must appear exactly when cleaning changed the name, so a name kept as
        // stored stays unreported.
        Assert.Equal(stored != kept, f.Log.Lines.Any(l => l.StartsWith("Stored name", StringComparison.Ordinal)));
    }

    [Fact]
    public void At_the_largest_level_the_next_level_label_stays_at_it_instead_of_wrapping_negative()
    {
        var f = new GameFixture();
        // This level is in range and is not reset to 1. Adding one to it in an int would wrap to
        // -2147483648, so the label for the next level repeats the current one.
        f.Settings.SetInt(StoredKeys.Level, int.MaxValue);
        f.StartUp();
        var m = f.Manager;
        Assert.Equal(("2147483647", "2147483647"), (m.Level1.Text, m.Level2.Text));
        Assert.Equal("2147483647", m.Level2_slider.Text);
    }
}
