using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Content;
using Heft.Game.Ghost;
using Heft.Game.Manager;

namespace Heft.Runner.Replays;

/// <summary>
/// Puts the ghost of the course's best run into each race that has one (unless the player turned ghosts off) and
/// takes it away when the next race is set up. Call <see cref="AfterFrame"/> after every runtime frame.
/// </summary>
public sealed class GhostDirector
{
    private readonly GameRuntime _runtime;
    private readonly Func<int, int, Replay?> _bestRun;
    private GameManager? _gm;
    private bool _starting;

    /// <param name="bestRun">The kept best run of a level and race in the level, or null.</param>
    public GhostDirector(GameRuntime runtime, Func<int, int, Replay?> bestRun)
    {
        _runtime = runtime;
        _bestRun = bestRun;
    }

    /// <summary>The ghost of the race under way, or null.</summary>
    public RaceGhost? Ghost { get; private set; }

    /// <summary>Whether the player wants ghosts (on unless turned off in the settings).</summary>
    public static bool Enabled(ISettingsStore settings) => settings.GetInt(StoredKeys.Ghost, 1) != 0;

    public void AfterFrame()
    {
        if (!_gm.Exists()) _gm = ManagerLookup.Find(_runtime);
        if (_gm is null) return;
        bool starting = _gm.Phase == RacePhase.OpponentSearch;
        if (starting && !_starting) Begin(_gm);
        _starting = starting;
        // Back at the menu: the race the ghost ran in is over.
        if (Ghost is not null && ManagerLookup.PlayIsUp(_gm)) Clear();
    }

    private void Begin(GameManager gm)
    {
        Clear();
        if (!Enabled(_runtime.Services.Settings)) return;
        if (_bestRun(gm.Level, gm.Facade.RacesDoneInLevel) is not { Path.Count: > 1 } best) return;
        // The Play frame counts on the ghost's clock, as it did on the recorder's.
        Ghost = GhostFigure.Spawn(_runtime, gm, best.Path.Times, best.Path.Positions, _runtime.Time.FrameDeltaTime);
    }

    private void Clear()
    {
        GhostFigure.Remove(_runtime, Ghost);
        Ghost = null;
    }
}
