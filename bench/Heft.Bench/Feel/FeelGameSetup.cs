using Heft.Runner.Headless;

namespace Heft.Bench.Feel;

/// <summary>One game of the feel bench: a scripted player, fresh from a start level, for a few races on its own runtime.</summary>
/// <param name="SpeedLevel">The speed upgrade's level for every race (1 is a new player's).</param>
/// <param name="BarbellLevel">The barbell upgrade's level for every race.</param>
/// <param name="TimeoutSeconds">Game time from set-up after which a race counts as unfinished.</param>
public sealed record FeelGameSetup(AutoplayMode Mode, int Level, int Races, int Seed, int SpeedLevel, int BarbellLevel, double TimeoutSeconds);
