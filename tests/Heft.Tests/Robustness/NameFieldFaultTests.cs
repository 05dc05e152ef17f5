/*
 * Types hostile text into the name field and follows the result to the manager, the field itself,
 * the stored settings and the player's label in the next race. The table pairs each input with the
 * exact name kept, and one theory runs every row through the same path.
 */
using Heft.Game.Content;
using Heft.Tests.Game;

namespace Heft.Tests.Robustness;

public class NameFieldFaultTests
{
    /// <summary>
    /// Lengths count UTF-16 units and an emoji takes two, so ten units hold five. After "A" only
    /// four fit (1 + 8 = 9), because a fifth would be cut in half. Control characters go before the
    /// cut, which is why "Zoe" survives 5,000 of them, and a name left with nothing becomes
    /// "Player".
    /// </summary>
    public static readonly TheoryData<string, string> Typed = new()
    {
        { new string('x', 10_000), "xxxxxxxxxx" },
        { string.Concat(Enumerable.Repeat("\U0001F600", 5_000)), string.Concat(Enumerable.Repeat("\U0001F600", 5)) },
        { "A" + string.Concat(Enumerable.Repeat("\U0001F600", 5_000)), "A" + string.Concat(Enumerable.Repeat("\U0001F600", 4)) },
        { "\uD83DBob", "\uFFFDBob" },
        { "Bob\uDE00", "Bob\uFFFD" },
        { "\uDE00\uD83D", "\uFFFD\uFFFD" },
        { "B\u0000o\tb\r\n\u001B[31m\u007F\u0085", "Bob[31m" },
        { "\n\t\r", "Player" },
        { "\u0645\u0631\u064A\u0645 \u05E9\u05E8\u05D4", "\u0645\u0631\u064A\u0645 \u05E9\u05E8\u05D4" },
        { "\u202Eabc\u202C", "\u202Eabc\u202C" },
        { new string('\u0007', 5_000) + "Zoe", "Zoe" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void A_hostile_name_is_stored_as_valid_text_of_at_most_ten_units(string typed, string kept)
    {
        var f = new GameFixture().StartUp();
        int errors = f.Runtime.ErrorCount;
        f.Manager.inputName.ApplyUserEdit(typed);

        string name = f.Manager.NameCharacterPlayer;
        Assert.Equal(kept, name);
        Assert.InRange(name.Length, 1, 10);
        Assert.True(IsValidUtf16(name), "a lone surrogate was stored");
        Assert.DoesNotContain(name, char.IsControl);
        Assert.Equal(name, f.Manager.inputName.Text);
        Assert.Equal(name, f.Settings.GetString(StoredKeys.NameCharacterPlayer));

        // The next race's player label carries the same name (the small scene needs skies for a set-up).
        for (int i = 0; i < 5; i++)
        {
            f.Manager.WhiteList.Add(Heft.Engine.Core.Color.White);
            f.Manager.BlackList.Add(Heft.Engine.Core.Color.Black);
        }
        f.Manager.StartGame();
        Assert.Equal(name, f.PlayerJumper.nameCharacter.Text);
        Assert.Equal(errors, f.Runtime.ErrorCount);
    }

    private static bool IsValidUtf16(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }
}
