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

    /// <summary>The stars of every course, one digit a course (progress: a reset clears it).</summary>
    public const string Stars = "Stars";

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
    /// Every key the game reads or writes, with the type of its value: the store takes a value of another type as
    /// damage, and bounds only the keys of others.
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
