using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// The pool block's sand trap: inert and hidden on the blocks before the third checkpoint; past it, it holds a heavy
/// racer back and lets a light one skim, and it never holds anyone at rest.
/// </summary>
public class SandTrapTests
{
    /// <summary>Course z of the first of three pool blocks: early in the course, and past the third checkpoint.</summary>
    private const float EarlyZ = 600f, LateZ = 3000f;

    [Fact]
    public void Late_sand_costs_a_heavy_racer_seconds_and_a_light_one_little()
    {
        float heavyEarly = CrossingSeconds(EarlyZ, 13f, out bool shownEarly);
        float heavyLate = CrossingSeconds(LateZ, 13f, out bool shownLate);
        float lightEarly = CrossingSeconds(EarlyZ, 1f, out _);
        float lightLate = CrossingSeconds(LateZ, 1f, out _);
        string times = $"heavy {heavyEarly:F2} → {heavyLate:F2} s, light {lightEarly:F2} → {lightLate:F2} s";

        Assert.False(shownEarly, "the sand shows on a block before the third checkpoint");
        Assert.True(shownLate, "the sand does not show past the third checkpoint");
        // Three blocks: heavy loses most of a second a block, several times what light loses.
        Assert.True(heavyLate - heavyEarly > 2f, $"the sand should hold a heavy racer back: {times}");
        Assert.True(lightLate - lightEarly < 1f, $"a light racer should skim the sand: {times}");
        Assert.True(heavyLate - heavyEarly > 3f * (lightLate - lightEarly), $"the sand should cost heavy far more than light: {times}");
        Assert.True(heavyEarly < lightEarly, $"before the sand holds, heavy is the fast weight: {times}");
    }

    [Fact]
    public void In_later_bands_the_sand_starts_earlier_and_holds_hardest_in_levels_11_to_15()
    {
        // Three blocks from z 2000: bare in the first band, sand from the fourth band on (it starts an element earlier a band).
        float bareHere = CrossingSeconds(2000f, 13f, out bool shownFirst, level: 1);
        float sandHere = CrossingSeconds(2000f, 13f, out bool shownLate, level: 26);
        Assert.False(shownFirst, "sand shows at z 2000 in level 1");
        Assert.True(shownLate, "no sand at z 2000 in level 26");
        Assert.True(sandHere - bareHere > 2f, $"heavy over z 2000-2600: {bareHere:F2} s in level 1, {sandHere:F2} s in level 26");
        // Where every band has sand it holds hardest in levels 11-15, and less in the last band than in the first.
        float first = CrossingSeconds(LateZ, 13f, out _, level: 1), middle = CrossingSeconds(LateZ, 13f, out _, level: 11);
        float last = CrossingSeconds(LateZ, 13f, out _, level: 26);
        string times = $"heavy over the late sand: {first:F2} s in level 1, {middle:F2} s in level 11, {last:F2} s in level 26";
        Assert.True(middle > first + 0.1f, times);
        Assert.True(last < first - 0.1f, times);
    }

    [Theory]
    [InlineData(13f)]
    [InlineData(1f)]
    public void A_racer_stopped_on_the_sand_slides_on(float weight)
    {
        var fx = Course(LateZ);
        fx.AddPlayer(new Vector3(0f, 0f, -5000f)).Body.IsKinematic = true;
        // At rest in the middle of the first block's sand.
        var start = new Vector3(-25f, -110f * CourseDimensions.ElementDrop / CourseDimensions.ElementLength + 3f, LateZ + 110f);
        var bot = Bot(fx, weight, start, Vector3.Zero);
        float dt = fx.Runtime.Time.FixedDeltaTime;
        for (int i = 0; i < (int)(10f / dt); i++)
        {
            Hold(bot, weight);
            fx.Runtime.Frame(dt);
            if (bot.Transform.Position.Z > LateZ + 200f) return;
        }
        Assert.Fail($"a racer of weight {weight} left at rest on the sand was still on it after 10 s, at {bot.Transform.Position}");
    }

    /// <summary>Seconds a bot of a held weight takes over three pool blocks, coming in at its own slide speed.</summary>
    private static float CrossingSeconds(float firstZ, float weight, out bool sandShown, int level = 1)
    {
        var fx = Course(firstZ, level);
        fx.AddPlayer(new Vector3(0f, 0f, -5000f)).Body.IsKinematic = true;
        float speed = weight > 1f ? 140f : 85f;
        // Three above the slide, which runs one in four down from (firstZ, 0).
        var bot = Bot(fx, weight, new Vector3(-25f, 195f * CourseDimensions.ElementDrop / CourseDimensions.ElementLength + 3f, firstZ - 195f), new Vector3(0f, -0.24f, 0.97f) * speed);
        float dt = fx.Runtime.Time.FixedDeltaTime, t = 0f, entered = float.NaN;
        sandShown = false;
        for (int i = 0; i < (int)(60f / dt); i++)
        {
            Hold(bot, weight);
            fx.Runtime.Frame(dt);
            t += dt;
            if (i == 1) sandShown = SandShown(fx);
            float z = bot.Transform.Position.Z;
            if (float.IsNaN(entered) && z >= firstZ) entered = t;
            if (!float.IsNaN(entered) && z >= firstZ + 3f * CourseDimensions.ElementLength) return t - entered;
        }
        return float.PositiveInfinity;
    }

    /// <summary>A plain block, then three pool blocks from firstZ, then a plain block, all joined end to end.</summary>
    private static CharacterFixture Course(float firstZ, int level = 1)
    {
        var fx = new CharacterFixture(seed: 3);
        LevelContent.Register(fx.Runtime.Services.Resources);
        fx.Manager.MaterialLevelAll = new MapThemes().All.ToList();
        fx.Manager.Level = level;
        fx.Manager.MaxLength = 100000f;
        for (int k = -1; k <= 3; k++)
        {
            var part = fx.Runtime.Instantiate((GameObject)fx.Runtime.Services.Resources.Load(ResourceNames.LevelFolder + ResourceNames.PathPart1)!);
            // Elements join at (z, y) = (200 k, −50 k) from the first block's start at (firstZ, 0).
            part.Transform.Position = new Vector3(0f, -CourseDimensions.ElementDrop * k, firstZ + CourseDimensions.ElementLength * k);
            part.SetActive(true);
        }
        return fx;
    }

    private static Jumper Bot(CharacterFixture fx, float weight, Vector3 position, Vector3 velocity)
    {
        var bot = fx.AddBot(position, startDelayOver: false);
        // The start delay never ends and the timer never fires, so the bot keeps the weight it is told.
        bot.timeForWaitForFatOrThin = -1e6f;
        Hold(bot, weight);
        bot.ChangeCharacter((int)weight);
        bot.Body.Velocity = velocity;
        return bot;
    }

    private static void Hold(Jumper bot, float weight)
    {
        bot.isWeightUpOrDown = weight > 1f;
        bot.weightValue = weight;
        bot.isInDeepest = true;
    }

    private static bool SandShown(CharacterFixture fx)
    {
        var traps = new List<SandTrap>();
        foreach (var root in fx.Runtime.RootObjects) root.GetComponentsInChildren(traps);
        return traps.Any(t => t.Surface.ActiveInHierarchy);
    }
}
