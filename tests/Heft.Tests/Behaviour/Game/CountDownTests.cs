/*
 * Follows a race from the press on Play to the moment the characters are released. Play starts the
 * search, whose end builds the course and begins a timed count down of 3, 2, 1 and START!; when
 * that runs out, the race starts and isFinish turns false. The tests advance the manager with
 * Steps and read its texts, flags and timers between steps. Two tests call PlayLaunch directly to
 * check the start event and the shown name without waiting for the count down.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Props;

namespace Heft.Tests.Game;

public class CountDownTests
{
    /// <summary>A started scene whose physics step is a quarter second, so every timer sum is exact.</summary>
    private static GameFixture QuarterSecondSteps()
    {
        // 0.25 and its multiples have exact binary values, so a sum can land on exactly 0.75 and
        // test the strict comparison. StartUp comes first and the step length is changed on the
        // running scene.
        var f = new GameFixture().StartUp();
        f.Runtime.Time.FixedDeltaTime = 0.25f;
        return f;
    }

    [Fact]
    public void Play_shows_the_search_and_hides_the_menu()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        // Shown first, so that the button can take the click and its being hidden below is a
        // change made by that click.
        m.ButtonPlay.SetActive(true);
        Assert.True(m.ButtonPlay.GetComponent<Button>()!.Click());

        Assert.True(m.isWaitForStartStep1);
        Assert.Equal("Searching for opponents", m.SearchText.Text);
        Assert.True(m.SearchText.GameObject.ActiveSelf);
        Assert.False(m.ButtonPlay.ActiveSelf || m.inputName.GameObject.ActiveSelf || m.Booster.ActiveSelf || m.hyperlink.ActiveSelf);
    }

    [Fact]
    public void The_count_down_runs_its_steps_on_strict_thresholds_with_a_shorter_fourth_step()
    {
        var f = QuarterSecondSteps();
        var m = f.Manager;
        m.Play();

        var texts = new List<string>();
        var finishedAfter = new List<bool>();
        for (int i = 0; i < 12; i++)
        {
            f.Steps(1);
            // A hidden label is recorded as such, so the list holds what the player sees and not
            // just the last text set.
            texts.Add(m.SearchText.GameObject.ActiveSelf ? m.SearchText.Text : "(hidden)");
            finishedAfter.Add(m.isFinish);
        }

        // Step 1 ends after 0.25 > 0.2 and "3" already runs in that step; "3", "2" and "START!" need > 0.75
        // (a sum of exactly 0.75 is not enough), "1" only > 0.65.
        Assert.Equal(new[] { "3", "3", "3", "2", "2", "2", "1", "1", "START!", "START!", "START!", "(hidden)" }, texts);
        // isFinish stays true through the whole count down and drops in the twelfth step, the same
        // one that hides the label.
        Assert.Equal(11, finishedAfter.Count(x => x));
        Assert.False(finishedAfter[11]);
        // Twelve steps have run, yet the start event was sent once and not once per step.
        Assert.Single(f.Analytics.Events);
    }

    [Fact]
    public void The_course_is_built_in_the_step_the_search_ends_and_step_two_runs_at_once()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        var oldBackground = f.Runtime.CreateObject("OldBG");
        m.OldBGList.Add(oldBackground);
        m.Play();

        int steps = 0;
        while (m.isWaitForStartStep1)
        {
            // The request to unload resources belongs to the end of the search and must not be
            // made while it is still running.
            Assert.Equal(0, f.Resources.UnloadRequests);
            f.Steps(1);
            steps++;
            if (m.isWaitForStartStep1) Assert.Equal(new Vector3(2f, 2f, 2f), m.SearchText.Transform.LocalScale);
        }

        // Eleven is the one count that fits: 11 x 0.02 = 0.22 passes 0.2, while 10 x 0.02 does
        // not. The 1e-6 absorbs rounding in the product.
        Assert.True(steps * 0.02f > 0.2f && (steps - 1) * 0.02f <= 0.2f + 1e-6f);
        Assert.Equal(1, f.Resources.UnloadRequests);
        Assert.Empty(m.OldBGList);
        Assert.Equal("3", m.SearchText.Text);
        Assert.True(m.isWaitForStartStep2);
        // One step's worth of time is already on the second timer, which shows that it began in
        // the step that ended the search. The label's scale is that time x 8, so 0.16.
        Assert.Equal(0.02f, m.timeForWaitForStartStep2, 6);
        Assert.Equal(Vector3.One * (0.02f * 8f), m.SearchText.Transform.LocalScale);
        // A frame of zero length adds no game time but still reaches the end of a frame, where
        // destroyed objects are removed.
        f.Runtime.Frame(0f);
        Assert.True(oldBackground.IsDestroyed);
    }

    [Fact]
    public void The_race_start_restores_the_follow_offset_and_screen_x_only_and_releases_the_bodies()
    {
        var f = QuarterSecondSteps();
        var m = f.Manager;
        m.Play();
        // All four camera values are moved away from their settings after Play, so whatever has
        // its old value later was put back by the race start.
        m.Follow_cam.FieldOfView = 33f;
        m.Follow_cam.FollowOffset = new Vector3(9f, 9f, 9f);
        m.Follow_cam.ScreenX = 0.1f;
        m.Follow_cam.ScreenY = 0.9f;
        f.Steps(12);

        Assert.Equal(new Vector3(2f, 12f, -25f), m.Follow_cam.FollowOffset);
        Assert.Equal(0.45f, m.Follow_cam.ScreenX);
        // Field of view and screen y keep the values set above: they are not part of the restore.
        Assert.Equal((33f, 0.9f), (m.Follow_cam.FieldOfView, m.Follow_cam.ScreenY));

        Assert.False(m.isFinish);
        Assert.False(f.PlayerBody.IsKinematic);
        Assert.True(f.PlayerJumper.nameCharacter.GameObject.ActiveSelf);
        Assert.Equal("Player", f.PlayerJumper.nameCharacter.Text);
        Assert.All(m.ListCharacters, b =>
        {
            Assert.False(b.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(b.GetComponent<Jumper>()!.nameCharacter.GameObject.ActiveSelf);
        });
        Assert.True(m.Slider_Scene.GameObject.ActiveSelf && m.sliderEnemy.GameObject.ActiveSelf);
        Assert.False(m.ButtonMoney.ActiveSelf || m.BG.GameObject.ActiveSelf || m.LevelNextStage.ActiveSelf);
    }

    /// <summary>
    /// The label is (level - 1) x 5 + races done: level 2 with two races done gives 5 + 2 = 7, and
    /// level 3 with four gives 10 + 4 = 14.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "0")]
    [InlineData(2, 2, "7")]
    [InlineData(3, 4, "14")]
    public void The_start_event_carries_the_race_number_over_all_levels(int level, int racesDone, string label)
    {
        var f = new GameFixture().StartUp();
        f.Manager.Level = level;
        f.Manager.LevelTempSmall = racesDone;
        f.Manager.PlayLaunch();
        Assert.Equal((ProgressionStatus.Start, label), Assert.Single(f.Analytics.Events));
    }

    [Fact]
    public void A_name_typed_in_the_menu_is_the_one_shown_in_the_race()
    {
        // Without this edit the race would show "Player", as the race start test above expects.
        var f = new GameFixture().StartUp();
        f.Manager.inputName.ApplyUserEdit("Zoe");
        f.Manager.PlayLaunch();
        Assert.Equal("Zoe", f.PlayerJumper.nameCharacter.Text);
    }
}
