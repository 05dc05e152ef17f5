using Heft.Engine.UI;
using Heft.Game.Content;
using Heft.Game.Manager;

namespace Heft.Tests.Game;

/// <summary>
/// Up to three stars a course (first place, ×10, a bar stop in the green): earned as the reward is paid, kept in
/// the store with the progress (a later race only adds), shown on the results and beside the menu's level, and
/// cleared with the progress.
/// </summary>
public class StarsTests
{
    [Theory]
    [InlineData(1, 10, 99.99f, 7, "\u2605 \u2605 \u2605")]
    [InlineData(1, 9, 75f, 5, "\u2605 - \u2605")]      // the green starts at 75
    [InlineData(2, 10, 74.9f, 2, "- \u2605 -")]
    [InlineData(6, 2, 20f, 0, "- - -")]
    public void A_race_earns_a_star_for_each_of_first_place_x10_and_a_green_stop(int rank, int multiplier, float bar, int stars, string line)
    {
        int earned = CourseStars.Earned(rank, multiplier, bar, GameManager.GreenZoneFrom);
        Assert.Equal(stars, earned);
        Assert.Equal(line, CourseStars.Line(earned));
    }

    [Fact]
    public void Stars_are_kept_per_course_a_later_race_only_adds_and_a_level_counts_its_five_courses()
    {
        string kept = CourseStars.Add("", 2, 3, CourseStars.FirstPlace);
        Assert.Equal("00000000" + "1", kept);
        kept = CourseStars.Add(kept, 2, 3, CourseStars.GreenStop);
        kept = CourseStars.Add(kept, 2, 3, 0);
        Assert.Equal(CourseStars.FirstPlace | CourseStars.GreenStop, CourseStars.Of(kept, 2, 3));
        kept = CourseStars.Add(kept, 2, 0, CourseStars.All);
        Assert.Equal(5, CourseStars.OfLevel(kept, 2, 5));
        Assert.Equal(0, CourseStars.OfLevel(kept, 1, 5));
        Assert.Equal(0, CourseStars.Of(kept, 3, 0));
        // A hand-edited text keeps what it can read: a stray character counts as no stars and is mended on the next add.
        Assert.Equal(0, CourseStars.Of("x9", 1, 0));
        Assert.Equal("02", CourseStars.Add("x9", 1, 1, CourseStars.TopMultiplier)[..2]);
        // Beyond what is kept, nothing changes.
        Assert.Equal("7", CourseStars.Add("7", CourseStars.MaxCourses, 0, CourseStars.All));
    }

    [Fact]
    public void A_race_shows_its_stars_stores_them_and_the_menu_counts_them_after_a_restart()
    {
        var f = Fixture();
        var m = f.Manager;
        Race(f, rank: 1, multiplier: 10, bar: 90f);
        Assert.Equal("\u2605 \u2605 \u2605", m.StarsText!.Text);
        Assert.Equal("7", f.Settings.GetString(StoredKeys.Stars));

        // The same course again, worse: its stars stay.
        m.LevelTempSmall = 0;
        Race(f, rank: 4, multiplier: 3, bar: 30f);
        Assert.Equal("- - -", m.StarsText!.Text);
        Assert.Equal("7", f.Settings.GetString(StoredKeys.Stars));
        m.StartGame();
        Assert.Equal("\u2605 3/15", m.LevelStarsText!.Text);

        var again = Fixture(f.Settings);
        Assert.Equal("\u2605 3/15", again.Manager.LevelStarsText!.Text);
    }

    [Fact]
    public void A_reset_of_progress_clears_the_stars_and_keeps_the_preferences()
    {
        var f = new GameFixture(resetStoredProgress: true);
        f.Settings.SetString(StoredKeys.Stars, "777");
        f.Settings.SetInt(StoredKeys.MusicVolume, 40);
        f.Manager.LevelStarsText = Label(f, "LevelStarsText");
        f.StartUp();
        Assert.False(f.Settings.HasKey(StoredKeys.Stars));
        Assert.Equal(40, f.Settings.GetInt(StoredKeys.MusicVolume));
        Assert.Equal("\u2605 0/15", f.Manager.LevelStarsText.Text);
    }

    private static GameFixture Fixture(Heft.Engine.Services.ISettingsStore? from = null)
    {
        var f = new GameFixture();
        if (from is not null) f.Settings.SetString(StoredKeys.Stars, from.GetString(StoredKeys.Stars));
        f.Manager.StarsText = Label(f, "StarsText");
        f.Manager.LevelStarsText = Label(f, "LevelStarsText");
        return f.StartUp();
    }

    private static TextLabel Label(GameFixture f, string name) => f.Runtime.CreateObject(name).AddComponent<TextLabel>();

    /// <summary>A landed race with the given place, multiplier and bar stop, run to its paid reward.</summary>
    private static void Race(GameFixture f, int rank, int multiplier, float bar)
    {
        var m = f.Manager;
        m.PlayLaunch();
        m.pathlength = 100f;
        m.BaseSize = multiplier;
        m.CountRank = rank;
        m.PBWeight.Percent = bar;
        m.Finish();
        m.Follow_cam.FieldOfView = 10f;
        for (int i = 0; i < 300 && (m.isZoomIn || m.isWaitForNextLevel || !m.PanelFinish.ActiveSelf); i++) f.Steps(1);
        Assert.True(m.PanelFinish.ActiveSelf, "the reward was not paid");
    }
}
