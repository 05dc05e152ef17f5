/*
 * Checks the pool in the third path part by running physics frames on a CharacterFixture and
 * looking at which water and deck objects are active. Tests place the element, let it settle with
 * Settle, and then either measure the water or roll a racer at it and wait with RunUntilSentBack.
 * The width shown depends on the level and on how many racers the pool has sent back, so the steps
 * within a test must keep their order.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// The splash part's pool opens from level 11 and widens each band; each racer sent back from it narrows it, so a
/// player who keeps missing it still finishes.
/// </summary>
public class PoolWidthTests
{
    /// <summary>
    /// Course z where the element starts; racers, checkpoint and deck checks are all placed
    /// relative to it.
    /// </summary>
    private const float ElementZ = 2800f;

    /// <summary>
    /// The first pool is 30 long at level 11 and gains 10 with each band of five levels, up to 60
    /// from level 26 on.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(10, 0f)]
    [InlineData(11, 30f)]
    [InlineData(16, 40f)]
    [InlineData(21, 50f)]
    [InlineData(26, 60f)]
    [InlineData(40, 60f)]
    public void The_pool_shown_is_the_levels_width_and_none_before_level_11(int level, float length)
    {
        var fx = new CharacterFixture(seed: 3);
        var element = fx.AddCourseElement(ResourceNames.LevelFolder + ResourceNames.PathPart3, new Vector3(0f, 0f, ElementZ), level);
        Settle(fx);

        var water = ActiveWater(element);
        if (length == 0f)
        {
            Assert.Empty(water);
            return;
        }
        var surface = Assert.Single(water);
        Assert.Equal(length, surface.Size.Z, 3);
        // The deck after the pool starts where the water ends, and only one deck after it is in place.
        var decks = ActiveDecksAfterPool(element);
        var deck = Assert.Single(decks);
        // It is the deck's own position that must lie past the water's end, at pool start plus
        // length.
        Assert.True(deck.Transform.Position.Z > ElementZ + PoolWidth.PoolStart + length, "the deck after the pool reaches back over the water");
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(26, true)]
    public void A_racer_rolling_off_the_pad_slowly_drops_into_a_late_pool_not_an_early_one(int level, bool sentBack)
    {
        var fx = new CharacterFixture(seed: 3);
        fx.AddCourseElement(ResourceNames.LevelFolder + ResourceNames.PathPart3, new Vector3(0f, 0f, ElementZ), level);
        // Held still and far off to the side, so that the player takes no part in what the bot
        // does.
        fx.AddPlayer(new Vector3(500f, 0f, ElementZ + 1000f)).Body.IsKinematic = true;
        Settle(fx);
        var bot = fx.AddBot(new Vector3(CourseDimensions.SlideCentreX, -10f, ElementZ + PoolWidth.PoolStart + 12f));
        // Set so far back that the weight timer cannot come due during the run; a weight change
        // would alter how the bot rolls.
        bot.timeForWaitForFatOrThin = -1e6f;
        bot.Body.Velocity = new Vector3(0f, 0f, 15f);

        Assert.Equal(sentBack, RunUntilSentBack(fx, bot, 5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a bot: a pack leading a slow player fell in again and again
    public void Each_return_from_the_pool_narrows_it_by_a_band_down_to_none(bool player)
    {
        // The second argument is the number of returns, each taking one off the level's band of 5.
        // At 9 returns the result stops at 0 and does not go negative.
        Assert.Equal(5, PoolWidth.WidthShown(26, 0));
        Assert.Equal(4, PoolWidth.WidthShown(26, 1));
        Assert.Equal(0, PoolWidth.WidthShown(26, 9));

        var fx = new CharacterFixture(seed: 3);
        var element = fx.AddCourseElement(ResourceNames.LevelFolder + ResourceNames.PathPart3, new Vector3(0f, 0f, ElementZ), 26);
        var checkpoint = new GameObject("Checkpoint");
        checkpoint.Transform.Position = new Vector3(CourseDimensions.SlideCentreX, 100f, ElementZ - 400f);
        fx.Runtime.AddToScene(checkpoint);
        // Gives the racer a place to be returned to, 400 before the element.
        fx.Manager.CurrentCheckPointList.Add(checkpoint);
        var racer = player
            ? fx.AddPlayer(new Vector3(CourseDimensions.SlideCentreX, 200f, ElementZ - 400f))
            : fx.AddBot(new Vector3(CourseDimensions.SlideCentreX, 200f, ElementZ - 400f));
        if (!player) fx.AddPlayer(new Vector3(500f, 0f, ElementZ + 1000f)).Body.IsKinematic = true;
        if (!player) racer.timeForWaitForFatOrThin = -1e6f;
        Settle(fx);
        var widths = new List<float> { WaterLength(element) };
        // The racer rolls off the pad slowly every time: it drops in, is sent back, and comes again.
        for (int attempt = 0; attempt < 6; attempt++)
        {
            racer.Transform.Position = new Vector3(CourseDimensions.SlideCentreX, -10f, ElementZ + PoolWidth.PoolStart + 8f);
            racer.Body.Velocity = new Vector3(0f, 0f, 3f);
            // Once the pool has closed the racer rolls across and is not sent back, which ends the
            // loop. Six attempts are enough for the four returns and that crossing.
            if (!RunUntilSentBack(fx, racer, 5f)) break;
            // One more frame lets the element show its new width before it is measured.
            fx.Runtime.Frame(fx.Runtime.Time.FixedDeltaTime);
            widths.Add(WaterLength(element));
            // Waits, for at most 80 frames, until the return is over. If the flag were still set,
            // the next attempt would count as sent back without a fall.
            for (int i = 0; i < 80 && racer.isBackToOrigin; i++) fx.Runtime.Frame(fx.Runtime.Time.FixedDeltaTime);
        }
        // The first value is measured before any fall, and four returns follow. The last goes from
        // 30 straight to 0, as there is no pool narrower than 30.
        Assert.Equal(new[] { 60f, 50f, 40f, 30f, 0f }, widths);
    }

    /// <summary>
    /// No active water counts as 0; more than one active water makes Single throw, so two widths
    /// shown at once cannot pass.
    /// </summary>
    private static float WaterLength(GameObject element) => ActiveWater(element).Select(w => w.Size.Z).DefaultIfEmpty(0f).Single();

    /// <summary>
    /// Runs three fixed steps so that the element can switch to its width before anything is
    /// measured or dropped in.
    /// </summary>
    internal static void Settle(CharacterFixture fx)
    {
        for (int i = 0; i < 3; i++) fx.Runtime.Frame(fx.Runtime.Time.FixedDeltaTime);
    }

    /// <summary>
    /// Steps until the racer is flagged as going back, or the time, cut to whole frames, runs out.
    /// The flag is read after each frame, so one left over from an earlier fall would be taken for
    /// a new one.
    /// </summary>
    internal static bool RunUntilSentBack(CharacterFixture fx, Jumper racer, float seconds)
    {
        float dt = fx.Runtime.Time.FixedDeltaTime;
        for (int i = 0; i < (int)(seconds / dt); i++)
        {
            fx.Runtime.Frame(dt);
            if (racer.isBackToOrigin) return true;
        }
        return false;
    }

    private static List<BoxCollider> ActiveWater(GameObject element)
    {
        var colliders = new List<BoxCollider>();
        element.GetComponentsInChildren(colliders);
        // Filtering on the whole hierarchy leaves out water whose parent is switched off, even if
        // its own flag is on.
        return colliders.Where(c => c.GameObject.Tag == Tags.WaterSurface && c.GameObject.ActiveInHierarchy).ToList();
    }

    private static List<GameObject> ActiveDecksAfterPool(GameObject element) =>
        Named(element, "DeckAfterPool").Where(g => g.ActiveInHierarchy).ToList();

    /// <summary>
    /// Collects matches depth first, the root included and hidden objects too, so callers that want
    /// only what is shown must filter.
    /// </summary>
    internal static List<GameObject> Named(GameObject root, string name)
    {
        var found = new List<GameObject>();
        void Walk(Transform t)
        {
            if (t.GameObject.Name == name) found.Add(t.GameObject);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root.Transform);
        return found;
    }
}
