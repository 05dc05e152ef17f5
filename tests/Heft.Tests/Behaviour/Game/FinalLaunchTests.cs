/*
 * Drives the end of a race, from passing the course end to the launch, by stepping a GameFixture
 * manager and reading its public flags and objects. PastTheEnd puts the player beyond the end, and
 * StepWhile runs physics steps until a stage's flag drops. The flags hand over in order: camera
 * zoom, tower rise, weight bar, stop, camera pull-back, swing and launch. A hand-over can run the
 * next stage's first move in the same step, so several expected values are one move ahead. Some
 * tests of later stages raise the flag directly instead of playing through the earlier ones.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Manager;

namespace Heft.Tests.Game;

public class FinalLaunchTests
{
    /// <summary>A race whose player has just passed the course end.</summary>
    private static GameFixture PastTheEnd()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        // The fixture's course ends at 3980. Shortening it to 100 lets a player placed at z 120
        // count as past the end.
        m.MaxLength = 100f;
        m.PlayLaunch();
        m.CharacterPlayer!.Transform.Position = new Vector3(0f, 20f, 120f);
        // A kinematic body is not moved by gravity or forces, so the player stays at height 20,
        // from which the tower heights are worked out.
        f.PlayerBody.IsKinematic = true;
        return f;
    }

    /// <summary>Runs steps until the flag drops (at most limit steps).</summary>
    private static int StepWhile(GameFixture f, Func<bool> flag, int limit = 1000)
    {
        int n = 0;
        while (flag() && n < limit) { f.Steps(1); n++; }
        // Tells a dropped flag from a spent limit. A flag that was never up also passes, with a
        // count of 0, so callers that need the stage to have run must check its effects.
        Assert.False(flag());
        return n;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_tower_stacks_one_segment_per_multiplier_and_rises_ten_per_segment(int baseSize)
    {
        var f = PastTheEnd();
        var m = f.Manager;
        m.BaseSize = baseSize;
        m.FinalLuanchBeforeFinish();
        StepWhile(f, () => m.isZoomInForFinalLuanch);

        for (int i = 0; i < GameFixture.TowerSegments; i++)
        {
            var segment = m.ListNumberTower[i];
            Assert.Equal(i < baseSize, segment.ActiveSelf);
            // The top segment sits at -7 and each one below it 10 lower: with a multiplier of 10,
            // segment 0 is at -97 and segment 9 at -7. X and z keep the 1 and 2 the fixture gave
            // them.
            if (i < baseSize) Assert.Equal(new Vector3(1f, -7f - 10f * (baseSize - 1 - i), 2f), segment.Transform.LocalPosition);
        }
        var tower = m.FinishTower.Transform;
        // Placed 5.1 under the player; the rise already ran once in the same step.
        Assert.Equal(20f - 5.1f + baseSize * 10f, m.currentHeightTower, 4);
        // The extra 0.5 is one rise move: 14.9 becomes 15.4 in x-independent height, while the
        // target is 24.9 for one segment and 114.9 for ten.
        Assert.Equal(new Vector3(0f, 20f - 5.1f + 0.5f, 120f), tower.Position);
        Assert.Same(tower, m.CharacterPlayer!.Transform.Parent);
        Assert.True(m.FinishTower.ActiveSelf && m.isBlockMoveUp);
        Assert.All(m.BGs, b => Assert.False(b.ActiveSelf));
        Assert.Equal(10f, m.Follow_cam.FollowOffset.Z);

        float target = m.currentHeightTower;
        StepWhile(f, () => m.isBlockMoveUp);
        // The tower climbs 0.5 a step and may pass the target, but by less than one move.
        Assert.True(tower.Position.Y >= target && tower.Position.Y < target + 0.5f);
        // The player rode up with the tower.
        Assert.Equal(tower.Position.Y + 5.1f, m.CharacterPlayer.Transform.Position.Y, 3);
        Assert.True(m.isFatOrThin && m.isZoomInWeightBar && m.isWaitForJumpBar);
        Assert.Equal(0.01f, m.PBWeight.Percent);
    }

    [Fact]
    public void Touches_while_the_camera_closes_in_or_during_the_grace_time_do_not_stop_the_bar()
    {
        var f = PastTheEnd();
        var m = f.Manager;
        m.FinalLuanchBeforeFinish();
        // The rise flag is already up when the zoom flag drops, so the joined condition has no gap
        // and ends only when the bar is due.
        StepWhile(f, () => m.isZoomInForFinalLuanch || m.isBlockMoveUp);

        int steps = 0;
        while ((m.isZoomInWeightBar || m.isWaitForJumpBar) && steps < 500)
        {
            // Presses the stop directly while the camera closes in; the touched frame below covers
            // the grace time as well. That frame has zero length, so only the steps advance the
            // clock.
            if (m.isZoomInWeightBar) m.PushStop();
            f.Frame(0f, touched: true);
            Assert.True(m.isFatOrThin);
            f.Steps(1);
            steps++;
        }
        // 0.5 s of grace: the hand-over step counted the first 0.02 of it.
        Assert.Equal(24, steps);
        Assert.False(m.isAfterJump);

        f.Frame(0f, touched: true);
        Assert.False(m.isFatOrThin);
        Assert.True(m.isAfterJump);
    }

    [Fact]
    public void The_first_bar_starts_with_speed_zero_and_then_moves_at_150_percent_a_second()
    {
        var f = PastTheEnd();
        var m = f.Manager;
        m.FinalLuanchBeforeFinish();
        StepWhile(f, () => m.isZoomInForFinalLuanch);
        // Lifts the tower straight to its target, so the next step ends the rise and shows the
        // bar.
        m.FinishTower.Transform.Position = new Vector3(0f, m.currentHeightTower, 120f);
        Assert.True(m.isBlockMoveUp);
        Assert.Equal(0f, m.speedWeight);

        // The step that shows the bar also runs its first move, at speed 0.
        f.Steps(1);
        Assert.True(m.isFatOrThin);
        Assert.Equal(0.01f, m.PBWeight.Percent);
        Assert.Equal(15f, m.speedWeight);
        // The bar starts heading down, so it bounces off the bottom before it climbs.
        Assert.False(m.isWeightUpOrDownForFinalLaunch);
        f.Steps(1);
        Assert.Equal(0.01f, m.PBWeight.Percent);
        Assert.True(m.isWeightUpOrDownForFinalLaunch);
        // Now climbing, the bar gains 150 percent a second for 0.02 s, which is 3.
        f.Steps(1);
        Assert.Equal(0.01f + 3f, m.PBWeight.Percent, 4);
    }

    /// <summary>
    /// The rows sit on both sides of the limits: 49.9 is still red and slow, 50 is already in the
    /// middle band, and 75 opens the green one. At 80 percent, levels 4 and 9 expect 40 where level
    /// 5 expects 35.
    /// </summary>
    [Theory]
    [InlineData(49.9f, 1, 1f, 0f, 15f)]
    [InlineData(50f, 1, 1f, 235f / 255f, 30f)]
    [InlineData(74.9f, 1, 1f, 235f / 255f, 30f)]
    [InlineData(75f, 1, 0f, 1f, 35f)]
    [InlineData(80f, 4, 0f, 1f, 40f)]
    [InlineData(80f, 9, 0f, 1f, 40f)]
    [InlineData(80f, 5, 0f, 1f, 35f)]
    public void The_bar_speed_and_colour_follow_its_percentage(float percent, int level, float red, float green, float speed)
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        m.Level = level;
        // The bar moves at the speed left by the previous step before a new one is chosen. Zero
        // keeps it on the row's percentage while colour and speed are picked.
        m.speedWeight = 0f;
        m.PBWeight.Percent = percent;
        m.isFatOrThin = true;
        f.Steps(1);
        Assert.Equal((red, green), (m.CountWeightText.Color.R, m.CountWeightText.Color.G));
        Assert.Equal(speed, m.speedWeight);
    }

    [Theory]
    [InlineData(99.5f, true)]
    [InlineData(98f, false)]
    public void Stopping_a_full_bar_shows_the_maximum_and_blinks(float percent, bool blinks)
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        m.isFatOrThin = true;
        m.PBWeight.Percent = percent;
        // A planted text shows whether the stop rewrote the label: at 98 percent it must survive.
        m.CountWeightText.Text = "37 mph";
        m.PushStop();

        Assert.True(m.isAfterJump);
        Assert.False(m.isFatOrThin);
        Assert.Equal(percent, m.PBWeight.Percent);
        Assert.Equal(blinks, m.isBlink);
        Assert.Equal(blinks ? "Max 600 lbs" : "37 mph", m.CountWeightText.Text);
        if (!blinks) return;

        // With this flag down the camera pull-back, which ends by hiding the label, does not run
        // during the blink frames.
        m.isAfterJump = false;
        f.Frame(0.013f, touched: false);
        Assert.Equal((Vector3.One, Color.Green), (m.CountWeightText.Transform.LocalScale, m.CountWeightText.Color));
        f.Frame(0.01f, touched: false);
        Assert.Equal((new Vector3(1.1f, 1.1f, 1.1f), Color.White), (m.CountWeightText.Transform.LocalScale, m.CountWeightText.Color));
    }

    /// <summary>
    /// The rows fit (25 × percent + 150 × multiplier) / 30: 50 percent with 2 gives 1550 / 30,
    /// about 51.67. The first row would give only about 5.01 but expects 10, so a lower bound
    /// applies there.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1, 10f)]
    [InlineData(99.99f, 10, 133.325f)]
    [InlineData(50f, 2, (1250f + 300f) / 30f)]
    public void The_launch_impulse_grows_with_the_bar_and_the_multiplier(float percent, int baseSize, float expected)
    {
        var f = PastTheEnd();
        var m = f.Manager;
        var body = f.PlayerBody;
        // Without gravity and drag, and with the template's mass of 1, the velocity after the step
        // equals the impulse.
        body.UseGravity = false;
        body.Drag = 0f;
        m.PBWeight.Percent = percent;
        m.BaseSize = baseSize;
        // This is where the camera swing ends, so the launch comes in the very next step.
        m.Follow_cam.FollowOffset = new Vector3(16f, 45f, -53f);
        m.isAfterAfterJump = true;
        f.Steps(1);

        Assert.False(body.IsKinematic);
        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(expected, body.Velocity.Y, 2);
        Assert.Equal(expected, body.Velocity.Z, 2);
        Assert.True(f.PlayerJumper.Trail.ActiveSelf);

        // Once: the next step adds no impulse, only the flight's own pull and forward brake.
        f.Steps(1);
        Assert.Equal(expected - GameManager.LaunchPull * 0.02f, body.Velocity.Y, 2);
        Assert.Equal(expected / (1f + 0.02f * GameManager.LaunchForwardDrag), body.Velocity.Z, 2);
        // The flag stays up after the launch, so it cannot be what keeps the impulse from
        // repeating.
        Assert.True(m.isAfterAfterJump);
    }

    [Fact]
    public void After_the_stop_the_camera_pulls_back_then_swings_behind_before_the_launch()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        var cam = m.Follow_cam;
        cam.FieldOfView = 20f;
        // Z has the farthest way to go, 143 units to -53 against 59 for x and 35 for y, so it sets
        // the length of the swing.
        cam.FollowOffset = new Vector3(75f, 10f, 90f);
        cam.ScreenX = 0.5f;
        cam.ScreenY = 0.5f;
        m.isAfterJump = true;

        StepWhile(f, () => m.isAfterJump);
        // The swing already ran once in the hand-over step.
        Assert.Equal(51f, cam.FieldOfView);
        // Down to 0.14 by the pull-back (the first value not above 0.15), then one swing step up.
        Assert.Equal(0.17f, cam.ScreenX, 3);
        Assert.False(m.CountWeightText.GameObject.ActiveSelf || m.PBWeight.GameObject.ActiveSelf || m.Multiheight.ActiveSelf);

        Assert.True(m.isAfterAfterJump);
        // The template's body starts kinematic and the launch frees it, which makes this the sign
        // that the swing is over.
        int swing = StepWhile(f, () => f.PlayerBody.IsKinematic);
        // Follow offset z from 89 (the hand-over step took the first) to -53, then the launch step.
        Assert.Equal(143, swing);
        Assert.Equal(new Vector3(16f, 45f, -53f), cam.FollowOffset);
        Assert.Equal(70f, cam.FieldOfView);
    }
}
