namespace Heft.Game.Manager;

/// <summary>
/// The game manager as code outside the game sees it: clear names over the game's own (docs/names.md maps every
/// one), and the few writes that hosts, benches and tests make, each through one method. Reach it through
/// <see cref="GameManager.Facade"/>; it is a view, so taking one costs nothing.
/// </summary>
public readonly struct GameFacade
{
    private readonly GameManager _gm;

    internal GameFacade(GameManager gm) => _gm = gm;

    /// <summary>The race's phase.</summary>
    public RacePhase Phase => _gm.Phase;

    /// <summary>The level, from 1.</summary>
    public int Level => _gm.Level;

    /// <summary>The level's map, from 0: (Level − 1) mod the number of maps; its background, colours, walls' dressing and race music.</summary>
    public int Map => _gm.MapIndex;

    /// <summary>Races completed in the current level, 0 to 4 (LevelTempSmall): the number of the race under way.</summary>
    public int RacesDoneInLevel => _gm.LevelTempSmall;

    /// <summary>The 0-based number of the race under way over all levels, as analytics labels it.</summary>
    public long RaceNumber => GameManager.RaceNumber(_gm.Level, _gm.LevelTempSmall);

    /// <summary>The best multiplier gate the player passed this race, 1 to 10 (BaseSize); the tower's segments and the reward follow it.</summary>
    public int Multiplier => _gm.BaseSize;

    /// <summary>The player's place at the course end, from 1 (CountRank).</summary>
    public int Rank => _gm.CountRank;

    /// <summary>The distance flown past the course end, in feet (pathlength), set at the landing.</summary>
    public float DistanceFlownFt => _gm.pathlength;

    /// <summary>The longest distance flown so far, in feet (BestScore).</summary>
    public int BestDistanceFt => _gm.BestScore;

    /// <summary>The z of the course end (MaxLength), where the slides stop and the final launch begins.</summary>
    public float CourseEnd => _gm.MaxLength;

    /// <summary>The balance.</summary>
    public int Money => _gm.Money;

    /// <summary>The upgrade levels, from 1: speed (LevelSpeed), barbell (LevelBarbell, slows the bar's green zone), diamond (LevelDiamond, a factor of the reward).</summary>
    public int SpeedLevel => _gm.LevelSpeed;

    public int BarbellLevel => _gm.LevelBarbell;

    public int DiamondLevel => _gm.LevelDiamond;

    /// <summary>The player's character of this race (CharacterPlayer), or null before the first set-up.</summary>
    public GameObject? Player => _gm.CharacterPlayer;

    /// <summary>The five bots of this race (the manager's ListCharacters; a Jumper's list of that name is its own models). Index it: a foreach over the interface allocates.</summary>
    public IReadOnlyList<GameObject> Bots => _gm.ListCharacters;

    /// <summary>The laid course's elements in order along +z (PathAlls), the first checkpoint first.</summary>
    public IReadOnlyList<GameObject> CourseElements => _gm.PathAlls;

    /// <summary>True while the player's hold is making the character heavier (isWeightUpOrDown).</summary>
    public bool PlayerGainsWeight => _gm.isWeightUpOrDown;

    /// <summary>Where the weight bar stands, 0.01 to 99.99.</summary>
    public float WeightBarPercent => _gm.PBWeight.Percent;

    /// <summary>The race camera's follow offset and screen X, taken at start-up (Old_m_FollowOffset, Old_m_ScreenX), which the race start restores.</summary>
    public Vector3 RaceCameraOffset => _gm.Old_m_FollowOffset;

    public float RaceCameraScreenX => _gm.Old_m_ScreenX;

    /// <summary>Sets the speed and barbell upgrade levels outright, as a trial of an upgraded player does after start-up.</summary>
    public void SetUpgradeLevels(int speedLevel, int barbellLevel)
    {
        _gm.LevelSpeed = speedLevel;
        _gm.LevelBarbell = barbellLevel;
    }

    /// <summary>Sets the multiplier outright, as passing that gate would (a launch trial sets it on the way up the tower).</summary>
    public void SetMultiplier(int multiplier) => _gm.BaseSize = multiplier;

    /// <summary>Sets the level outright, whatever was reached; the next race set-up prepares its map, sky and course.</summary>
    public void SetLevel(int level) => _gm.Level = level;
}
