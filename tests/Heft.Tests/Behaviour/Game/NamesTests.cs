/*
 * Checks the two sources of character names: what the player types and what the manager draws for
 * bots. Typed names go through the input field's edit event and must come out the same in the
 * manager, the field and the settings store. Drawn names are split at their first digit and
 * checked against the stem table.
 */
using Heft.Game.Content;
using Heft.Game.Manager;

namespace Heft.Tests.Game;

public class NamesTests
{
    /// <summary>
    /// Length counts UTF-16 units, and the emoji takes two. After nine letters a cut at ten would
    /// halve it, so nine units stay; after eight it fits exactly. Only an empty name becomes
    /// "Player"; spaces are kept.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJK", "ABCDEFGHIJ")]
    [InlineData("ABCDEFGHIJ", "ABCDEFGHIJ")]
    [InlineData("", "Player")]
    [InlineData("   ", "   ")]
    [InlineData("ABCDEFGHI\U0001F600x", "ABCDEFGHI")]
    [InlineData("ABCDEFGH\U0001F600x", "ABCDEFGH\U0001F600")]
    public void A_typed_name_is_cut_to_ten_units_without_splitting_a_pair_and_never_empty(string typed, string kept)
    {
        var f = new GameFixture().StartUp();
        f.Manager.inputName.ApplyUserEdit(typed);
        Assert.Equal(kept, f.Manager.NameCharacterPlayer);
        Assert.Equal(kept, f.Manager.inputName.Text);
        Assert.Equal(kept, f.Settings.GetString(StoredKeys.NameCharacterPlayer));
    }

    [Fact]
    public void The_stem_table_has_forty_distinct_short_capitalised_names()
    {
        var stems = GameManager.BotNames;
        Assert.Equal(40, stems.Count);
        Assert.Equal(40, stems.Distinct().Count());
        Assert.All(stems, s => Assert.Matches("^[A-Z][A-Za-z]{2,6}$", s));
        // One stem is all capitals; the next check counts the two with a capital inside.
        Assert.Single(stems, s => s.ToUpperInvariant() == s);
        Assert.Equal(2, stems.Count(s => s.ToUpperInvariant() != s && s.Skip(1).Any(char.IsUpper)));
    }

    [Fact]
    public void Random_names_are_a_stem_and_a_number_without_leading_zeros()
    {
        // A fixed seed makes the 5000 draws repeatable, so the coverage checks below cannot fail
        // by chance from run to run.
        var f = new GameFixture(seed: 42).StartUp();
        var stemsSeen = new HashSet<string>();
        var numbers = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            string name = f.Manager.RandomName();
            int cut = name.IndexOfAny("0123456789".ToCharArray());
            string stem = name[..cut];
            string digits = name[cut..];
            Assert.Contains(stem, GameManager.BotNames);
            Assert.Matches("^(0|[1-9][0-9]{0,2})$", digits);
            stemsSeen.Add(stem);
            numbers.Add(int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(40, stemsSeen.Count);
        Assert.True(Enumerable.Range(0, 10).All(numbers.Contains));
        Assert.Contains(numbers, n => n >= 100);
        Assert.InRange(numbers.Max(), 900, 999);
    }
}
