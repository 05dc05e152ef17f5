namespace Heft.Game.Manager;

/// <summary>
/// The phase a race is in, in the order a race passes through them. <see cref="GameManager.Phase"/> decides it from
/// the manager's flags; code outside the game reads it instead of the flags.
/// </summary>
public enum RacePhase
{
    /// <summary>The menu of a prepared race; the Play button shows after a second.</summary>
    Menu,
    /// <summary>Play was pressed: "Searching for an opponent" while the course is laid out.</summary>
    OpponentSearch,
    /// <summary>"3", "2", "1", "START!".</summary>
    CountDown,
    /// <summary>Down the course, the player's weight under the player's hold.</summary>
    Race,
    /// <summary>Past the course end: the camera turns to the side view.</summary>
    SideZoom,
    /// <summary>The tower lifts the player to the multiplier's height.</summary>
    TowerRise,
    /// <summary>The weight bar runs while the camera closes in on it; a press is not taken yet.</summary>
    WeightBarZoom,
    /// <summary>The weight bar runs in its first half second, which no press can stop.</summary>
    WeightBarGrace,
    /// <summary>The weight bar runs and a press stops it.</summary>
    WeightBar,
    /// <summary>The bar was stopped: the camera pulls back.</summary>
    PullBack,
    /// <summary>The camera swings behind the player before the launch impulse.</summary>
    Swing,
    /// <summary>Launched: the player flies until it lands.</summary>
    Flight,
    /// <summary>Landed: the camera closes in on the player.</summary>
    FinishZoom,
    /// <summary>The results screen fills and the level slider runs; the reward is not paid yet.</summary>
    Results,
    /// <summary>The reward is paid and the Next button shown, until the next race is prepared.</summary>
    ResultsShown,
}
