using System.Globalization;
using Heft.Runner.Headless;

namespace Heft.Bench.Feel;

/// <summary>What the feel bench plays.</summary>
public sealed record FeelSettings
{
    public int Races { get; init; } = FeelCommand.RacesPerLevel;
    public int Seed { get; init; } = 1;
    public int FirstLevel { get; init; } = 1;
    public int LastLevel { get; init; } = 30;
    public AutoplayMode[] Players { get; init; } = FeelCommand.AllPlayers;
    public int Threads { get; init; } = Environment.ProcessorCount;
    public int SpeedLevel { get; init; } = 1;
    public int BarbellLevel { get; init; } = 1;
    public double TimeoutSeconds { get; init; } = FeelCommand.DefaultTimeoutSeconds;
    /// <summary>Measure the launch alone, by bar stop and multiplier.</summary>
    public bool Launch { get; init; }
    /// <summary>With <see cref="Launch"/>: the race's place the flights are launched from; null for the one raced.</summary>
    public int? Place { get; init; }
    /// <summary>Print a line for every race as well as the table.</summary>
    public bool PerRace { get; init; }

    /// <summary>
    /// Forms the table's heading line. The thread count is left out, so the heading reads the same
    /// for serial and parallel runs.
    /// </summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"races per level={Races} seed={Seed} levels={FirstLevel}-{LastLevel} speed_level={SpeedLevel} barbell_level={BarbellLevel} timeout_s={TimeoutSeconds:F0}");
}
