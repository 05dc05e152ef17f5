using System.Numerics;
using System.Text;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Manager;

namespace Heft.Runner.Replays;

/// <summary>
/// Records a runtime's run from its first frame, and hands over a <see cref="Replay"/> of each race once its reward
/// is paid. Call <see cref="AfterFrame"/> after every runtime frame.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>The ghost's path keeps one position every this many frames (20 a second), drawn in between.</summary>
    public const int PathEveryFrames = 3;

    /// <summary>The click entries that stand for the window being shown or hidden (which starts and stops game time).</summary>
    public const string ShownEntry = "!shown", HiddenEntry = "!hidden";

    /// <summary>The root of the front-end's own UI (settings): its buttons change no race and are not recorded.</summary>
    public const string FrontEndRoot = "FrontEnd";

    private readonly GameRuntime _runtime;
    private readonly int _seed;
    private readonly List<int> _toggles = new();
    private readonly List<ReplayClick> _clicks = new();
    private readonly List<float> _times = new();
    private readonly List<Vector3> _positions = new();
    private readonly Action<Button> _onClick;
    private readonly Action<bool> _onVisibility;
    private GameManager? _gm;
    private RaceTracker? _tracker;
    private ReplayProgress? _progress;
    private int _frame;
    private int _races;
    private int _playFrame;
    private bool _held;
    private double _elapsed;

    public ReplayRecorder(GameRuntime runtime, int seed)
    {
        _runtime = runtime;
        _seed = seed;
        _onClick = OnClick;
        _onVisibility = OnVisibility;
        runtime.ButtonClicked += _onClick;
        if (runtime.Services.AppSession is LocalAppSession social) social.VisibilityReported += _onVisibility;
    }

    /// <summary>The race being followed (null before the scene has a game manager).</summary>
    public RaceTracker? Tracker => _tracker;

    /// <summary>True from Play to the paid reward.</summary>
    public bool Recording => _tracker?.Racing ?? false;

    /// <summary>Follows the frame just run; the race's replay when this frame paid its reward, else null.</summary>
    public Replay? AfterFrame()
    {
        var gm = Manager();
        if (gm is null || _tracker is null) return null;
        // The game has read its stored progress in its first frame: that is where the run began.
        _progress ??= ReplayProgress.Of(gm);

        bool held = _runtime.Pointer.PrimaryHeld;
        if (held != _held)
        {
            _held = held;
            _toggles.Add(_frame);
        }
        if (!Recording && gm.Phase == RacePhase.OpponentSearch) Begin();
        Replay? done = null;
        if (Recording)
        {
            _elapsed += _runtime.Time.FrameDeltaTime;
            if ((_frame - _playFrame) % PathEveryFrames == 0) SamplePath(gm);
            if (_tracker.AfterFrame() is RaceReport report)
            {
                _races++;
                done = new Replay(GameVersion.Current, _seed, _progress, _toggles.ToArray(), _clicks.ToArray(), _races,
                    _playFrame, _frame + 1, report.ToLine(), new GhostPath(_times.ToArray(), _positions.ToArray()));
            }
        }
        _frame++;
        return done;
    }

    private void Begin()
    {
        _playFrame = _frame;
        _times.Clear();
        _positions.Clear();
        _elapsed = 0;
        _tracker!.PlayPressed();
    }

    private void OnClick(Button button)
    {
        string path = PathOf(button.GameObject);
        if (!path.StartsWith(FrontEndRoot + "/", StringComparison.Ordinal)) _clicks.Add(new ReplayClick(_frame, path));
    }

    private void OnVisibility(bool shown) => _clicks.Add(new ReplayClick(_frame, shown ? ShownEntry : HiddenEntry));

    /// <summary>A scene object's path from its root ("Canvas/Menu/ButtonPlay"), by which playback finds it again.</summary>
    public static string PathOf(GameObject go)
    {
        var b = new StringBuilder(go.Name);
        for (var t = go.Transform.Parent; t is not null; t = t.Parent) b.Insert(0, t.GameObject.Name + "/");
        return b.ToString();
    }

    /// <summary>The player's place, from Play until it reaches the course end (the ghost does not ride the tower).</summary>
    private void SamplePath(GameManager gm)
    {
        var player = gm.CharacterPlayer;
        if (!player.Exists()) return;
        var p = player!.Transform.Position;
        if (gm.Facade.CourseEnd > 0 && p.Z > gm.Facade.CourseEnd) return;
        _times.Add((float)_elapsed);
        _positions.Add(p);
    }

    private GameManager? Manager()
    {
        if (_gm.Exists()) return _gm;
        _gm = ManagerLookup.Find(_runtime);
        _tracker = _gm is null ? null : new RaceTracker(_gm, _runtime);
        return _gm;
    }

    public void Dispose()
    {
        _runtime.ButtonClicked -= _onClick;
        if (_runtime.Services.AppSession is LocalAppSession social) social.VisibilityReported -= _onVisibility;
    }
}
