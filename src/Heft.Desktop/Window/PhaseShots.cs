using Heft.Engine.Core;
using Heft.Runner.Phases;

namespace Heft.Desktop.Window;

/// <summary>Watches a run for every race phase a screenshot can show, and tells each one once, the frame it settles.</summary>
internal sealed class PhaseShots
{
    private readonly (ShotMoment Phase, PhaseWatch Watch)[] _watches;
    private readonly bool[] _done;
    private readonly List<ShotMoment> _reached = new();

    private PhaseShots(GameRuntime runtime)
    {
        var phases = new[] { ShotMoment.Race, ShotMoment.Wall, ShotMoment.SecondWall, ShotMoment.Gate, ShotMoment.WeightBar, ShotMoment.Flight, ShotMoment.Results };
        _watches = new (ShotMoment, PhaseWatch)[phases.Length];
        for (int i = 0; i < phases.Length; i++) _watches[i] = (phases[i], new PhaseWatch(runtime, phases[i]));
        _done = new bool[phases.Length];
    }

    public static PhaseShots For(GameRuntime runtime) => new(runtime);

    /// <summary>Call after each frame: the phases that settled in it (most often none).</summary>
    public List<ShotMoment> Reached()
    {
        _reached.Clear();
        for (int i = 0; i < _watches.Length; i++)
        {
            if (_done[i] || !_watches[i].Watch.AfterFrame()) continue;
            _done[i] = true;
            _reached.Add(_watches[i].Phase);
        }
        return _reached;
    }
}
