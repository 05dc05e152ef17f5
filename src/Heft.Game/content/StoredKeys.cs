namespace Heft.Game;

/// <summary>The keys of the stored-settings store the game reads and writes.</summary>
public static class StoredKeys
{
    public const string NameCharacterPlayer = "NameCharacterPlayer";
    public const string LevelDiamond = "LevelDiamond";
    public const string LevelBarbell = "LevelBarbell";
    public const string LevelSpeed = "LevelSpeed";
    public const string Level = "Level";

    /// <summary>Races completed in the current level; written after every race, never read back.</summary>
    public const string LevelSmall = "LevelSmall";

    public const string Money = "Money";
    public const string BestScore = "BestScore";

    // Sound preferences: the player's choice, not progress, so a progress reset must leave them (the sound host
    // writes them back if a reset erased them).
    /// <summary>1 when the player muted the game.</summary>
    public const string SoundMuted = "SoundMuted";
    /// <summary>Music volume in percent (0 to 100).</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>Effects volume in percent (0 to 100).</summary>
    public const string EffectsVolume = "EffectsVolume";
}
