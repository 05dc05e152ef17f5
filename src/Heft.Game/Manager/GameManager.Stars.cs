namespace Heft.Game.Manager;

// The stars of each course: earned at the reward, kept with the progress, shown on the results and the menu.
public sealed partial class GameManager
{
    /// <summary>The stars this race earned and the course kept, on the results screen; optional in a scene.</summary>
    public TextLabel? StarsText;

    /// <summary>The current level's stars out of fifteen, beside the menu's level number; optional in a scene.</summary>
    public TextLabel? LevelStarsText;

    /// <summary>The kept stars of every course (see <see cref="CourseStars"/>), as stored.</summary>
    public string StarsKept = "";

    private void ReadStars() => StarsKept = Runtime.Services.Settings.GetString(StoredKeys.Stars);

    /// <summary>Adds the race's stars to its course's and stores them: called as the reward is paid, before the race is counted.</summary>
    private void EarnStars()
    {
        int earned = CourseStars.Earned(CountRank, BaseSize, PBWeight.Percent, GreenZoneFrom);
        string kept = CourseStars.Add(StarsKept, Level, LevelTempSmall, earned);
        if (StarsText is not null)
        {
            StarsText.Text = CourseStars.Line(earned);
            StarsText.GameObject.SetActive(true);
        }
        if (kept == StarsKept) return;
        StarsKept = kept;
        Runtime.Services.Settings.SetString(StoredKeys.Stars, kept);
    }

    private void ShowLevelStars()
    {
        if (LevelStarsText is null) return;
        int stars = CourseStars.OfLevel(StarsKept, Level, RacesPerLevel);
        LevelStarsText.Text = "\u2605 " + Plain(stars) + "/" + Plain(RacesPerLevel * CourseStars.PerCourse);
    }
}
