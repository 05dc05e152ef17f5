using Heft.Engine.Core;
using Heft.Runner.Replays;

namespace Heft.Desktop.Window;

/// <summary>
/// Keeps every race of the window as a replay and races the course's best run as a ghost; a replay that cannot be
/// saved is a line at the foot of the window.
/// </summary>
internal sealed class ReplayWatcher : IFrameWatcher
{
    private readonly ReplayKeeper _keeper;
    private readonly GhostDirector _ghosts;
    private readonly Notice _notice;

    public ReplayWatcher(GameRuntime runtime, ReplayKeeper keeper, Notice notice)
    {
        _keeper = keeper;
        _notice = notice;
        _ghosts = new GhostDirector(runtime, keeper.Best.Load);
    }

    public void AfterFrame()
    {
        _ghosts.AfterFrame();
        if (_keeper.AfterFrame() is string problem) _notice.Show("Replay not kept: " + problem);
    }
}
