using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;

namespace Heft.Runner.Replays;

/// <summary>
/// Plays a replay's inputs into a runtime loaded on its progress (see <see cref="ServicesFor"/>): holds and releases
/// and presses buttons on the recorded frames. Call <see cref="BeforeFrame"/> before each runtime frame.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Replay _replay;
    private readonly GameRuntime _runtime;
    private int _frame;
    private int _nextToggle;
    private int _nextClick;
    private bool _held;

    public ReplayPlayer(Replay replay, GameRuntime runtime)
    {
        _replay = replay;
        _runtime = runtime;
    }

    /// <summary>Frames played so far.</summary>
    public int Frame => _frame;

    /// <summary>A button the replay pressed was not in the scene, or would not take the press: the playback went astray.</summary>
    public string? Problem { get; private set; }

    /// <summary>In-memory services on the replay's seed and progress: a playback never touches the player's own progress.</summary>
    public static EngineServices ServicesFor(Replay replay)
    {
        var services = EngineServices.CreateInMemory(replay.Seed);
        replay.Progress.WriteTo(services.Settings);
        return services;
    }

    public void BeforeFrame()
    {
        var toggles = _replay.Toggles;
        while (_nextToggle < toggles.Length && toggles[_nextToggle] <= _frame)
        {
            _held = !_held;
            _nextToggle++;
        }
        _runtime.Pointer.SetHeld(_held);
        var clicks = _replay.Clicks;
        while (_nextClick < clicks.Length && clicks[_nextClick].Frame <= _frame)
        {
            Press(clicks[_nextClick].Button);
            _nextClick++;
        }
        _frame++;
    }

    private void Press(string path)
    {
        if (path is ReplayRecorder.ShownEntry or ReplayRecorder.HiddenEntry)
        {
            if (_runtime.Services.AppSession is LocalAppSession social) social.ReportVisibility(path == ReplayRecorder.ShownEntry);
            return;
        }
        var components = _runtime.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button b && b.GameObject.ActiveInHierarchy && ReplayRecorder.PathOf(b.GameObject) == path && b.Click()) return;
        }
        Problem ??= $"frame {_frame}: the button {path} was not there to press";
    }
}
