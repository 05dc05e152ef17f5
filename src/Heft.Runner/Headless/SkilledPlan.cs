using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;

namespace Heft.Runner.Headless;

/// <summary>
/// The skilled player's plan for the weight: it reads the race's course once before the start (pads, the gate pad,
/// walls built for light or heavy, holding sand traps) and says at every frame whether to be heavy.
/// </summary>
internal sealed class SkilledPlan
{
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

    /// <summary>
    /// Rolling back faster than this, the racer is caught in a hollow (before a checkpoint's kicker, after a short
    /// throw): a heavy racer's push cannot climb out, a light one's can, so it sheds for <see cref="ClimbOutSeconds"/>.
    /// </summary>
    private const float RollBackSpeed = 2f, ClimbOutSeconds = 1f;

    /// <summary>Past a trampoline by this much it counts as behind.</summary>
    private const float LightBehindDistance = 10f;

    /// <summary>Rising faster than this after a bounce, staying light carries the character through more gates.</summary>
    private const float RisingSpeed = 2f;

    /// <summary>The highest gate's multiplier: past it, bounces earn nothing more.</summary>
    private const int TopMultiplier = 10;

    private readonly List<float> _trampolineZ = new();
    private readonly List<float> _lightWallZ = new();
    private readonly List<float> _heavyWallZ = new();
    private readonly List<(float Start, float End)> _sand = new();
    private readonly List<GameObject> _heavyWallPads = new();
    private (float Centre, float Top)? _gatePad;
    private readonly List<Heft.Scene.Level.SandTrap> _sandScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    private bool _bouncing;
    private readonly bool _readsWalls;
    private readonly bool _readsSand;
    private readonly bool _contraryWalls;
    private double _climbUntil = double.NegativeInfinity;

    /// <summary>
    /// A plan that reads the walls and the sand as well as the pads unless told not to; with contraryWalls it takes
    /// every wall with the other weight (light over a wall built for heavy, heavy over one built for light).
    /// </summary>
    public SkilledPlan(bool readsWalls = true, bool readsSand = true, bool contraryWalls = false)
    {
        _readsWalls = readsWalls || contraryWalls;
        _readsSand = readsSand;
        _contraryWalls = contraryWalls;
    }

    /// <summary>
    /// Heavy down the slopes for speed; light just before and after a trampoline, so the bounce goes high (but heavy on
    /// a pad inside a heavy wall); light over a light wall and over holding sand; light into the course end, so the
    /// launch goes far.
    /// </summary>
    public bool WantsHeavy(GameManager gm)
    {
        var player = gm.CharacterPlayer;
        if (!player.Exists()) return false;
        var jumper = player!.GetComponent<Jumper>();
        // A pad inside a wall built for heavy is ridden heavy: its low hop passes under the curtain.
        bool onPad = jumper is not null && jumper.isOnTrampo && !IsHeavyWallPad(jumper.CurrentCollision);
        if (onPad)
        {
            _bouncing = true;
            return false;
        }
        var body = player.GetComponent<Rigidbody>();
        // Only a bounce's climb is worth staying light for: rising off a kicker, a light racer floats past the pad.
        if (body is not null && body.Velocity.Y <= 0f) _bouncing = false;
        if (_bouncing && body is not null && body.Velocity.Y > RisingSpeed) return false;
        float z = player.Transform.Position.Z;
        // The kicker's face is a thick wall: the plan that reads walls knows a heavy racer cannot climb it.
        double now = gm.Runtime.Time.TimeSinceStart;
        if (_readsWalls && body is not null && body.Velocity.Z < -RollBackSpeed && z > 0f && z < gm.Facade.CourseEnd) _climbUntil = now + ClimbOutSeconds;
        if (now < _climbUntil) return false;
        // The weight is frozen from the course end on, and the launch throws a light body furthest.
        float lead = body is null ? LightAheadDistance : MathF.Max(LightAheadDistance, body.Velocity.Z * LightAheadSeconds);
        if (gm.Facade.CourseEnd - z < lead) return false;
        for (int i = 0; i < _lightWallZ.Count; i++)
        {
            float into = z - _lightWallZ[i];
            if (into > -LightWallLead && into < LightWallClear) return false;
        }
        for (int i = 0; i < _heavyWallZ.Count; i++)
        {
            float into = z - _heavyWallZ[i];
            if (into > -LightWallLead && into < LightWallClear) return true;
        }
        float sandLead = body is null ? LightWallLead : MathF.Max(LightWallLead, body.Velocity.Z * SandAheadSeconds);
        for (int i = 0; i < _sand.Count; i++)
        {
            if (z > _sand[i].Start - sandLead && z < _sand[i].End - SandHeavyBeforeEnd) return false;
        }
        // With the top multiplier won, a high bounce only costs time (and a long throw may come down in a pool).
        if (gm.Facade.Multiplier >= TopMultiplier) return true;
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
    public void Read(GameManager gm)
    {
        _trampolineZ.Clear();
        _lightWallZ.Clear();
        _heavyWallZ.Clear();
        _sand.Clear();
        _heavyWallPads.Clear();
        _gatePad = null;
        var course = gm.Facade.CourseElements;
        for (int i = 0; i < course.Count; i++)
        {
            var element = course[i];
            if (!element.Exists()) continue;
            bool lightWall = _readsWalls && Heft.Scene.Level.WallWeights.FavoursLight(element.Tag);
            // A pad inside a wall built for a heavy racer is taken heavy: its low hop passes under the curtain.
            bool heavyWall = _readsWalls && !lightWall && Heft.Scene.Level.WallWeights.IsWall(element.Tag);
            if (_contraryWalls) (lightWall, heavyWall) = (heavyWall, lightWall);
            if (lightWall) _lightWallZ.Add(element.Transform.Position.Z);
            // Crossed heavy only by the contrary plan: the skilled one is heavy wherever nothing says otherwise.
            if (heavyWall && _contraryWalls) _heavyWallZ.Add(element.Transform.Position.Z);
            _sandScratch.Clear();
            if (_readsSand) element.GetComponentsInChildren(_sandScratch);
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
                var gate = collider.Transform.Parent?.Parent?.GameObject.GetComponent<Heft.Scene.Level.GatePad>();
                if (gate is not null && padZ >= gate.FromZ)
                {
                    // The gate pad is met in the air (off its kicker, or off a wall's pad before it): it is shed for
                    // late, and only once low over the mat.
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
}
