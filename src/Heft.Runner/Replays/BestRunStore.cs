namespace Heft.Runner.Replays;

/// <summary>
/// The player's best run of each course (a level and its race in the level), one replay file per course in the
/// data folder's replays folder. The best run flew furthest (the game's own best), a tie going to the quicker one.
/// </summary>
public sealed class BestRunStore
{
    private readonly string _folder;

    /// <param name="folder">The folder the best runs are kept in (the data folder's "replays").</param>
    public BestRunStore(string folder) => _folder = folder;

    /// <summary>The best runs' folder under the game's data folder.</summary>
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "replays");

    private static string NameFor(int level, int stage) => $"best-{level}-{stage}";

    /// <summary>The kept best run of the course, or null when there is none that this version can play.</summary>
    public Replay? Load(int level, int stage)
    {
        string path = Path.Combine(_folder, NameFor(level, stage) + ReplayFolder.Extension);
        return File.Exists(path) ? ReplayFile.Load(path, out _) : null;
    }

    /// <summary>Keeps the replay when it beats the course's kept run; null when kept or not better, else why it could not be saved.</summary>
    public string? Offer(Replay replay, out bool kept)
    {
        kept = false;
        if (replay.Report is not RaceReport run) return null;
        if (Load(run.Level, run.Stage)?.Report is RaceReport best && !Beats(run, best)) return null;
        string? problem = ReplayFolder.Save(_folder, NameFor(run.Level, run.Stage), replay);
        kept = problem is null;
        return problem;
    }

    /// <summary>True when a run is better than the kept one.</summary>
    public static bool Beats(RaceReport run, RaceReport best) =>
        run.DistanceFt > best.DistanceFt || run.DistanceFt == best.DistanceFt && run.GameSeconds < best.GameSeconds;
}
