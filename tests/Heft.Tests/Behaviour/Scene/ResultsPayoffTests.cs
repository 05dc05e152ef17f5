using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Manager;
using Heft.Scene;
using Heft.Scene.Layout;

namespace Heft.Tests.Scene;

/// <summary>The results card's payoff on the real scene: labelled factors, the count-up, and the next upgrade in reach.</summary>
public class ResultsPayoffTests
{
    private static (GameRuntime Runtime, GameManager Manager, ResultsPayoff Payoff) Land(int money, float feet, int multiplier, int diamond)
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(1));
        var gm = MainScene.Load(rt, GameParts.Create());
        rt.Frame(1f / 60f);
        gm.Money = money;
        gm.LevelDiamond = diamond;
        gm.pathlength = feet;
        gm.BaseSize = multiplier;
        gm.CountRank = 1;
        gm.Next();
        for (int i = 0; i < 200 && !gm.PanelFinish.ActiveInHierarchy; i++) rt.Frame(1f / 60f);
        var payoff = gm.PanelFinish.Transform.Parent!.GameObject.GetComponent<ResultsPayoff>()!;
        return (rt, gm, payoff);
    }

    [Fact]
    public void The_reward_counts_up_into_the_balance_and_every_factor_has_its_row()
    {
        var (rt, gm, payoff) = Land(money: 500, feet: 359.9f, multiplier: 10, diamond: 1);
        rt.Frame(1f / 60f);
        Assert.True(payoff.IsCounting);
        Assert.Equal(("359 ft", "x10", "x1"), (payoff.DistanceValue.Text, payoff.MultiplierValue.Text, payoff.DiamondValue.Text));
        // The place the flight left from sets its wind, and the row says so.
        Assert.Equal(ResultsPayoff.DistanceCaptionFor(gm.CountRank), payoff.DistanceCaption.Text);
        // Mid-count both the reward and the read-out are on their way up from where they started.
        for (int i = 0; i < 20; i++) rt.Frame(1f / 60f);
        int midReward = int.Parse(payoff.RewardValue.Text.TrimStart('+'), System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midReward, 1, 3589);
        Assert.Equal(GameManager.CompactNumber(500 + midReward), gm.MoneyText.Text);
        Assert.Contains(payoff.Coins, c => c.GameObject.ActiveSelf);

        for (int i = 0; i < 200 && payoff.IsCounting; i++) rt.Frame(1f / 60f);
        rt.Frame(1f / 60f);
        Assert.Equal("+3,590", payoff.RewardValue.Text);
        Assert.Equal(4090, gm.Money);
        Assert.Equal("4,090", gm.MoneyText.Text);
        Assert.DoesNotContain(payoff.Coins, c => c.GameObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, gm.ButtonMoney.Transform.LocalScale);
    }

    [Fact]
    public void The_earned_stars_light_one_after_another_as_the_reward_counts_and_the_others_stay_dim_outlines()
    {
        // First place and x10, with no stop on the weight bar: two stars of three.
        var (rt, gm, payoff) = Land(money: 0, feet: 300f, multiplier: 10, diamond: 1);
        Assert.Equal(CourseStars.FirstPlace | CourseStars.TopMultiplier, gm.RaceStars);
        string Shown() => string.Concat(payoff.Stars.Select(s => s.Shape == ImageShape.Star ? "*" : s.Shape == ImageShape.StarOutline ? "o" : "?"));
        var seen = new List<string> { Shown() };
        for (int i = 0; i < 200 && payoff.IsCounting; i++)
        {
            rt.Frame(1f / 60f);
            if (seen[^1] != Shown()) seen.Add(Shown());
            // A star swells as it lights and settles back to its size.
            Assert.All(payoff.Stars, s => Assert.InRange(s.Transform.LocalScale.X, 1f, 1.5f));
        }
        Assert.Equal(["ooo", "*oo", "**o"], seen);
        rt.Frame(1f / 60f);
        Assert.Equal("**o", Shown());
        Assert.All(payoff.Stars, s => Assert.Equal(System.Numerics.Vector3.One, s.Transform.LocalScale));
        Assert.Equal(ResultsPayoff.StarDim, payoff.Stars[2].Color);
        Assert.NotEqual(ResultsPayoff.StarDim, payoff.Stars[0].Color);
    }

    [Fact]
    public void Next_pressed_mid_count_leaves_the_read_out_at_the_balance()
    {
        var (rt, gm, payoff) = Land(money: 0, feet: 250f, multiplier: 4, diamond: 1);
        for (int i = 0; i < 10; i++) rt.Frame(1f / 60f);
        gm.ButtonNext.GetComponent<Button>()!.Click();
        rt.Frame(1f / 60f);
        Assert.False(payoff.IsCounting);
        Assert.Equal("1,000", gm.MoneyText.Text);
        Assert.DoesNotContain(payoff.Coins, c => c.GameObject.ActiveSelf);
        // The first-place star lights at once, before its turn in the count came.
        Assert.Equal([ImageShape.Star, ImageShape.StarOutline, ImageShape.StarOutline], payoff.Stars.Select(s => s.Shape));
    }

    [Theory]
    [InlineData(0, 1, 1, 1, 50, "SPEED 2 in 2 races")]        // 100 for the cheapest; 50 a race
    [InlineData(100, 1, 1, 1, 50, "SPEED 2 is ready in the shop!")]
    [InlineData(64, 3, 2, 3, 500, "WEIGHT 3 in 2 races")]     // 800 is the cheapest; 736 short at 500 a race
    [InlineData(0, 2, 2, 2, 800, "SPEED 3 in 1 race")]
    [InlineData(10, 1, 1, 1, 0, "SPEED 2 costs 100")]         // a race that paid nothing cannot say how many
    public void The_next_upgrade_line_names_the_cheapest_and_the_races_to_it(int money, int speed, int barbell, int diamond, int reward, string line)
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(1));
        var gm = MainScene.Load(rt, GameParts.Create());
        var payoff = gm.PanelFinish.Transform.Parent!.GameObject.GetComponent<ResultsPayoff>()!;
        (gm.Money, gm.LevelSpeed, gm.LevelBarbell, gm.LevelDiamond) = (money, speed, barbell, diamond);
        Assert.Equal(line, payoff.NextUpgradeLine(gm, reward));
    }

    [Theory]
    [InlineData(1, "Distance (1st: tailwind)")]
    [InlineData(2, "Distance (2nd: headwind)")]
    [InlineData(3, "Distance (3rd: headwind)")]
    [InlineData(6, "Distance (6th: headwind)")]
    public void The_distance_row_names_the_place_the_flight_was_launched_from(int place, string caption) =>
        Assert.Equal(caption, ResultsPayoff.DistanceCaptionFor(place));
}
