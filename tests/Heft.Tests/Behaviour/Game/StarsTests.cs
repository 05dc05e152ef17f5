using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Tests.Services;

namespace Heft.Tests.Game;

/// <summary>
/// Up to three stars a course (first place, ×10, a bar stop in the green): earned as the reward is paid, kept in
/// the store with the progress (a later race only adds), shown on the results and beside the menu's level, and
/// cleared with the progress.
/// </summary>
public class StarsTests
{
    [Theory]
    [InlineData(1, 10, 99.99f, 7)]
    [InlineData(1, 9, 75f, 5)]      // the green starts at 75
    [InlineData(2, 10, 74.9f, 2)]
    [InlineData(6, 2, 20f, 0)]
    [InlineData(1, 10, null, 3)]    // the bar never stopped
    public void A_race_earns_a_star_for_each_of_first_place_x10_and_a_green_stop(int rank, int multiplier, float? bar, int stars)
    {
        Assert.Equal(stars, CourseStars.Earned(rank, multiplier, bar, GameManager.GreenZoneFrom));
    }

    [Fact]
    public void Stars_are_kept_per_course_a_later_race_only_adds_and_a_level_counts_its_five_courses()
    {
        var store = new MemorySettingsStore();
        CourseStars.Add(store, 2, 3, CourseStars.FirstPlace);
        Assert.Equal(CourseStars.FirstPlace, store.GetInt("Stars2-4"));
        CourseStars.Add(store, 2, 3, CourseStars.GreenStop);
        CourseStars.Add(store, 2, 3, 0);
        Assert.Equal(CourseStars.FirstPlace | CourseStars.GreenStop, CourseStars.Of(store, 2, 3));
        CourseStars.Add(store, 2, 0, CourseStars.All);
        Assert.Equal(5, CourseStars.OfLevel(store, 2));
        Assert.Equal(0, CourseStars.OfLevel(store, 1));
        // A course with no stars earned writes no key.
        CourseStars.Add(store, 3, 0, 0);
        Assert.Equal(["Stars2-1", "Stars2-4"], store.Keys.Order(StringComparer.Ordinal));
        // A damaged value (bits that are no star) costs that course only, and the next race's stars replace it.
        store.SetInt("Stars2-2", 99);
        Assert.Equal(5, CourseStars.OfLevel(store, 2));
        CourseStars.Add(store, 2, 1, CourseStars.TopMultiplier);
        Assert.Equal(CourseStars.TopMultiplier, store.GetInt("Stars2-2"));
    }

    [Theory]
    [InlineData("Stars1-1", true)]
    [InlineData("Stars205-5", true)]
    [InlineData("Stars2147483647-3", true)]
    [InlineData("Stars", false)]          // the first form's text
    [InlineData("Stars0-1", false)]
    [InlineData("Stars01-1", false)]      // one key a course: no second spelling
    [InlineData("Stars1-0", false)]
    [InlineData("Stars1-6", false)]
    [InlineData("Stars1-12", false)]
    [InlineData("Stars-1", false)]
    [InlineData("Stars+1-1", false)]
    [InlineData("Stars2147483648-1", false)]
    [InlineData("stars1-1", false)]
    public void A_course_stars_key_is_the_game_own_int_key_only_as_written(string key, bool ours)
    {
        Assert.Equal(ours ? typeof(int) : key == "Stars" ? typeof(string) : null, StoredKeys.TypeOf(key));
        if (ours) Assert.Equal(key, StoredKeys.CourseStars(int.Parse(key[5..key.IndexOf('-')]), key[^1] - '1'));
    }

    [Fact]
    public void Stars_past_level_205_are_saved_to_the_settings_file_beside_hundreds_of_other_courses()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        var log = new MemoryLog();
        var store = new JsonFileSettingsStore(path, log, StoredKeys.TypeOf);
        // Stars on the first 205 levels' courses and progress past them: far more keys than the store keeps of others'.
        for (int level = 1; level <= 205; level++)
            for (int race = 0; race < 5; race++) CourseStars.Add(store, level, race, CourseStars.FirstPlace);
        store.SetInt(StoredKeys.Level, 206);
        store.Flush();

        var f = Fixture(new JsonFileSettingsStore(path, log, StoredKeys.TypeOf));
        Race(f, rank: 1, multiplier: 10, bar: 90f);
        Race(f, rank: 2, multiplier: 10, bar: 10f);
        f.Settings.Flush();
        Assert.DoesNotContain(log.Lines, l => l.Contains("refused", StringComparison.Ordinal) || l.Contains("damaged", StringComparison.Ordinal));

        var again = new JsonFileSettingsStore(path, new MemoryLog(), StoredKeys.TypeOf);
        Assert.Equal(CourseStars.All, CourseStars.Of(again, 206, 0));
        Assert.Equal(CourseStars.TopMultiplier, CourseStars.Of(again, 206, 1));
        Assert.Equal(5, CourseStars.OfLevel(again, 205));
        Assert.Equal(CourseStars.FirstPlace, CourseStars.Of(again, 1, 0));
        Assert.Equal("\u2605 4/15", Fixture(again).Manager.LevelStarsText!.Text);
    }

    [Fact]
    public void A_damaged_course_in_the_settings_file_costs_that_course_only()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        File.WriteAllText(path, """{"Level": 3, "Stars3-1": "7", "Stars3-2": 99, "Stars3-3": 3, "Stars3-4": 4}""");
        var f = Fixture(new JsonFileSettingsStore(path, new MemoryLog(), StoredKeys.TypeOf));
        Assert.Equal("\u2605 3/15", f.Manager.LevelStarsText!.Text);
    }

    [Fact]
    public void Stars_of_the_first_form_move_to_their_courses_once_and_the_text_is_never_written_again()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        // Level 1's first course all three, level 2's second first place, a stray digit and a course already keyed.
        File.WriteAllText(path, """{"Stars": "7000001x9", "Stars2-2": 4}""");
        var f = Fixture(new JsonFileSettingsStore(path, new MemoryLog(), StoredKeys.TypeOf));
        Assert.Equal("\u2605 3/15", f.Manager.LevelStarsText!.Text);
        Race(f, rank: 1, multiplier: 2, bar: 10f);
        f.Settings.Flush();

        var again = new JsonFileSettingsStore(path, new MemoryLog(), StoredKeys.TypeOf);
        Assert.False(again.HasKey(StoredKeys.Stars));
        Assert.Equal(CourseStars.All, CourseStars.Of(again, 1, 0));
        Assert.Equal(CourseStars.FirstPlace | CourseStars.GreenStop, CourseStars.Of(again, 2, 1));
        Assert.Equal(0, CourseStars.Of(again, 2, 2));
        Assert.Equal(0, CourseStars.Of(again, 2, 3));
    }

    [Fact]
    public void A_race_shows_its_stars_stores_them_and_the_menu_counts_them_after_a_restart()
    {
        var f = Fixture();
        var m = f.Manager;
        Race(f, rank: 1, multiplier: 10, bar: 90f);
        Assert.Equal(CourseStars.All, m.RaceStars);
        Assert.Equal(CourseStars.All, f.Settings.GetInt("Stars1-1"));

        // The same course again, worse: its stars stay.
        m.LevelTempSmall = 0;
        Race(f, rank: 4, multiplier: 3, bar: 30f);
        Assert.Equal(0, m.RaceStars);
        Assert.Equal(CourseStars.All, f.Settings.GetInt("Stars1-1"));
        m.StartGame();
        Assert.Equal("\u2605 3/15", m.LevelStarsText!.Text);

        var again = Fixture(f.Settings);
        Assert.Equal("\u2605 3/15", again.Manager.LevelStarsText!.Text);
    }

    [Fact]
    public void A_race_that_never_stops_the_bar_earns_no_green_star_from_the_last_race_stop()
    {
        var f = Fixture();
        var m = f.Manager;
        Race(f, rank: 2, multiplier: 2, bar: 90f);
        Assert.Equal(CourseStars.GreenStop, m.RaceStars);
        m.StartGame();
        // Set-up leaves the bar where the last press stopped it, in the green.
        Assert.Equal(90f, m.PBWeight.Percent);
        Race(f, rank: 2, multiplier: 2, bar: null);
        Assert.Equal(0, m.RaceStars);
        Assert.Equal(0, CourseStars.Of(f.Settings, 1, 1));
    }

    [Fact]
    public void A_reset_of_progress_clears_the_stars_and_keeps_the_preferences()
    {
        using var dir = new TempFolder();
        string path = dir.File("settings.json");
        File.WriteAllText(path, """{"Stars": "777", "Stars1-1": 7, "Stars206-5": 3, "Level": 206, "MusicVolume": 40}""");
        var f = new GameFixture(resetStoredProgress: true, settings: new JsonFileSettingsStore(path, new MemoryLog(), StoredKeys.TypeOf));
        f.Manager.LevelStarsText = Label(f, "LevelStarsText");
        f.StartUp();
        f.Settings.Flush();
        var again = new JsonFileSettingsStore(path, new MemoryLog(), StoredKeys.TypeOf);
        Assert.DoesNotContain(again.Keys, k => k.StartsWith("Stars", StringComparison.Ordinal));
        Assert.Equal(40, again.GetInt(StoredKeys.MusicVolume));
        Assert.Equal("\u2605 0/15", f.Manager.LevelStarsText.Text);
    }

    private static GameFixture Fixture(ISettingsStore? settings = null)
    {
        var f = new GameFixture(settings: settings);
        f.Manager.LevelStarsText = Label(f, "LevelStarsText");
        return f.StartUp();
    }

    private static TextLabel Label(GameFixture f, string name) => f.Runtime.CreateObject(name).AddComponent<TextLabel>();

    /// <summary>A landed race with the given place, multiplier and press on the weight bar (none when null), run to its paid reward.</summary>
    private static void Race(GameFixture f, int rank, int multiplier, float? bar)
    {
        var m = f.Manager;
        m.PlayLaunch();
        m.pathlength = 100f;
        m.BaseSize = multiplier;
        m.CountRank = rank;
        if (bar is { } stop)
        {
            // The bar runs, the press stops it there; the pull-back after it is not played.
            m.isFatOrThin = true;
            m.isZoomInWeightBar = false;
            m.PBWeight.Percent = stop;
            m.PushStop();
            m.isAfterJump = false;
        }
        m.Finish();
        m.Follow_cam.FieldOfView = 10f;
        for (int i = 0; i < 300 && (m.isZoomIn || m.isWaitForNextLevel || !m.PanelFinish.ActiveSelf); i++) f.Steps(1);
        Assert.True(m.PanelFinish.ActiveSelf, "the reward was not paid");
    }
}
