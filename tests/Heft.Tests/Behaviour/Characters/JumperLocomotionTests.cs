/*
 * Checks how a Jumper, as player or bot, behaves at set places along the course, read from its z
 * position. A test builds a CharacterFixture, adds characters, runs StepCall or FrameCall for the
 * one under test, then reads the state left on it or on the fixture's Manager. StepCall is used
 * for forces, labels, rank and weight; FrameCall for pitch, model pose and deactivation. Bot tests
 * add a player first, because rules such as the 200 lead compare the two positions. Expected
 * values sit on or just beside the limits, so a changed comparison shows up.
 */
using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;

namespace Heft.Tests.Characters;

public class JumperLocomotionTests
{
    private const float End = CharacterFixture.CourseEnd;

    [Fact]
    public void At_exactly_the_course_end_there_are_no_forces_no_bot_weight_change_and_no_distance_label()
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(0, 0, End));
        var bot = fx.AddBot(new Vector3(10, 0, End));
        bot.weightValue = 5f;
        // Flag and label start switched on, so finding them off afterwards proves that the step
        // cleared them.
        bot.isWeightUpOrDown = true;
        fx.Manager.MaxLengthText.GameObject.SetActive(true);

        fx.StepCall(player);
        fx.StepCall(bot);

        Assert.Equal(Vector3.Zero, player.Body.PendingAcceleration);
        Assert.False(fx.Manager.MaxLengthText.GameObject.ActiveSelf);
        Assert.Equal(5f, bot.weightValue);
        Assert.False(bot.isWeightUpOrDown);

        // Just before the end both forces act: the weight's pull, and the forward push divided by the mass.
        player.Transform.Position = new Vector3(0, 0, End - 1);
        // The pull reaches the body undivided as -36, while a forward force of 6 over mass 3 gives
        // the 2 on z.
        player.physicsDown = 36f;
        player.Body.Mass = 3f;
        fx.StepCall(player);
        Assert.Equal(new Vector3(0f, -36f, 2f), player.Body.PendingAcceleration);
    }

    /// <summary>
    /// The label shows 2.5 ft for a unit past the end, cut to a whole number: 0.3 gives 0.75 and so
    /// 0 ft, 40 gives 100, 52 gives 130. Thousands are grouped with a comma in both labels. A
    /// stored best of 0 is beaten by 1,000 ft like any lower best.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 120, "0 ft", "BEST: 120 ft")]
    [InlineData(40f, 120, "100 ft", "BEST: 120 ft")]
    [InlineData(48f, 120, "120 ft", "BEST: 120 ft")] // equal is not beaten
    [InlineData(52f, 120, "130 ft", "NEW BEST!")]
    [InlineData(400f, 1234, "1,000 ft", "BEST: 1,234 ft")]
    [InlineData(400f, 0, "1,000 ft", "NEW BEST!")]
    public void The_distance_label_truncates_and_the_best_label_shows_the_stored_best_until_it_is_beaten(float past, int bestScore, string distance, string best)
    {
        var fx = new CharacterFixture();
        fx.Manager.BestScore = bestScore;
        fx.Manager.sliderEnemy.GameObject.SetActive(true);
        var player = fx.AddPlayer(new Vector3(0, 0, End + past));

        fx.StepCall(player);

        Assert.True(fx.Manager.MaxLengthText.GameObject.ActiveSelf);
        Assert.False(fx.Manager.sliderEnemy.GameObject.ActiveSelf);
        Assert.Equal(distance, fx.Manager.MaxLengthText.Text);
        Assert.Equal(best, fx.Manager.BestInScene.Text);
    }

    [Fact]
    public void The_distance_label_stays_hidden_while_the_weight_bar_or_finish_panel_is_shown()
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(0, 0, End + 100));
        fx.Manager.MaxLengthText.GameObject.SetActive(true);
        fx.Manager.PBWeight.GameObject.SetActive(true);
        fx.StepCall(player);
        Assert.False(fx.Manager.MaxLengthText.GameObject.ActiveSelf);

        // One blocker is swapped for the other, so each is shown to hide the label by itself. The
        // character stands 100 past the end throughout, where the label would otherwise appear.
        fx.Manager.PBWeight.GameObject.SetActive(false);
        fx.Manager.PanelFinish.SetActive(true);
        fx.StepCall(player);
        Assert.False(fx.Manager.MaxLengthText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The last two rows separate the number from its text: four bots ahead give rank 5 and "5th",
    /// five give rank 6 but the text stays at "5th".
    /// </summary>
    [Theory]
    [InlineData(0, "1st")]
    [InlineData(1, "2nd")]
    [InlineData(3, "4th")]
    [InlineData(4, "5th")]
    [InlineData(5, "5th")]
    public void Rank_counts_the_bots_strictly_ahead(int botsAhead, string expected)
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(0, 0, 1000));
        for (int i = 0; i < 5; i++)
        {
            // Bots not ahead sit level with the player: level is not ahead.
            fx.AddBot(new Vector3(10 * (i + 1), 0, i < botsAhead ? 1000.5f : 1000f));
        }

        fx.StepCall(player);

        Assert.Equal(botsAhead + 1, fx.Manager.CountRank);
        Assert.Equal(expected, fx.Manager.RankText.Text);
        // The progress slider holds the player's z as a fraction of the course length, compared to
        // five decimals.
        Assert.Equal(1000f / End, fx.Manager.Slider_Scene.Value, 5);
    }

    [Fact]
    public void A_bots_weight_stays_between_1_and_13_and_its_looks_follow_the_truncated_weight()
    {
        var fx = new CharacterFixture(seed: 3);
        fx.AddPlayer(new Vector3(0, 0, 100));
        var bot = fx.AddBot(new Vector3(10, 0, 100));

        bot.isWeightUpOrDown = true;
        for (int i = 0; i < 40; i++)
        {
            fx.StepCall(bot);
            // The flag is raised again after each step so that the bot keeps gaining whatever the
            // step left in it; 40 steps are enough to reach the upper limit and press against it.
            bot.isWeightUpOrDown = true;
            Assert.InRange(bot.weightValue, 1f, 13f);
        }
        Assert.Equal(13f, bot.weightValue);
        // One dumbbell fewer than the truncated weight is shown: 13 gives 12, and the lowest
        // weight, 1, gives none.
        Assert.Equal(12, CountShown(bot));
        Assert.Equal(AnimationParameters.AniPointGaining, Model(bot).GetInteger(AnimationParameters.AniPoint));

        // Shedding one unit a step from 8.5 gives 7.5: the looks get 7 (six dumbbells), the body the exact weight.
        bot.isWeightUpOrDown = false;
        bot.weightValue = 8.5f;
        bot.timeForWaitForFatOrThin = 0f;
        fx.StepCall(bot);
        Assert.Equal(7.5f, bot.weightValue, 4);
        Assert.Equal(6, CountShown(bot));
        Assert.Equal(7.5f, bot.Body.Mass, 4);
        // The pull is 12 times the exact weight, not the truncated one: 7.5 * 12 = 90, where 7
        // would give 84.
        Assert.Equal(90f, bot.physicsDown, 3);
        Assert.Equal(AnimationParameters.AniPointShedding, Model(bot).GetInteger(AnimationParameters.AniPoint));

        // Twenty steps are far more than the 6.5 units left above the minimum need, so the last
        // partial step must stop at 1 and not at 0.5.
        for (int i = 0; i < 20; i++)
        {
            bot.isWeightUpOrDown = false;
            bot.timeForWaitForFatOrThin = 0f;
            fx.StepCall(bot);
        }
        Assert.Equal(1f, bot.weightValue);
        Assert.Equal(0, CountShown(bot));
    }

    [Fact]
    public void A_bot_leading_by_more_than_200_turns_heavy_in_the_same_step()
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(0, 0, 700));
        // The gap is 200.5, just over the limit. The timer is set to 3 so that the turn cannot
        // come from it running out, and the step must bring it back to 0.
        var leader = fx.AddBot(new Vector3(10, 0, 900.5f));
        var close = fx.AddBot(new Vector3(20, 0, 900f));
        leader.timeForWaitForFatOrThin = 3f;

        fx.StepCall(leader);
        fx.StepCall(close);

        Assert.True(leader.isWeightUpOrDown);
        Assert.Equal(0f, leader.timeForWaitForFatOrThin);
        // Exactly 200 ahead is not "more than 200"; with the timer far from due it stays light.
        Assert.False(close.isWeightUpOrDown);
    }

    [Fact]
    public void A_bot_behind_the_player_past_1900_sheds_weight_and_is_pushed_every_step()
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(0, 0, 2500));
        var bot = fx.AddBot(new Vector3(10, 0, 2000));
        bot.weightValue = 6f;
        bot.Body.Mass = 6f;
        for (int i = 0; i < 3; i++)
        {
            bot.isWeightUpOrDown = true;
            // Clearing the pending acceleration before each step leaves the last step's share
            // alone to be checked after the loop.
            bot.Body.PendingAcceleration = Vector3.Zero;
            float before = bot.weightValue;
            fx.StepCall(bot);
            Assert.False(bot.isWeightUpOrDown);
            Assert.Equal(before - 1f, bot.weightValue, 4);
        }
        // The push (0, 6, 4) is a force, so it is divided by the mass the bot had when it was added.
        var pending = bot.Body.PendingAcceleration;
        // The weight goes 6, 5, 4 before the three steps, so the third divides by 4: the extra
        // push adds 4/4 = 1 and the usual forward push 6/4 = 1.5, together 2.5.
        Assert.Equal(4f / 4f + 6f / 4f, pending.Z, 3);

        // Before 1900 the same gap gives no push and leaves the flag alone.
        var early = fx.AddBot(new Vector3(20, 0, 1800));
        early.isWeightUpOrDown = true;
        early.Body.Mass = 2f;
        fx.StepCall(early);
        Assert.True(early.isWeightUpOrDown);
    }

    /// <summary>
    /// Angles are read back in the range 0 to 360, so a pitch of -40 held at -30 appears as 330.
    /// </summary>
    [Theory]
    [InlineData(40f, 25f, 5f, 30f)]
    [InlineData(-40f, 25f, 5f, 330f)]
    public void The_pitch_is_held_within_30_degrees_losing_yaw_and_roll(float pitch, float yaw, float roll, float expectedPitch)
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(0, 0, 100));
        var bot = fx.AddBot(new Vector3(10, 0, 100));
        bot.Transform.EulerAngles = new Vector3(pitch, yaw, roll);

        fx.FrameCall(bot);

        var e = bot.Transform.EulerAngles;
        Assert.Equal(expectedPitch, e.X, 2);
        // Rounding may leave an angle of zero just under 360, so both ends of the circle are
        // accepted.
        Assert.True(e.Y < 0.01f || e.Y > 359.99f, $"yaw {e.Y}");
        Assert.True(e.Z < 0.01f || e.Z > 359.99f, $"roll {e.Z}");
    }

    [Fact]
    public void A_pitch_of_330_is_left_alone_and_models_are_pinned_to_the_origin()
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(0, 0, 100));
        var bot = fx.AddBot(new Vector3(10, 0, 100));
        var pose = MathUtil.FromEuler(new Vector3(330f, 20f, 0f));
        bot.Transform.Rotation = pose;
        var model = bot.ListCharacters[0].Transform;
        model.LocalPosition = new Vector3(0, 3, 1);
        model.LocalEulerAngles = new Vector3(0, 90, 0);

        fx.FrameCall(bot);

        // The rotation must come back exactly equal, yaw of 20 included: a pitch on the limit is
        // not rebuilt, whereas one beyond it loses its yaw.
        Assert.Equal(pose, bot.Transform.Rotation);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.Equal(Quaternion.Identity, model.LocalRotation);
    }

    /// <summary>
    /// A z of 4980 is still inside and 4981 is out. The player goes through the same positions and
    /// must stay active in each row.
    /// </summary>
    [Theory]
    [InlineData(0f, 4981f, false)]
    [InlineData(-2001f, 100f, false)]
    [InlineData(0f, 4980f, true)]
    public void A_bot_far_past_the_end_or_fallen_is_deactivated(float y, float z, bool stays)
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(0, y, z));
        var bot = fx.AddBot(new Vector3(10, y, z));
        fx.FrameCall(bot);
        fx.FrameCall(player);
        Assert.Equal(stays, bot.GameObject.ActiveSelf);
        Assert.True(player.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The remainder keeps the sign of the angle, and only a result above 180 has 360 taken off:
    /// 725 leaves 5, 181 becomes -179, while -190 stays as it is although it lies below -180.
    /// Jumper and the manager each have this method and must agree.
    /// </summary>
    [Theory]
    [InlineData(725f, 5f)]
    [InlineData(-190f, -190f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(-725f, -5f)]
    public void WrapAngle_folds_by_truncated_remainder(float angle, float expected)
    {
        var fx = new CharacterFixture();
        var j = fx.AddPlayer(Vector3.Zero);
        Assert.Equal(expected, j.WrapAngle(angle), 4);
        Assert.Equal(expected, fx.Manager.WrapAngle(angle), 4);
    }

    internal static int CountShown(Jumper j)
    {
        int n = 0;
        foreach (var d in j.Dumbells) if (d.ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// Takes the first model; a model without an animator makes the calling test fail with a null
    /// reference.
    /// </summary>
    internal static Animator Model(Jumper j) => j.ListCharacters[0].GetComponent<Animator>()!;
}
