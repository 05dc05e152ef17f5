/*
 * Checks how the game starts: what it reads from the settings store, which defaults it writes
 * back, and what a reset erases. The fixture creates the manager first and runs start-up on
 * StartUp, so tests place stored values between the two to imitate an earlier session. The
 * remaining tests cover how GameManager.Instance finds or makes its manager, how the app session's
 * visibility report halts game time, and what happens when that session fails to initialize.
 */
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Content;
using Heft.Game.Manager;

namespace Heft.Tests.Game;

public class StartUpTests
{
    [Fact]
    public void A_fresh_launch_starts_at_level_one_with_defaults_stored()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;

        Assert.Equal((1, 0, 0), (m.Level, m.LevelTempSmall, m.Money));
        Assert.Equal((1, 1, 1), (m.LevelDiamond, m.LevelBarbell, m.LevelSpeed));
        Assert.Equal("Player", m.NameCharacterPlayer);
        Assert.Equal("Player", m.inputName.Text);
        Assert.True(m.isFinish);
        Assert.Equal(12f, m.MaxWeight);
        Assert.Equal(1, m.MultiplyReward);
        Assert.True(f.Analytics.IsInitialized);

        var s = f.Settings;
        // The comparison is exact: start-up stores these six keys and no others, so BestScore and
        // LevelSmall stay absent until a race sets them. The expected array has to be in ordinal
        // order to match the sorted keys.
        Assert.Equal(
            new[] { StoredKeys.Level, StoredKeys.LevelBarbell, StoredKeys.LevelDiamond, StoredKeys.LevelSpeed, StoredKeys.Money, StoredKeys.NameCharacterPlayer },
            s.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray());
        Assert.Equal("Player", s.GetString(StoredKeys.NameCharacterPlayer));
        Assert.Equal(1, s.GetInt(StoredKeys.LevelDiamond));
        Assert.Equal(1, s.GetInt(StoredKeys.LevelBarbell));
        Assert.Equal(1, s.GetInt(StoredKeys.LevelSpeed));
        Assert.Equal(1, s.GetInt(StoredKeys.Level));
        Assert.Equal(0, s.GetInt(StoredKeys.Money));

        // The labels pair the current level with the next one, on the menu and at the slider.
        Assert.Equal(("1", "2", "1", "2"), (m.Level1.Text, m.Level2.Text, m.Level1_slider.Text, m.Level2_slider.Text));
        Assert.All(new[] { m.LevelDiamondText, m.LevelBarbellText, m.LevelSpeedText }, l => Assert.Equal("Level 1", l.Text));
        Assert.Equal("0", m.MoneyText.Text);
        Assert.Equal(0f, m.Slider_Level.Value);
        Assert.All(m.LevelSmall, i => Assert.Equal(GameManager.MarkerGrey, i.Color));

        Assert.Equal(5, m.MaterialLevelAll.Count);
        // The list counts from 0 and the levels from 1, so the materials of level 3 are at index
        // 2.
        Assert.Same(m.MaterialLevel3, m.MaterialLevelAll[2]);
        Assert.Equal((40f, 0.45f, 0.6f), (m.OldFieldOfView, m.Old_m_ScreenX, m.Old_m_ScreenY));
        Assert.Equal(new System.Numerics.Vector3(2f, 12f, -25f), m.Old_m_FollowOffset);
    }

    /// <summary>
    /// The values are stored after the fixture is built and before StartUp, so the erasing has to
    /// happen during start-up, ahead of the reading. Had it come later, level 7 and the 5000 would
    /// show up in the manager.
    /// </summary>
    [Fact]
    public void A_reset_erases_the_progress_stored_before_the_launch_but_keeps_preferences()
    {
        var f = new GameFixture(resetStoredProgress: true);
        f.Settings.SetInt(StoredKeys.Level, 7);
        f.Settings.SetInt(StoredKeys.Money, 5000);
        f.Settings.SetInt(StoredKeys.LevelDiamond, 4);
        f.Settings.SetInt(StoredKeys.LevelSmall, 3);
        f.Settings.SetInt(StoredKeys.BestScore, 900);
        f.Settings.SetString(StoredKeys.NameCharacterPlayer, "Old");
        f.StartUp();

        Assert.Equal((1, 0, 0, 1, "Player"), (f.Manager.Level, f.Manager.LevelTempSmall, f.Manager.Money, f.Manager.LevelDiamond, f.Manager.NameCharacterPlayer));
        Assert.Equal(0, f.Manager.BestScore);
        Assert.Equal("BEST: 0 ft", f.Manager.BestScoreText.Text);
        // HasKey tells an erased key from one stored as 0, which the BestScore check above could
        // not.
        Assert.False(f.Settings.HasKey(StoredKeys.BestScore));
        Assert.False(f.Settings.HasKey(StoredKeys.LevelSmall));

        // The reset spares the keys named as preferences, integers and strings alike.
        var store = new MemorySettingsStore();
        store.SetInt("Volume", 7);
        store.SetString("Mode", "quiet");
        store.SetInt(StoredKeys.Money, 5000);
        // What survives depends on the list passed in, not on known key names. "Absent" is listed
        // but not stored: it must neither fail the call nor appear as a new key.
        GameManager.EraseProgress(store, ["Volume", "Mode", "Absent"]);
        Assert.Equal(["Mode", "Volume"], store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((7, "quiet"), (store.GetInt("Volume"), store.GetString("Mode")));
    }

    /// <summary>
    /// LevelSpeed is left out of the stored values on purpose, to show that a missing key falls
    /// back to 1 and is written, while the stored ones are kept.
    /// </summary>
    [Fact]
    public void A_relaunch_goes_on_where_the_player_left_off_race_of_the_level_included()
    {
        var f = new GameFixture();
        f.Settings.SetInt(StoredKeys.Level, 7);
        f.Settings.SetInt(StoredKeys.Money, 5000);
        f.Settings.SetInt(StoredKeys.LevelSmall, 3);
        f.Settings.SetInt(StoredKeys.LevelBarbell, 4);
        f.Settings.SetInt(StoredKeys.BestScore, 900);
        f.Settings.SetString(StoredKeys.NameCharacterPlayer, "Old");
        f.StartUp();

        var m = f.Manager;
        Assert.Equal((7, 5000, "Old", 4), (m.Level, m.Money, m.NameCharacterPlayer, m.LevelBarbell));
        Assert.Equal("5,000", m.MoneyText.Text);
        Assert.Equal(("7", "8"), (m.Level1.Text, m.Level2.Text));
        Assert.Equal(900, m.BestScore);
        Assert.Equal(3, m.LevelTempSmall);
        // Three finished races at 0.19 each put the slider at 0.57, and light the first three
        // markers but not the fourth.
        Assert.Equal(3 * 0.19f, m.Slider_Level.Value, 4);
        Assert.Equal([true, true, true, false], m.LevelSmall.Take(4).Select(i => i.Color == GameManager.MarkerLit));
        Assert.Equal(1, m.LevelSpeed);
        Assert.Equal(1, f.Settings.GetInt(StoredKeys.LevelSpeed));
        // Valid stored values must be taken over without a log line that begins with "Stored".
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("Stored", StringComparison.Ordinal));
    }

    /// <summary>
    /// The runtime is made first, because Instance adds its new object to that runtime's root
    /// objects. The second read must find the first manager again, so just one object bears the
    /// name.
    /// </summary>
    [Fact]
    public void Instance_makes_one_manager_object_when_the_scene_has_none()
    {
        var rt = new GameRuntime();
        var first = GameManager.Instance;
        var second = GameManager.Instance;

        Assert.Same(first, second);
        var named = rt.RootObjects.Where(o => o.Name == "GameManager").ToList();
        Assert.Single(named);
        Assert.Same(named[0], first.GameObject);
    }

    /// <summary>
    /// Adding the component is enough to take over Instance, with no start-up or frame in between.
    /// The earlier manager loses that place but is not destroyed.
    /// </summary>
    [Fact]
    public void Instance_is_the_scene_manager_and_a_later_one_replaces_it()
    {
        var f = new GameFixture();
        Assert.Same(f.Manager, GameManager.Instance);
        var later = f.Runtime.CreateObject("Second").AddComponent<GameManager>();
        Assert.Same(later, GameManager.Instance);
        Assert.False(f.Manager.IsDestroyed);
    }

    [Fact]
    public void The_visibility_callback_stops_and_resumes_game_time()
    {
        var f = new GameFixture().StartUp();
        f.AppSession.ReportVisibility(false);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        // Read after the pause, so that steps taken during start-up do not count. At a time scale
        // of 0, a frame of 0.1 s must add no step.
        long steps = f.Runtime.Time.StepCount;
        f.Runtime.Frame(0.1f);
        Assert.Equal(steps, f.Runtime.Time.StepCount);

        f.AppSession.ReportVisibility(true);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        f.Runtime.Frame(0.1f);
        // At 0.02 s a step, 0.1 s has room for about five, but the test asks just for progress,
        // not for an exact count.
        Assert.True(f.Runtime.Time.StepCount > steps);
    }

    /// <summary>
    /// Uses a bare runtime instead of the fixture because the failure must be set before the
    /// manager is added: initialization runs as the component is created.
    /// </summary>
    [Fact]
    public void A_failing_social_sdk_logs_one_line_and_the_game_runs_on()
    {
        var rt = new GameRuntime();
        var social = (LocalAppSession)rt.Services.AppSession;
        social.FailInitialization = true;
        rt.CreateObject("GameManager").AddComponent<GameManager>();

        Assert.Single(((MemoryLog)rt.Services.Log).Lines);
        Assert.Equal(0, social.Activations);

        // The counterpart without a failure: one activation and an empty log, reached before
        // StartUp is called.
        var ok = new GameFixture();
        Assert.Equal(1, ok.AppSession.Activations);
        Assert.Empty(ok.Log.Lines);
    }
}
