namespace Heft.Game.Manager;

// The stars of each course: earned at the reward, kept with the progress, shown on the results and the menu.
public sealed partial class GameManager
{
    /// <summary>The stars this race earned (<see cref="CourseStars"/> bits), for the results; set as the reward is paid.</summary>
    public int RaceStars;

    /// <summary>The current level's stars out of fifteen, beside the menu's level number; optional in a scene.</summary>
    public TextLabel? LevelStarsText;

    // Stars kept in the first form (one text) move to their course keys once.
    private void ReadStars() => CourseStars.MigrateText(Runtime.Services.Settings);

    /// <summary>Adds the race's stars to its course's and stores them: called as the reward is paid, before the race is counted.</summary>
    private void EarnStars()
    {
        RaceStars = CourseStars.Earned(CountRank, BaseSize, BarStopPercent, GreenZoneFrom);
        CourseStars.Add(Runtime.Services.Settings, Level, LevelTempSmall, RaceStars);
    }

    private void ShowLevelStars()
    {
        if (LevelStarsText is null) return;
        int stars = CourseStars.OfLevel(Runtime.Services.Settings, Level);
        LevelStarsText.Text = "\u2605 " + Plain(stars) + "/" + Plain(RacesPerLevel * CourseStars.PerCourse);
    }
}
