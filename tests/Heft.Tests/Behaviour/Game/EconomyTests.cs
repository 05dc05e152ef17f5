/*
 * Covers the money side of the game: how amounts are shown, what upgrades cost, when the buy
 * button lights up, and how rewards are paid. An upgrade from level n costs 100 x n cubed;
 * chooseBooster selects the upgrade and refreshes its label and button, and buyBooster, directly
 * or through the button, takes the money and raises the level. Next works out the reward, which is
 * paid while the manager steps towards the next level. Prices, rewards and the balance stop at the
 * top of the int range instead of wrapping.
 */
using Heft.Game.Content;

namespace Heft.Tests.Game;

public class EconomyTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(2_100, "2,100")] // in full below 100,000: 2,100 coins and a 2,700 price never both read "2K"
    [InlineData(3_590, "3,590")]
    [InlineData(99_999, "99,999")]
    [InlineData(100_000, "100K")]
    [InlineData(123_456, "123.4K")] // one decimal, truncated: never more than there is
    [InlineData(999_999, "999.9K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(3_590_000, "3.5M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(int.MaxValue, "2.1B")]
    [InlineData(-1500, "0")] // a negative balance in the store is not taken: money is never below 0
    public void The_money_read_out_is_in_full_below_100000_and_compact_with_one_decimal_above(int money, string shown)
    {
        var f = new GameFixture();
        // Stored before StartUp, because the balance is loaded from the settings during start-up.
        f.Settings.SetInt(StoredKeys.Money, money);
        f.StartUp();
        Assert.Equal(shown, f.Manager.MoneyText.Text);
    }

    /// <summary>
    /// Money and level have to be set before chooseBooster(0), which works out the price label and
    /// the button state from them. Upgrade 0 is speed.
    /// </summary>
    private static GameFixture Shop(int money, int speedLevel)
    {
        var f = new GameFixture().StartUp();
        f.Manager.Money = money;
        f.Manager.LevelSpeed = speedLevel;
        f.Manager.chooseBooster(0);
        return f;
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_greys_the_button_for_the_next_price()
    {
        var f = Shop(100, 1);
        var m = f.Manager;
        Assert.True(f.BuyButtons[0].Interactable);
        Assert.Equal(new[] { "LevelSpeed1", "TempLevelBooster1" }, f.Log.Lines.TakeLast(2));

        // The price at level 1 is 100 x 1, equal to the balance, so the purchase goes through. The
        // next one costs 100 x 2 x 2 x 2 = 800.
        Assert.True(f.BuyButtons[0].Click());
        Assert.Equal((0, 2), (m.Money, m.LevelSpeed));
        Assert.Equal("Level 2", m.LevelSpeedText.Text);
        Assert.Equal("800", m.MoneyLevelSpeedText.Text);
        Assert.Equal((2, 0), (f.Settings.GetInt(StoredKeys.LevelSpeed), f.Settings.GetInt(StoredKeys.Money)));
        Assert.Equal((1, 1), (f.Settings.GetInt(StoredKeys.LevelBarbell), f.Settings.GetInt(StoredKeys.LevelDiamond)));
        // The balance no longer covers 800: the button is re-checked at once, and a second press changes nothing.
        Assert.False(f.BuyButtons[0].Interactable);
        Assert.False(f.BuyButtons[0].Click());
        Assert.Equal((0, 2), (m.Money, m.LevelSpeed));
    }

    [Fact]
    public void The_button_follows_the_balance_and_a_refused_press_says_what_is_missing()
    {
        var f = Shop(864, 2);
        var m = f.Manager;
        Assert.True(f.BuyButtons[0].Interactable);
        Assert.True(f.BuyButtons[0].Click());
        // 64 left against 2,700 for the next level: grey, and a press says so instead of nothing.
        Assert.Equal(64, m.Money);
        Assert.False(f.BuyButtons[0].Interactable);
        Assert.False(f.BuyButtons[0].Click());
        Assert.NotNull(m.ShortfallText);
        Assert.True(m.ShortfallText!.GameObject.ActiveSelf);
        // The shortfall is the next price less the balance: 2,700 - 64 = 2,636.
        Assert.Equal("need 2,636 more", m.ShortfallText.Text);
        Assert.Equal(64, m.Money);

        // A reward paid in the results covers it again: the button lights without a new choice of upgrade.
        m.pathlength = 2700f;
        m.BaseSize = 1;
        m.CountRank = 1;
        m.Next();
        // The reward arrives during the steps that follow Next. The limit of 100 steps keeps a
        // change of level that never ends from hanging the test.
        for (int i = 0; i < 100 && m.isWaitForNextLevel; i++) f.Steps(1);
        Assert.True(f.BuyButtons[0].Interactable);
        // Choosing an upgrade again hides the old shortfall.
        m.chooseBooster(1);
        Assert.False(m.ShortfallText.GameObject.ActiveSelf);
    }

    [Fact]
    public void One_below_the_price_disables_the_button_and_buying_changes_nothing()
    {
        var f = Shop(799, 2);
        var m = f.Manager;
        Assert.False(f.BuyButtons[0].Interactable);
        // Called directly, past the grey button, so the method itself has to refuse a balance that
        // is one short.
        m.buyBooster();
        Assert.Equal((799, 2), (m.Money, m.LevelSpeed));
    }

    /// <summary>
    /// Level 47 shows the compact form: 47 cubed is 103,823, so the price is 10,382,300, cut to
    /// 10.3M.
    /// </summary>
    [Theory]
    [InlineData(1, "100")]
    [InlineData(2, "800")]
    [InlineData(3, "2,700")]
    [InlineData(4, "6,400")]
    [InlineData(5, "12,500")]
    [InlineData(47, "10.3M")]
    public void Price_labels_of_the_first_levels(int level, string shown)
    {
        var f = new GameFixture().StartUp();
        f.Manager.LevelDiamond = level;
        f.Manager.chooseBooster(2);
        Assert.Equal(shown, f.Manager.MoneyLevelDiamondText.Text);
        Assert.Equal(2, f.Manager.currentBooster);
        Assert.True(f.Manager.ListBooster[2].ActiveSelf && !f.Manager.ListBooster[0].ActiveSelf);
        Assert.Equal("TempLevelBooster" + level, f.Log.Lines[^1]);
    }

    [Fact]
    public void Buying_diamonds_raises_the_next_reward()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        // Enough for the steps from level 1 to 2 and from 2 to 3, with 50 left. The second
        // purchase has to use the new price although no upgrade is chosen again in between.
        m.Money = 100 + 800 + 50;
        m.chooseBooster(2);
        m.buyBooster();
        m.buyBooster();
        Assert.Equal((3, 50), (m.LevelDiamond, m.Money));
        Assert.Equal("Level 3", m.LevelDiamondText.Text);

        m.pathlength = 250.7f;
        m.BaseSize = 3;
        m.CountRank = 1;
        m.Next();
        for (int i = 0; i < 100 && m.isWaitForNextLevel; i++) f.Steps(1);
        // The path length drops its fraction before multiplying: 250 x size 3 x diamond level 3 =
        // 2,250, on top of the 50 left over.
        Assert.Equal(50 + 3 * 250 * 3, m.Money);
    }

    [Fact]
    public void A_price_past_the_int_range_is_refused_and_never_shown_wrapped()
    {
        // 277 is the last level whose price still fits in an int, so the full balance can pay for
        // this one purchase.
        var f = Shop(int.MaxValue, 277);
        var m = f.Manager;
        Assert.True(f.BuyButtons[0].Interactable);
        Assert.Equal("2.1B", m.MoneyLevelSpeedText.Text);

        m.buyBooster();
        Assert.Equal(278, m.LevelSpeed);
        // The cube is taken in single precision: 277^3 = 21,253,933 rounds to 21,253,932.
        Assert.Equal(int.MaxValue - 2_125_393_200L, m.Money);
        // 100 x 278^3 = 2,148,403,200 does not fit in an int.
        Assert.Equal("2.1B", m.MoneyLevelSpeedText.Text);

        // The balance is filled to its maximum, so the refusal below comes from a price beyond the
        // int range and not from money spent earlier.
        m.Money = int.MaxValue;
        m.chooseBooster(0);
        Assert.False(f.BuyButtons[0].Interactable);
        Assert.Equal("2.1B", m.MoneyLevelSpeedText.Text);
        m.buyBooster();
        Assert.Equal((int.MaxValue, 278), (m.Money, m.LevelSpeed));
    }

    [Fact]
    public void Rewards_and_the_balance_saturate_instead_of_wrapping()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        // Ten below the top, so that adding any larger reward would overflow.
        m.Money = int.MaxValue - 10;
        m.pathlength = 3_000_000f;
        m.BaseSize = 10;
        m.LevelDiamond = 1000;
        m.CountRank = 1;
        m.Next();
        for (int i = 0; i < 100 && m.isWaitForNextLevel; i++) f.Steps(1);

        // The factors are shown as they are, but the product, really 30,000,000,000, is shown
        // capped at the int maximum.
        Assert.Equal("3,000,000 x 10 x 1000 = 2,147,483,647", m.MoneyRewardText.Text);
        Assert.Equal(int.MaxValue, m.Money);
        Assert.Equal(int.MaxValue, f.Settings.GetInt(StoredKeys.Money));
        Assert.Equal("2.1B", m.MoneyText.Text);

        // A small reward on a full balance also stops at the top.
        m.pathlength = 20f;
        m.BaseSize = 1;
        m.LevelDiamond = 1;
        m.Next();
        for (int i = 0; i < 100 && m.isWaitForNextLevel; i++) f.Steps(1);
        Assert.Equal(int.MaxValue, m.Money);
    }
}
