using System.Globalization;

namespace Heft.Game.Content;

/// <summary>The keys of the stored-settings store the game reads and writes.</summary>
public static class StoredKeys
{
    public const string NameCharacterPlayer = "NameCharacterPlayer";
    public const string LevelDiamond = "LevelDiamond";
    public const string LevelBarbell = "LevelBarbell";
    public const string LevelSpeed = "LevelSpeed";
    public const string Level = "Level";

    /// <summary>Races completed in the current level; written after every race, read back at start-up.</summary>
    public const string LevelSmall = "LevelSmall";

    public const string Money = "Money";
    public const string BestScore = "BestScore";

    /// <summary>
    /// The stars of every course in one text, one digit a course: the first form, read once at start-up into the
    /// keys of <see cref="CourseStars(int, int)"/> and then erased (the store refuses a text this long from level 205).
    /// </summary>
    public const string Stars = "Stars";

    /// <summary>Prefix of the keys of <see cref="CourseStars(int, int)"/>.</summary>
    public const string CourseStarsPrefix = "Stars";

    /// <summary>Races a level has, and so courses a level keeps stars for.</summary>
    public const int CoursesPerLevel = 5;

    /// <summary>
    /// The key of one course's stars, "Stars12-3" for level 12's third race (race counted from 0 here, from 1 in the
    /// key), an int of star bits; progress, so a reset erases it. One key a course keeps each value small and a
    /// damaged one costs that course only.
    /// </summary>
    public static string CourseStars(int level, int race) =>
        string.Create(CultureInfo.InvariantCulture, $"{CourseStarsPrefix}{level}-{race + 1}");

    /// <summary>Whether key is one course's stars key exactly as <see cref="CourseStars(int, int)"/> writes it.</summary>
    public static bool IsCourseStars(string key)
    {
        if (!key.StartsWith(CourseStarsPrefix, StringComparison.Ordinal)) return false;
        var rest = key.AsSpan(CourseStarsPrefix.Length);
        int dash = rest.IndexOf('-');
        if (dash < 1 || dash != rest.Length - 2 || rest[0] == '0') return false;
        char race = rest[^1];
        return race is >= '1' and <= (char)('0' + CoursesPerLevel)
            && int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>The type of the value under one of the game's own keys (<see cref="Types"/> or a course's stars), null for any other.</summary>
    public static Type? TypeOf(string key) =>
        Types.TryGetValue(key, out var type) ? type : IsCourseStars(key) ? typeof(int) : null;

    /// <summary>1 when the player muted the game.</summary>
    public const string SoundMuted = "SoundMuted";

    /// <summary>Music volume in percent (0 to 100).</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Effects volume in percent (0 to 100).</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>
    /// The player's preferences, which are settings and not progress: a reset of progress (--reset-progress) never
    /// erases them. Keys such as sound volumes belong here.
    /// </summary>
    public static readonly IReadOnlyList<string> Preferences = [SoundMuted, MusicVolume, EffectsVolume, Ghost, FullScreen, ReducedMotion];

    /// <summary>1 (the default) to race the ghost of the course's best run, 0 for no ghost.</summary>
    public const string Ghost = "Ghost";

    /// <summary>1 to open the window full screen.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>1 for less camera shake.</summary>
    public const string ReducedMotion = "ReducedMotion";

    /// <summary>
    /// Every key of a fixed name the game reads or writes, with the type of its value (with the courses' stars keys,
    /// <see cref="TypeOf"/>): the store takes a value of another type as damage, and bounds only the keys of others.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Type> Types = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [NameCharacterPlayer] = typeof(string),
        [LevelDiamond] = typeof(int),
        [LevelBarbell] = typeof(int),
        [LevelSpeed] = typeof(int),
        [Level] = typeof(int),
        [LevelSmall] = typeof(int),
        [Money] = typeof(int),
        [BestScore] = typeof(int),
        [Stars] = typeof(string),
        [SoundMuted] = typeof(int),
        [MusicVolume] = typeof(int),
        [EffectsVolume] = typeof(int),
        [Ghost] = typeof(int),
        [FullScreen] = typeof(int),
        [ReducedMotion] = typeof(int),
    };
}
