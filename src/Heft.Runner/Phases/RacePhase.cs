namespace Heft.Runner.Phases;

/// <summary>Moments of a race that a scripted screenshot or benchmark can wait for.</summary>
public enum RacePhase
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
