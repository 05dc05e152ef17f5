using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Manager;

namespace Heft.Runner.Headless;

/// <summary>
/// A scripted player for headless runs and the window's attract mode: presses Play and Next, never shops, and works
/// the weight through the pointer the way its mode says. Call <see cref="BeforeFrame"/> before each runtime frame.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>
    /// How far into the weight bar's green zone the skilled player waits: the launch grows with the stop, so a good
    /// player waits for the top of the green rather than its first part.
    /// </summary>
    private const float AimIntoGreen = 0.6f;

    /// <summary>The skilled player stops the weight bar above this, in the top part of the final launch's green zone.</summary>
    public static float AimPercent { get; } =
        GameManager.GreenZoneFrom + AimIntoGreen * (GameManager.WeightBarTop - GameManager.GreenZoneFrom);

    /// <summary>Frames the results stay on screen before Next is pressed, as a person would read them.</summary>
    private const int ResultsDwellFrames = 30;

    /// <summary>
    /// The novice's lag behind the skilled plan, drawn afresh for each change of weight: a few tenths of a second, so
    /// it sometimes reaches a pad still heavy or turns heavy late off it.
    /// </summary>
    private const float NoviceMinLag = 0.08f, NoviceMaxLag = 0.45f;

    /// <summary>
    /// The novice's lag behind the skilled player's weight-bar stop. The green zone passes in about 0.14 s, so a lag
    /// up to 0.4 s stops the bar anywhere from green to red.
    /// </summary>
    private const float NoviceMaxBarLag = 0.4f;

    /// <summary>The late player's lag on every release (its gains are on time).</summary>
    private const double LateReleaseSeconds = 0.3;

    /// <summary>Mixed into the run's seed so the novice's own draws never replay the game's.</summary>
    private const int NoviceSeedSalt = 0x4E6F7669;

    private readonly AutoplayMode _mode;
    private readonly GameRuntime _runtime;
    private readonly SeededRandom _errors;
    private readonly SkilledPlan _plan;
    private GameManager? _gm;
    private bool _wasRacing;
    private bool _barPressed;
    private int _resultsFrames;
    private bool _held;
    private bool _lagging;
    private double _lagEnds;
    private double _barPressAt = double.NaN;

    /// <summary>A scripted player; seed drives the novice's timing errors (its own source, so the game's draws stay as they are).</summary>
    public Autoplayer(AutoplayMode mode, GameRuntime runtime, int seed = 1)
    {
        _mode = mode;
        _runtime = runtime;
        _errors = new SeededRandom(unchecked(seed ^ NoviceSeedSalt));
        _plan = mode switch
        {
            AutoplayMode.Pads => new SkilledPlan(readsWalls: false, readsSand: false),
            AutoplayMode.Contrary => new SkilledPlan(contraryWalls: true),
            _ => new SkilledPlan(),
        };
    }

    /// <summary>How many times the held state has changed; with <see cref="HoldChangeFrames"/> a fingerprint of the presses.</summary>
    public int HoldChanges { get; private set; }

    /// <summary>The sum of the frame numbers at which the held state changed.</summary>
    public long HoldChangeFrames { get; private set; }

    /// <summary>How many times Play was pressed.</summary>
    public int PlayPresses { get; private set; }

    /// <summary>How many times Next was pressed.</summary>
    public int NextPresses { get; private set; }

    /// <summary>Reads the scene and sets the pointer (and presses buttons) for the coming frame.</summary>
    public void BeforeFrame()
    {
        var gm = FindManager();
        if (gm is null) return;

        var phase = gm.Phase;
        if (!phase.IsRacing())
        {
            _wasRacing = false;
            _barPressed = false;
            _barPressAt = double.NaN;
            _lagging = false;
            Hold(HoldsAfterLaunch(phase));
            PressMenuButtons(gm, phase);
            return;
        }

        if (!_wasRacing)
        {
            _wasRacing = true;
            _plan.Read(gm);
        }

        if (phase.IsBeforeBarStop())
        {
            Hold(PressesBar(gm, phase));
            return;
        }
        if (phase is RacePhase.PullBack || phase.IsLaunch())
        {
            Hold(_mode == AutoplayMode.Hold);
            return;
        }
        Hold(_mode switch
        {
            AutoplayMode.Hold => true,
            AutoplayMode.Idle => false,
            AutoplayMode.Novice => NoviceFollows(_plan.WantsHeavy(gm)),
            AutoplayMode.Late => LateReleases(_plan.WantsHeavy(gm)),
            _ => _plan.WantsHeavy(gm),
        });
    }

    private void Hold(bool held)
    {
        if (held != _held)
        {
            _held = held;
            HoldChanges++;
            HoldChangeFrames += _runtime.Time.FrameCount;
        }
        _runtime.Pointer.SetHeld(held);
    }

    /// <summary>
    /// The novice takes up each change of the plan after its own lag; a change the plan takes back within the lag is
    /// missed altogether, as a late thumb misses a short gap.
    /// </summary>
    private bool NoviceFollows(bool planned)
    {
        double now = _runtime.Time.TimeSinceStart;
        if (planned == _held)
        {
            _lagging = false;
            return _held;
        }
        if (!_lagging)
        {
            _lagging = true;
            _lagEnds = now + NoviceMinLag + _errors.Value() * (NoviceMaxLag - NoviceMinLag);
        }
        if (now < _lagEnds) return _held;
        _lagging = false;
        return planned;
    }

    /// <summary>
    /// Gains as soon as the plan does and lets go <see cref="LateReleaseSeconds"/> after it; a release the plan takes
    /// back within that time never happens.
    /// </summary>
    private bool LateReleases(bool planned)
    {
        if (planned || !_held)
        {
            _lagging = false;
            return planned;
        }
        double now = _runtime.Time.TimeSinceStart;
        if (!_lagging)
        {
            _lagging = true;
            _lagEnds = now + LateReleaseSeconds;
        }
        if (now < _lagEnds) return true;
        _lagging = false;
        return false;
    }

    private bool HoldsAfterLaunch(RacePhase phase) => _mode == AutoplayMode.Hold && phase.IsLaunch();

    private void PressMenuButtons(GameManager gm, RacePhase phase)
    {
        if (phase.IsCountingDown()) return;
        if (gm.ButtonPlay.Exists() && gm.ButtonPlay.ActiveInHierarchy && gm.ButtonPlay.GetComponent<Button>() is { } play && play.Click())
        {
            PlayPresses++;
            return;
        }
        if (phase == RacePhase.ResultsShown && gm.ButtonNext.ActiveInHierarchy)
        {
            if (++_resultsFrames < ResultsDwellFrames) return;
            if (gm.ButtonNext.GetComponent<Button>() is { } next && next.Click())
            {
                _resultsFrames = 0;
                NextPresses++;
            }
        }
        else
        {
            _resultsFrames = 0;
        }
    }

    /// <summary>True when a press now would stop the weight bar, and this mode wants to stop it.</summary>
    private bool PressesBar(GameManager gm, RacePhase phase)
    {
        bool takesPress = phase == RacePhase.WeightBar;
        switch (_mode)
        {
            case AutoplayMode.Hold:
                return true;
            case AutoplayMode.Idle:
                if (!takesPress || _barPressed) return false;
                _barPressed = true;
                return true;
            case AutoplayMode.Novice:
                if (!takesPress || _barPressed) return false;
                double now = _runtime.Time.TimeSinceStart;
                if (double.IsNaN(_barPressAt))
                {
                    if (!SkilledStopsBar(gm)) return false;
                    _barPressAt = now + _errors.Value() * NoviceMaxBarLag;
                }
                if (now < _barPressAt) return false;
                _barPressed = true;
                return true;
            default:
                return takesPress && SkilledStopsBar(gm);
        }
    }

    /// <summary>True when the bar is at the top of its green zone now and still will be one step on.</summary>
    private bool SkilledStopsBar(GameManager gm)
    {
        // Note: the frame may run a step before it reads the pointer, so the bar must be above the aim both now and
        // one step on; at its top speed of 8 a step the band from the aim to the top and back takes about three steps.
        float next = gm.WeightBarAfter(_runtime.Time.FixedDeltaTime).Percent;
        return MathF.Min(gm.PBWeight.Percent, next) >= AimPercent;
    }

    private GameManager? FindManager()
    {
        if (_gm.Exists()) return _gm;
        _gm = ManagerLookup.Find(_runtime);
        return _gm;
    }
}
