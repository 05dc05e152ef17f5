namespace Heft.Runner.Replays;

/// <summary>
/// A race as an input log: the game version, the seed and the progress the run began on, then every press and
/// release and every button pressed, by frame (1/60 s of game time each) from the scene's start, up to the end of the
/// recorded race. A run replays exactly from its start, so the log of a later race also holds the races before it
/// (a few numbers each); the recorded race's line and the player's sampled path (the ghost of a best run) close it.
/// </summary>
/// <param name="Progress">The progress the run began on.</param>
/// <param name="Toggles">Frames at which the pointer flips (it starts released), rising.</param>
/// <param name="Clicks">The buttons pressed, by frame, and the window hidden and shown again (which stops and starts game time).</param>
/// <param name="Race">Which race of the run this is (1 for the first).</param>
/// <param name="PlayFrame">The frame in which Play was pressed for the recorded race.</param>
/// <param name="Frames">Frames from the scene's start to the recorded race's paid reward.</param>
/// <param name="RaceLine">The line the recorded race ended on.</param>
/// <param name="Path">The player's positions through the recorded race.</param>
public sealed record Replay(
    string Version,
    int Seed,
    ReplayProgress Progress,
    int[] Toggles,
    ReplayClick[] Clicks,
    int Race,
    int PlayFrame,
    int Frames,
    string RaceLine,
    GhostPath Path)
{
    /// <summary>The race line parsed, for comparing runs.</summary>
    public RaceReport? Report => RaceReport.TryParse(RaceLine);
}
