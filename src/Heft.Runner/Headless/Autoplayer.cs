using Heft.Engine;
using Heft.Game;

namespace Heft.Runner;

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

    /// <summary>
    /// How far before a trampoline's centre (or the course end) the skilled player lets go: shedding from 13 to 1
    /// takes about 0.24 s, some 35 units at a heavy slide's 145 per second, and the pad starts 20 before its centre.
    /// </summary>
    private const float LightAheadDistance = 70f;

    /// <summary>
    /// At the gate pad the skilled player sheds this much later than at other pads: it comes off the kicker in the
    /// air, where shedding is quick to lengthen the flight, so it lets go in the last quarter second before landing;
    /// and not at all while higher than this over the mat.
    /// </summary>
    private const float GatePadLateShed = 25f, GatePadHighest = 30f;

    /// <summary>The same lead in time, so a faster slide (the speed upgrade) lets go as early as a slow one.</summary>
    private const float LightAheadSeconds = 0.5f;

    /// <summary>
    /// Over a wall built for a light racer the skilled player is light from this far before the wall's start (the
    /// shedding's 0.24 s at a heavy slide's speed) until <see cref="LightWallClear"/> into it, past the fence.
    /// </summary>
    private const float LightWallLead = 35f, LightWallClear = 170f;

    /// <summary>
    /// The skilled player sheds this long before a sand trap (shedding from 13 to 1 takes 0.24 s) and turns heavy
    /// again this far before its end, so it is heavy again for the slope after it.
    /// </summary>
    private const float SandAheadSeconds = 0.3f, SandHeavyBeforeEnd = 5f;

    /// <summary>Past a trampoline by this much it counts as behind.</summary>
    private const float LightBehindDistance = 10f;

    /// <summary>Rising faster than this after a bounce, staying light carries the character through more gates.</summary>
    private const float RisingSpeed = 2f;

    /// <summary>The highest gate's multiplier: past it, bounces earn nothing more.</summary>
    private const int TopMultiplier = 10;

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

    /// <summary>Mixed into the run's seed so the novice's own draws never replay the game's.</summary>
    private const int NoviceSeedSalt = 0x4E6F7669;

    private readonly AutoplayMode _mode;
    private readonly GameRuntime _runtime;
    private readonly SeededRandom _errors;
    private readonly List<float> _trampolineZ = new();
    private readonly List<float> _lightWallZ = new();
    private readonly List<(float Start, float End)> _sand = new();
    private readonly List<GameObject> _heavyWallPads = new();
    private (float Centre, float Top)? _gatePad;
    private readonly List<Heft.Scene.SandTrap> _sandScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    private GameManager? _gm;
    private bool _wasRacing;
    private bool _bouncing;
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

        if (gm.isFinish)
        {
            _wasRacing = false;
            _barPressed = false;
            _barPressAt = double.NaN;
            _lagging = false;
            Hold(HoldsAfterLaunch(gm));
            PressMenuButtons(gm);
            return;
        }

        if (!_wasRacing)
        {
            _wasRacing = true;
            FindTrampolines(gm);
        }

        if (gm.isFatOrThin || gm.isZoomInForFinalLuanch || gm.isBlockMoveUp || gm.isZoomInWeightBar)
        {
            Hold(PressesBar(gm));
            return;
        }
        if (gm.isAfterJump || gm.isAfterAfterJump)
        {
            Hold(_mode == AutoplayMode.Hold);
            return;
        }
        Hold(_mode switch
        {
            AutoplayMode.Hold => true,
            AutoplayMode.Idle => false,
            AutoplayMode.Novice => NoviceFollows(SkilledWantsHeavy(gm)),
            _ => SkilledWantsHeavy(gm),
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

    private bool HoldsAfterLaunch(GameManager gm) => _mode == AutoplayMode.Hold && gm.isAfterAfterJump;

    private void PressMenuButtons(GameManager gm)
    {
        if (gm.isWaitForStartStep1 || gm.isWaitForStartStep2 || gm.isWaitForStartStep3 || gm.isWaitForStartStep4 || gm.isWaitForStartStep5) return;
        if (gm.ButtonPlay.Exists() && gm.ButtonPlay.ActiveInHierarchy && gm.ButtonPlay.GetComponent<Button>() is { } play && play.Click())
        {
            PlayPresses++;
            return;
        }
        if (gm.ButtonNext.Exists() && gm.ButtonNext.ActiveInHierarchy && !gm.isWaitForNextLevel)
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
    private bool PressesBar(GameManager gm)
    {
        bool takesPress = gm.isFatOrThin && !gm.isWaitForJumpBar && !gm.isZoomInWeightBar;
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

    /// <summary>
    /// Heavy down the slopes for speed; light just before and after a trampoline, so the bounce goes high, and light
    /// into the course end, so the launch goes far.
    /// </summary>
    private bool SkilledWantsHeavy(GameManager gm)
    {
        var player = gm.CharacterPlayer;
        if (!player.Exists()) return false;
        var jumper = player!.GetComponent<Jumper>();
        // A pad inside a wall built for heavy is ridden heavy: its low hop passes under the curtain.
        bool onPad = jumper is not null && jumper.isOnTrampo && !IsHeavyWallPad(jumper.CurrentCollision);
        if (onPad) _bouncing = true;
        if (onPad) return false;
        var body = player.GetComponent<Rigidbody>();
        // Only a bounce's climb is worth staying light for: rising off a kicker, a light racer floats past the pad.
        if (body is not null && body.Velocity.Y <= 0f) _bouncing = false;
        if (_bouncing && body is not null && body.Velocity.Y > RisingSpeed) return false;
        float z = player.Transform.Position.Z;
        // The weight is frozen from the course end on, and the launch throws a light body furthest.
        float lead = body is null ? LightAheadDistance : MathF.Max(LightAheadDistance, body.Velocity.Z * LightAheadSeconds);
        if (gm.MaxLength - z < lead) return false;
        for (int i = 0; i < _lightWallZ.Count; i++)
        {
            float into = z - _lightWallZ[i];
            if (into > -LightWallLead && into < LightWallClear) return false;
        }
        float sandLead = body is null ? LightWallLead : MathF.Max(LightWallLead, body.Velocity.Z * SandAheadSeconds);
        for (int i = 0; i < _sand.Count; i++)
        {
            if (z > _sand[i].Start - sandLead && z < _sand[i].End - SandHeavyBeforeEnd) return false;
        }
        // With the top multiplier won, a high bounce only costs time (and a long throw may come down in a pool).
        if (gm.BaseSize >= TopMultiplier) return true;
        for (int i = 0; i < _trampolineZ.Count; i++)
        {
            float ahead = _trampolineZ[i] - z;
            if (ahead > -LightBehindDistance && ahead < lead) return false;
        }
        if (_gatePad is var (centre, top))
        {
            // Shed late for the landing, and only once low over the mat: a racer still high above it (thrown by a
            // wall's pad just before) that sheds there floats on past the mat.
            float ahead = centre + GatePadLateShed - z;
            if (ahead > -LightBehindDistance && ahead < lead && player.Transform.Position.Y - top < GatePadHighest) return false;
        }
        return true;
    }

    /// <summary>
    /// Notes where this race's trampolines, light walls and holding sand traps are; the course is laid out once per
    /// race, before the start.
    /// </summary>
    private void FindTrampolines(GameManager gm)
    {
        _trampolineZ.Clear();
        _lightWallZ.Clear();
        _sand.Clear();
        _heavyWallPads.Clear();
        _gatePad = null;
        var course = gm.PathAlls;
        for (int i = 0; i < course.Count; i++)
        {
            var element = course[i];
            if (!element.Exists()) continue;
            bool lightWall = Heft.Scene.WallWeights.FavoursLight(element.Tag);
            if (lightWall) _lightWallZ.Add(element.Transform.Position.Z);
            // A pad inside a wall built for a heavy racer is taken heavy: its low hop passes under the curtain.
            bool heavyWall = !lightWall && Heft.Scene.WallWeights.IsWall(element.Tag);
            _sandScratch.Clear();
            element.GetComponentsInChildren(_sandScratch);
            for (int t = 0; t < _sandScratch.Count; t++)
            {
                if (!_sandScratch[t].Holds) continue;
                _sandScratch[t].CourseSpan(out float start, out float end);
                _sand.Add((start, end));
            }
            _colliderScratch.Clear();
            element.GetComponentsInChildren(_colliderScratch);
            for (int c = 0; c < _colliderScratch.Count; c++)
            {
                var collider = _colliderScratch[c];
                if (collider.GameObject.Tag != Tags.Trampo) continue;
                if (heavyWall)
                {
                    if (collider.Transform.Parent?.Parent is { } assembly) _heavyWallPads.Add(assembly.GameObject);
                    continue;
                }
                float padZ = collider.Transform.Position.Z;
                var gate = collider.Transform.Parent?.Parent?.GameObject.GetComponent<Heft.Scene.GatePad>();
                if (gate is not null && padZ >= gate.FromZ)
                {
                    // The gate pad is met in the air (off its kicker, or off a wall's pad before it): shedding too
                    // early floats the racer past it, so it is shed by height over the mat, not by distance.
                    _gatePad = (padZ, collider.Transform.Position.Y + collider.Transform.LocalScale.Y / 2f);
                    continue;
                }
                _trampolineZ.Add(padZ);
            }
        }
    }

    private bool IsHeavyWallPad(GameObject? pad)
    {
        if (pad is null) return false;
        for (int i = 0; i < _heavyWallPads.Count; i++)
        {
            if (ReferenceEquals(_heavyWallPads[i], pad)) return true;
        }
        return false;
    }

    private GameManager? FindManager()
    {
        if (_gm.Exists()) return _gm;
        _gm = ManagerLookup.Find(_runtime);
        return _gm;
    }
}
