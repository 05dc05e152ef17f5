using Heft.Engine.Core;

namespace Heft.Runner.Replays;

/// <summary>
/// Keeps the window's races as replays in the data folder's replays folder: the last race as last.heftreplay and the
/// best run of each course (see <see cref="BestRunStore"/>). Call <see cref="AfterFrame"/> after every runtime frame.
/// </summary>
public sealed class ReplayKeeper : IDisposable
{
    /// <summary>The file name (without extension) of the last race's replay.</summary>
    public const string LastName = "last";

    private readonly ReplayRecorder _recorder;
    private readonly string _folder;

    public ReplayKeeper(GameRuntime runtime, int seed, string dataFolder)
    {
        _recorder = new ReplayRecorder(runtime, seed);
        _folder = BestRunStore.FolderIn(dataFolder);
        Best = new BestRunStore(_folder);
    }

    /// <summary>The kept best runs.</summary>
    public BestRunStore Best { get; }

    /// <summary>The replay of the last race finished, or null before the first.</summary>
    public Replay? Last { get; private set; }

    /// <summary>After a frame: a finished race is saved; returns why a save failed (one line), else null.</summary>
    public string? AfterFrame()
    {
        if (_recorder.AfterFrame() is not Replay replay) return null;
        Last = replay;
        string? problem = ReplayFolder.Save(_folder, LastName, replay with { Path = GhostPath.Empty });
        return Best.Offer(replay, out _) ?? problem;
    }

    public void Dispose() => _recorder.Dispose();
}
