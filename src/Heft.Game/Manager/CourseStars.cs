using Heft.Engine.Services;
using Heft.Game.Content;

namespace Heft.Game.Manager;

/// <summary>
/// The stars of every course (a level and its race), kept in the store one int key a course (see
/// <see cref="StoredKeys.CourseStars(int, int)"/>), its bits the stars earned there (first place, ×10, a bar stop in
/// the green). Stars once earned are kept; a later race on the course can only add to them.
/// </summary>
public static class CourseStars
{
    /// <summary>A course's star for first place.</summary>
    public const int FirstPlace = 1;

    /// <summary>A course's star for the top multiplier.</summary>
    public const int TopMultiplier = 2;

    /// <summary>A course's star for a weight-bar stop in its green zone.</summary>
    public const int GreenStop = 4;

    /// <summary>All three.</summary>
    public const int All = FirstPlace | TopMultiplier | GreenStop;

    /// <summary>Stars on each course.</summary>
    public const int PerCourse = 3;

    /// <summary>The stars a race earned; barStop is where the press stopped the weight bar, null for a race that never stopped it.</summary>
    public static int Earned(int rank, int multiplier, float? barStop, float greenFrom) =>
        (rank == 1 ? FirstPlace : 0) | (multiplier >= 10 ? TopMultiplier : 0) | (barStop >= greenFrom ? GreenStop : 0);

    /// <summary>The stars kept for the course: 0 for one never raced, outside the courses, or holding a damaged value.</summary>
    public static int Of(ISettingsStore store, int level, int race)
    {
        if (!IsCourse(level, race)) return 0;
        int stars = store.GetInt(StoredKeys.CourseStars(level, race));
        return (stars & ~All) == 0 ? stars : 0;
    }

    /// <summary>How many of its fifteen stars (five courses, three each) the level has.</summary>
    public static int OfLevel(ISettingsStore store, int level)
    {
        int count = 0;
        for (int race = 0; race < StoredKeys.CoursesPerLevel; race++) count += Count(Of(store, level, race));
        return count;
    }

    /// <summary>Stores the course's new stars added to its old ones; a damaged value is replaced, a course with none earned writes nothing.</summary>
    public static void Add(ISettingsStore store, int level, int race, int stars)
    {
        stars &= All;
        if (!IsCourse(level, race)) return;
        string key = StoredKeys.CourseStars(level, race);
        int old = store.GetInt(key);
        int kept = (old & ~All) == 0 ? old | stars : stars;
        if (kept != 0 && (kept != old || !store.HasKey(key))) store.SetInt(key, kept);
    }

    /// <summary>
    /// Moves the stars of the first form (one text of digits, one a course in race order over all levels) into the
    /// course keys and erases the text, so stars earned before are kept and the text is never written again.
    /// </summary>
    public static void MigrateText(ISettingsStore store)
    {
        if (!store.HasKey(StoredKeys.Stars)) return;
        string text = store.GetString(StoredKeys.Stars);
        for (int at = 0; at < text.Length; at++)
        {
            int digit = text[at] - '0';
            if (digit is >= 1 and <= All) Add(store, at / StoredKeys.CoursesPerLevel + 1, at % StoredKeys.CoursesPerLevel, digit);
        }
        store.DeleteKey(StoredKeys.Stars);
    }

    /// <summary>The number of stars set in a course's bits.</summary>
    public static int Count(int stars) => (stars & FirstPlace) + ((stars & TopMultiplier) >> 1) + ((stars & GreenStop) >> 2);

    /// <summary>The three stars in the order they are shown: first place, ×10, green stop.</summary>
    public static ReadOnlySpan<int> InOrder => [FirstPlace, TopMultiplier, GreenStop];

    private static bool IsCourse(int level, int race) => level >= 1 && race >= 0 && race < StoredKeys.CoursesPerLevel;
}
