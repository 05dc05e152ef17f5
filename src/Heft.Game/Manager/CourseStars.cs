namespace Heft.Game.Manager;

/// <summary>
/// The stars of every course (a level and its race), kept as one text of digits, one a course in race order over
/// all levels: each digit holds the stars earned there as bits (first place, ×10, a bar stop in the green). Stars
/// once earned are kept; a later race on the course can only add to them.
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

    /// <summary>
    /// Courses kept: the store keeps a text of its own keys up to a bound, and 4,000 courses are 800 levels, further
    /// than the shop's prices reach.
    /// </summary>
    public const int MaxCourses = 4000;

    /// <summary>The stars a race earned.</summary>
    public static int Earned(int rank, int multiplier, float barPercent, float greenFrom) =>
        (rank == 1 ? FirstPlace : 0) | (multiplier >= 10 ? TopMultiplier : 0) | (barPercent >= greenFrom ? GreenStop : 0);

    /// <summary>The stars kept for the course, 0 for one never raced or outside what is kept.</summary>
    public static int Of(string kept, int level, int race)
    {
        int at = Index(level, race);
        if (at < 0 || at >= kept.Length) return 0;
        int digit = kept[at] - '0';
        return digit is >= 0 and <= All ? digit : 0;
    }

    /// <summary>How many of its fifteen stars (five courses, three each) the level has.</summary>
    public static int OfLevel(string kept, int level, int races)
    {
        int count = 0;
        for (int race = 0; race < races; race++) count += Count(Of(kept, level, race));
        return count;
    }

    /// <summary>The kept text with the course's new stars added to its old ones; as it was for a course beyond the bound.</summary>
    public static string Add(string kept, int level, int race, int stars)
    {
        int at = Index(level, race);
        if (at < 0 || at >= MaxCourses) return kept;
        var digits = new char[Math.Max(kept.Length, at + 1)];
        for (int i = 0; i < digits.Length; i++) digits[i] = i < kept.Length && kept[i] is >= '0' and <= '7' ? kept[i] : '0';
        digits[at] = (char)('0' + ((digits[at] - '0') | (stars & All)));
        return new string(digits);
    }

    /// <summary>The number of stars set in a course's bits.</summary>
    public static int Count(int stars) => (stars & FirstPlace) + ((stars & TopMultiplier) >> 1) + ((stars & GreenStop) >> 2);

    /// <summary>"★ ★ -": a star for each earned, a dash for each missing, in the order first place, ×10, green stop.</summary>
    public static string Line(int stars) =>
        Mark(stars, FirstPlace) + " " + Mark(stars, TopMultiplier) + " " + Mark(stars, GreenStop);

    private static string Mark(int stars, int star) => (stars & star) != 0 ? "\u2605" : "-";

    private static int Index(int level, int race) =>
        level < 1 || race < 0 || race >= GameManager.RacesPerLevel || level > MaxCourses / GameManager.RacesPerLevel
            ? -1 : (level - 1) * GameManager.RacesPerLevel + race;
}
