using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Runner.Headless;
using Heft.Runner.Replays;

namespace Heft.Bench.Feel;

/// <summary>
/// Follows one race frame by frame: when each character first crosses each course element, its returns to a
/// checkpoint, when the player reaches the course end, where the weight bar stops, and when the reward is paid.
/// </summary>
public sealed class FeelRaceWatch
{
    /// <summary>A character this much further back than a frame ago was put back at a checkpoint.</summary>
    private const float ReturnJump = 30f;

    /// <summary>A bot short of the course end that has not got further for this long is stuck, not just slow.</summary>
    private const double StuckSeconds = 20;

    private readonly GameManager _gm;
    private readonly GameRuntime _runtime;
    private readonly List<GameObject> _characters = new();
    private readonly List<float> _boundaries = new();
    private readonly List<int> _wallOfElement = new();
    private readonly List<bool> _plainElement = new();
    private readonly List<(float From, float To, bool Sand)> _judged = new();
    private readonly List<Heft.Scene.Level.SandTrap> _sandScratch = new();
    private double[] _weightSum = Array.Empty<double>();
    private int[] _weightFrames = Array.Empty<int>();
    private double[,] _crossed = new double[0, 0];
    private float[] _lastZ = Array.Empty<float>();
    private int[] _returns = Array.Empty<int>();

    /// <summary>Returns in one race past which a bot counts as looping (a pack sent back to land on the same mat again).</summary>
    public const int LoopingReturns = 3;
    private float[] _furthestZ = Array.Empty<float>();
    private double[] _lastHeadway = Array.Empty<double>();
    private readonly RaceTracker _tracker;
    private bool _played;
    private bool _started;
    private double _playTime;
    private double _startTime;
    private float _barPercent;
    private float _towerFt;

    public FeelRaceWatch(GameManager gm, GameRuntime runtime)
    {
        _gm = gm;
        _runtime = runtime;
        // The runner's own rule for when a race's reward has been paid.
        _tracker = new RaceTracker(gm, runtime);
    }

    public void Reset()
    {
        _played = _started = false;
        _barPercent = float.NaN;
        _towerFt = float.NaN;
        _characters.Clear();
    }

    public void PlayPressed()
    {
        _played = true;
        _playTime = _runtime.Time.TimeSinceStart;
        _tracker.PlayPressed();
    }

    /// <summary>Reads the frame just run; true once the race's reward has been paid.</summary>
    public bool AfterFrame()
    {
        if (!_played) return false;
        bool paid = _tracker.AfterFrame() is not null;
        var gm = _gm;
        double now = _runtime.Time.TimeSinceStart;
        if (!_started)
        {
            if (!gm.Phase.IsRacing()) return false;
            _started = true;
            _startTime = now;
            TakeCourse();
        }
        if (float.IsNaN(_barPercent) && gm.Phase == RacePhase.PullBack) _barPercent = gm.PBWeight.Percent;
        if (float.IsNaN(_towerFt) && gm.Phase == RacePhase.SideZoom && gm.CharacterPlayer.Exists())
        {
            _towerFt = CourseFeet.FromUnits(gm.CharacterPlayer!.Transform.Position.Z - gm.Facade.CourseEnd);
        }
        for (int c = 0; c < _characters.Count; c++) Follow(c, now);
        return paid;
    }

    /// <summary>The race as it stands; call after <see cref="AfterFrame"/> said true, or at the time bound.</summary>
    public FeelRace Result(string player, int level, bool finished)
    {
        var gm = _gm;
        int end = _boundaries.Count - 1;
        double course = _characters.Count > 0 && _crossed[0, end] >= 0 ? _crossed[0, end] - _startTime : double.NaN;
        double now = _runtime.Time.TimeSinceStart;
        int botReturns = 0, botsBehind = 0, botsStuck = 0, botsLooping = 0;
        double firstBot = double.NaN;
        for (int c = 1; c < _characters.Count; c++)
        {
            if (_crossed[c, end] >= 0 && !(_crossed[c, end] - _startTime >= firstBot)) firstBot = _crossed[c, end] - _startTime;
            botReturns += _returns[c];
            if (_returns[c] > LoopingReturns) botsLooping++;
            if (_crossed[c, end] >= 0) continue;
            botsBehind++;
            if (now - _lastHeadway[c] > StuckSeconds) botsStuck++;
        }
        return new FeelRace(player, level, finished, gm.Facade.Multiplier, gm.Facade.Rank, (int)gm.Facade.DistanceFlownFt, course,
            now - _playTime, _characters.Count > 0 ? _returns[0] : 0, botReturns, botsBehind, botsStuck, botsLooping,
            _barPercent, _towerFt, WallTimes(), Decisions(), firstBot);
    }

    /// <summary>
    /// Middle weight: a wall built for light (or sand) crossed heavier than this on average was crossed with the
    /// wrong weight, a wall built for heavy crossed lighter than this likewise.
    /// </summary>
    private const float MiddleWeight = 7f;

    /// <summary>For each wall and holding sand stretch the player crossed: was its weight wrong, and the places it lost.</summary>
    private List<Decision> Decisions()
    {
        var list = new List<Decision>();
        if (_characters.Count == 0) return list;
        for (int e = 0; e + 1 < _boundaries.Count; e++)
        {
            var (from, to, sand) = _judged[e];
            if (!(to > from) || _weightFrames[e] == 0 || _crossed[0, e] < 0 || _crossed[0, e + 1] < 0) continue;
            double weight = _weightSum[e] / _weightFrames[e];
            int wall = _wallOfElement[e];
            bool wantsLight = sand || Heft.Scene.Level.WallWeights.FavoursLight(wall);
            bool wrong = wantsLight ? weight > MiddleWeight : weight < MiddleWeight;
            list.Add(new Decision(sand ? 0 : wall, wrong, RankAt(e + 1) - RankAt(e)));
        }
        return list;
    }

    /// <summary>The player's place as it crossed boundary b: one more than the bots across it first.</summary>
    private int RankAt(int b)
    {
        int rank = 1;
        for (int c = 1; c < _characters.Count; c++)
        {
            if (_crossed[c, b] >= 0 && _crossed[c, b] < _crossed[0, b]) rank++;
        }
        return rank;
    }

    private void TakeCourse()
    {
        var gm = _gm;
        _characters.Clear();
        if (gm.CharacterPlayer.Exists()) _characters.Add(gm.CharacterPlayer!);
        for (int i = 0; i < gm.Facade.Bots.Count; i++) _characters.Add(gm.Facade.Bots[i]);

        _boundaries.Clear();
        _wallOfElement.Clear();
        _plainElement.Clear();
        _judged.Clear();
        var course = gm.Facade.CourseElements;
        for (int i = 0; i < course.Count; i++)
        {
            _boundaries.Add(course[i].Transform.Position.Z);
            _wallOfElement.Add(WallNumber(course[i].Tag));
            _plainElement.Add(gm.CurrentPathModelMap0.Contains(course[i]));
            _judged.Add(JudgedSpan(course[i], i + 1 < course.Count ? course[i + 1].Transform.Position.Z : gm.Facade.CourseEnd));
        }
        _boundaries.Add(gm.Facade.CourseEnd);
        _weightSum = new double[course.Count];
        _weightFrames = new int[course.Count];

        _crossed = new double[_characters.Count, _boundaries.Count];
        for (int c = 0; c < _characters.Count; c++)
            for (int b = 0; b < _boundaries.Count; b++) _crossed[c, b] = -1;
        _lastZ = new float[_characters.Count];
        _returns = new int[_characters.Count];
        _furthestZ = new float[_characters.Count];
        _lastHeadway = new double[_characters.Count];
        for (int c = 0; c < _characters.Count; c++)
        {
            _lastZ[c] = _furthestZ[c] = _characters[c].Transform.Position.Z;
            _lastHeadway[c] = _startTime;
        }
    }

    /// <summary>Where the player's weight is judged on an element: over a wall its whole length, on a block its holding sand.</summary>
    private (float From, float To, bool Sand) JudgedSpan(GameObject element, float nextZ)
    {
        float z = element.Transform.Position.Z;
        if (WallNumber(element.Tag) > 0) return (z, nextZ, false);
        _sandScratch.Clear();
        element.GetComponentsInChildren(_sandScratch);
        for (int t = 0; t < _sandScratch.Count; t++)
        {
            if (!_sandScratch[t].Holds) continue;
            _sandScratch[t].CourseSpan(out float start, out float end);
            return (start, end, true);
        }
        return (0f, 0f, false);
    }

    private void Follow(int c, double now)
    {
        var character = _characters[c];
        if (!character.Exists() || !character.ActiveInHierarchy) return;
        float z = character.Transform.Position.Z;
        // Past the course end the player rides the tower and flies; only the race itself is followed.
        if (_crossed[c, _boundaries.Count - 1] >= 0) return;
        if (z < _lastZ[c] - ReturnJump) _returns[c]++;
        _lastZ[c] = z;
        if (z > _furthestZ[c] + 1f)
        {
            _furthestZ[c] = z;
            _lastHeadway[c] = now;
        }
        for (int b = 0; b < _boundaries.Count; b++)
        {
            if (_crossed[c, b] < 0 && z >= _boundaries[b]) _crossed[c, b] = now;
        }
        if (c != 0) return;
        var jumper = character.GetComponent<Jumper>();
        if (jumper is null) return;
        for (int e = 0; e < _judged.Count; e++)
        {
            if (z < _judged[e].From || z >= _judged[e].To) continue;
            _weightSum[e] += jumper.weightValue;
            _weightFrames[e]++;
        }
    }

    private List<WallTime> WallTimes()
    {
        var walls = new List<WallTime>();
        if (_characters.Count == 0) return walls;
        var plain = new List<double>();
        for (int e = 0; e + 1 < _boundaries.Count; e++)
        {
            if (_plainElement[e] && Span(e) is double s) plain.Add(s);
        }
        if (plain.Count == 0) return walls;
        plain.Sort();
        double baseline = plain[plain.Count / 2];
        for (int e = 0; e + 1 < _boundaries.Count; e++)
        {
            if (_wallOfElement[e] > 0 && Span(e) is double s) walls.Add(new WallTime(_wallOfElement[e], s - baseline));
        }
        return walls;
    }

    /// <summary>The player's time from one element's start to the next's; null when it did not cross both.</summary>
    private double? Span(int element)
    {
        double from = _crossed[0, element], to = _crossed[0, element + 1];
        return from >= 0 && to >= 0 ? to - from : null;
    }

    /// <summary>n for a "WallPath" n "Model" tag, else 0.</summary>
    private static int WallNumber(string tag)
    {
        for (int n = 1; n <= ResourceNames.WallCount; n++)
        {
            if (tag == ResourceNames.WallPath(n)) return n;
        }
        return 0;
    }
}
