using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Game.Characters;
using Heft.Game.Manager;
using Heft.Scene;
using Heft.Scene.Building;
using Heft.Tests.Characters;

namespace Heft.Tests.Game;

/// <summary>What the speed and barbell levels do in a race, and the shop's line about the next level.</summary>
public class UpgradeEffectTests
{
    /// <summary>The player's speed after sliding 12 s down a long 14-degree slope at a fixed weight.</summary>
    private static float SlideSpeed(int speedLevel, float weight)
    {
        var fx = new CharacterFixture();
        var slope = SceneBuilder.Box("Slope", null, new Vector3(-25, -500, 2000), new Vector3(90, 2, 4200), new Material("Slope", Color.White));
        slope.Transform.EulerAngles = new Vector3(14.04f, 0, 0);
        slope.GetComponent<BoxCollider>()!.Friction = CourseDimensions.SlideFriction;
        fx.Runtime.AddToScene(slope);
        fx.Manager.MaxLength = 10_000f;
        fx.Manager.LevelSpeed = speedLevel;
        var player = fx.AddPlayer(new Vector3(-25, 3, 10));
        player.weightValue = weight;
        player.ChangeCharacter((int)weight);
        for (int i = 0; i < 600; i++) fx.Runtime.Step();
        return player.Body.Velocity.Length();
    }

    [Theory]
    [InlineData(1f, 0.5f)]  // light: the deck's friction, which the upgrade leaves alone, is a larger share of what holds it back
    [InlineData(13f, 0.8f)] // heavy: the drag is nearly all of it
    public void Speed_levels_raise_the_top_sliding_speed_by_less_and_less(float weight, float shareOfGain)
    {
        float level1 = SlideSpeed(1, weight), level3 = SlideSpeed(3, weight), level9 = SlideSpeed(9, weight), level20 = SlideSpeed(20, weight);
        Assert.InRange(level9 / level1, 1f + shareOfGain * (UpgradeEffects.TopSpeedFactor(9) - 1f), UpgradeEffects.TopSpeedFactor(9) + 0.02f);
        Assert.True(level3 / level1 > 1f + shareOfGain * (UpgradeEffects.TopSpeedFactor(3) - 1f), $"level 3 is only {level3 / level1:F3} times level 1 ({level1:F1} per second)");
        // Diminishing: levels 9 to 20 add less than levels 1 to 3 did.
        Assert.True(level20 - level9 < level3 - level1, $"levels 9 to 20 add {level20 - level9:F1}, levels 1 to 3 {level3 - level1:F1}");
    }

    [Fact]
    public void The_speed_upgrade_leaves_a_throw_through_the_air_as_it_is()
    {
        // Off the ground the drag is a new player's, so trampoline throws and the launch fly the same at any level.
        float Throw(int level)
        {
            var fx = new CharacterFixture();
            fx.Manager.LevelSpeed = level;
            var player = fx.AddPlayer(new Vector3(0, 500, 10));
            player.Body.Velocity = new Vector3(0, 300, 300);
            for (int i = 0; i < 100; i++) fx.Runtime.Step();
            return player.Transform.Position.Z;
        }
        Assert.Equal(Throw(1), Throw(15));
    }

    /// <summary>Steps the running bar from the bottom until it has been in the green zone and left it again.</summary>
    private static int GreenSteps(int barbellLevel)
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        m.Level = 1;
        m.LevelBarbell = barbellLevel;
        m.speedWeight = 0f;
        m.PBWeight.Percent = 60f;
        m.isWeightUpOrDownForFinalLaunch = true;
        m.isFatOrThin = true;
        int green = 0;
        for (int i = 0; i < 500 && !(green > 0 && m.PBWeight.Percent < GameManager.GreenZoneFrom); i++)
        {
            f.Steps(1);
            if (m.PBWeight.Percent >= GameManager.GreenZoneFrom) green++;
        }
        return green;
    }

    [Fact]
    public void Barbell_levels_hold_the_bar_longer_in_its_green_zone_by_less_and_less()
    {
        int level1 = GreenSteps(1), level2 = GreenSteps(2), level5 = GreenSteps(5), level9 = GreenSteps(9), level30 = GreenSteps(30);
        // 75 up to 99.99 and back at 350 per second: about seven steps of 0.02 s.
        Assert.InRange(level1, 6, 8);
        Assert.True(level2 > level1, $"level 2: {level2} steps, level 1: {level1}");
        Assert.InRange(level9, (int)(level1 / UpgradeEffects.GreenBarSpeedFactor(9)) - 1, (int)(level1 / UpgradeEffects.GreenBarSpeedFactor(9)) + 2);
        // Less and less: a level from 9 to 30 adds less than a level from 1 to 5 did.
        Assert.True((level30 - level9) / 21f < (level5 - level1) / 4f, $"levels 9 to 30 add {level30 - level9} steps, levels 1 to 5 {level5 - level1}");
        Assert.InRange(level30, level1, 2 * level1 + 2);
    }

    [Fact]
    public void The_shop_says_what_the_next_level_gives_and_moves_on_after_a_purchase()
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(1));
        var gm = MainScene.Load(rt, GameParts.Create());
        rt.Frame(1f / 60f);
        var lines = gm.ListUpgradeNextText;
        Assert.Equal(new[] { "Top speed +0.0% \u2192 +10.0%", "Green time +0.0% \u2192 +20.0%", "Rewards x1 \u2192 x2" }, lines.Select(l => l.Text));

        gm.Money = 1000;
        gm.chooseBooster(0);
        gm.buyBooster();
        gm.chooseBooster(2);
        gm.buyBooster();
        Assert.Equal(new[] { "Top speed +10.0% \u2192 +15.8%", "Green time +0.0% \u2192 +20.0%", "Rewards x2 \u2192 x3" }, lines.Select(l => l.Text));
        // Every line fits on its page: the longest a level up to 99 writes is this short.
        Assert.True(UpgradeEffects.NextLevelLine(1, 99).Length <= 30, UpgradeEffects.NextLevelLine(1, 99));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_level_up_to_the_dearest_a_price_reaches_gives_something_and_no_line_repeats(int upgrade)
    {
        // The price stays within range up to level 277, so that is as far as anyone can buy.
        var seen = new HashSet<string>();
        for (int level = 1; level < 277; level++)
        {
            string line = UpgradeEffects.NextLevelLine(upgrade, level);
            Assert.True(seen.Add(line), $"level {level} repeats the line {line}");
            string[] sides = line.Split('\u2192');
            Assert.NotEqual(sides[0].Trim()[^6..], sides[1].Trim()[^6..]);
        }
        Assert.True(UpgradeEffects.TopSpeedFactor(276) > UpgradeEffects.TopSpeedFactor(275));
        Assert.True(UpgradeEffects.GreenBarSpeedFactor(276) < UpgradeEffects.GreenBarSpeedFactor(275));
    }

    [Theory]
    [InlineData(1000f, true)]   // between the first checkpoints
    [InlineData(2300f, false)]  // the run-up to the last checkpoint: the gate pad's kicker throws as at level 1
    [InlineData(2650f, false)]  // on the kicker
    [InlineData(2700f, true)]   // past the kicker's lip
    [InlineData(3500f, true)]   // the last stretch
    public void The_speed_upgrade_rests_over_the_run_up_to_the_gate_pad(float z, bool counts)
    {
        var checkpoints = new List<GameObject>();
        foreach (float at in new[] { 15f, 1215f, 2615f })
        {
            var marker = new GameObject("Checkpoint");
            marker.Transform.Position = new Vector3(0f, 0f, at);
            checkpoints.Add(marker);
        }
        Assert.Equal(counts, UpgradeEffects.SpeedCountsAt(z, checkpoints));
    }
}
