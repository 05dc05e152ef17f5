namespace Heft.Runner;

/// <summary>Moments of a race that a scripted screenshot or benchmark can wait for.</summary>
public enum RacePhase
{
    Menu,
    Race,
    Gate,
    WeightBar,
    Flight,
    Results,
}
