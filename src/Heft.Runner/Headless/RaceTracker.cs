using Heft.Engine.Core;
using Heft.Game.Manager;

namespace Heft.Runner.Headless;

/// <summary>Follows one race at a time from Play to the paid reward, and reports it.</summary>
public sealed class RaceTracker
{
    private readonly GameManager _gm;
    private readonly GameRuntime _runtime;
    private double _waitStart;
    private double _elapsed;
    private bool _racing;
    private bool _resultsSeen;
    private long _label;
    private int _level;
    private int _stage;
    private int _moneyBefore;

    public RaceTracker(GameManager gm, GameRuntime runtime)
    {
        _gm = gm;
        _runtime = runtime;
        _waitStart = runtime.Time.TimeSinceStart;
    }

    /// <summary>Game seconds since the race (or the wait for its Play button) began.</summary>
    public double SecondsWaiting => _runtime.Time.TimeSinceStart - _waitStart;

    /// <summary>True from Play to the paid reward.</summary>
    public bool Racing => _racing;

    public string Phase => !_racing ? "the Play button never came" : _resultsSeen ? "the reward was never paid" : "the player never landed";

    /// <summary>Call before the frame in which Play is pressed.</summary>
    public void PlayPressed()
    {
        _racing = true;
        _resultsSeen = false;
        // Note: the race's time is the sum of its frames' game time, not a difference of clock readings, so a replay
        // started at another time since start rounds to the same line.
        _elapsed = 0;
        _level = _gm.Level;
        _stage = _gm.Facade.RacesDoneInLevel;
        _label = GameManager.RaceNumber(_level, _stage);
        _moneyBefore = _gm.Facade.Money;
    }

    /// <summary>The report once the race's reward has been paid, else null.</summary>
    public RaceReport? AfterFrame()
    {
        if (!_racing) return null;
        _elapsed += _runtime.Time.FrameDeltaTime;
        if (_gm.Phase == RacePhase.Results)
        {
            _resultsSeen = true;
            return null;
        }
        if (!_resultsSeen || !_gm.ButtonNext.ActiveInHierarchy) return null;

        _racing = false;
        _waitStart = _runtime.Time.TimeSinceStart;
        var game = _gm.Facade;
        return new RaceReport(_label, _level, _stage, game.Rank, game.Multiplier, (int)game.DistanceFlownFt,
            game.Money - _moneyBefore, game.Money, _elapsed);
    }
}
