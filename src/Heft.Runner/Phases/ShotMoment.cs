namespace Heft.Runner.Phases;

/// <summary>
/// Moments of a race that a scripted screenshot or benchmark can wait for. Some are phases of the race
/// (<see cref="Heft.Game.RacePhase"/>), others places on the course (a wall, the gate column).
/// </summary>
public enum ShotMoment
{
    Menu,
    Race,
    /// <summary>The player crossing the back half of the course's first wall, where its fence or curtain stands.</summary>
    Wall,
    /// <summary>The same at the course's second wall.</summary>
    SecondWall,
    Gate,
    WeightBar,
    Flight,
    Results,
}
