using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Heft.Engine.Physics;

/// <summary>
/// The scene's physics world on Jitter2. Each step: push code-moved transforms and forces, step the world
/// single-threaded, pull dynamic poses back into their transforms, then report contacts and trigger overlaps.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly GameRuntime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private int _nextColliderId = 1;
    private bool _structureDirty = true;
    private bool _removalsPending;
    private float _stepDt;
    private readonly SweepPhase _sweepPhase;
    private bool _forcesDue;
    private int _stepIndex;
    private readonly PairTableTrimmer _pairTable;

    internal PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        _world = new World();
        // Note: our layer applies gravity, forces and drag as velocity changes before each step (Jitter's
        // forces act one step late), so the world's own gravity and damping are off.
        _world.Gravity = JVector.Zero;
        // Sleeping bodies skip narrow phase and would look as if they left their triggers; the game has few
        // dynamic bodies, so nothing sleeps.
        _world.AllowDeactivation = false;
        // Note: the regular solver works through contacts in the order they sit in memory, and that order follows
        // object-identity hash sets (a body's contacts), which differ from process to process: two runs of one seed
        // drifted apart as soon as a body touched many triangles at once. The deterministic mode solves contacts
        // sorted by island and shape ids instead.
        _world.SolveMode = SolveMode.Deterministic;
        // Trigger pairs are answered before Jitter's narrow phase and swept collision; its own triangle-edge
        // narrow-phase filter stays for the solid pairs.
        _world.BroadPhaseFilter = new TriggerFilter(this);
        // Note: forces and gravity enter the velocities after Jitter has looked for contacts and swept the fast
        // bodies, before it solves, as Jitter's own gravity does. Added before the step, this step's gravity
        // pointed every sliding character into the ground for the sweep, which then swept and registered that
        // contact again each step: a large share of the simulation, for contacts the solver had anyway (the
        // bench's --race-world shows what a step costs).
        _world.PreSubStep += _ =>
        {
            if (_forcesDue) ApplyForces(_stepDt);
            _forcesDue = false;
        };
        _pairTable = new PairTableTrimmer(_world.DynamicTree);
        _sweepPhase = new SweepPhase(_world);
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
    }

    /// <summary>World gravity, applied to dynamic bodies with UseGravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The Jitter2 world underneath (for diagnostics and benchmarks).</summary>
    internal World JitterWorld => _world;

    /// <summary>The broad phase's pair table, kept small between steps.</summary>
    internal PairTableTrimmer PairTable => _pairTable;

    /// <summary>Whether the world is sweeping its fast bodies (when sweeps that cannot hit are skipped).</summary>
    internal SweepPhase SweepPhase => _sweepPhase;

    /// <summary>The length of the step being taken, in seconds.</summary>
    internal float StepDt => _stepDt;

    /// <summary>Number of bodies registered (live or not).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Number of colliders registered (live or not).</summary>
    public int ColliderCount => _colliders.Count;

    internal void AddBody(Rigidbody body)
    {
        if (body._inPhysics) return;
        body._inPhysics = true;
        body._shapesDirty = true;
        _bodies.Add(body);
        _structureDirty = true;
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (!body._inPhysics) return;
        body._inPhysics = false;
        RemoveJitterBody(body);
        _removalsPending = true;
        _structureDirty = true;
    }

    internal void AddCollider(Collider collider)
    {
        if (collider._inPhysics) return;
        collider._inPhysics = true;
        collider._physicsId = _nextColliderId++;
        collider._live = false;
        collider._body = null;
        _colliders.Add(collider);
        Transform.AddPhysicsRefs(collider.Transform, 1);
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider._inPhysics) return;
        collider._inPhysics = false;
        Transform.AddPhysicsRefs(collider.Transform, -1);
        ReleaseColliderShapes(collider);
        if (collider._body is not null) collider._body._shapesDirty = true;
        collider._live = false;
        _removalsPending = true;
        _structureDirty = true;
    }

    /// <summary>
    /// Drops removed bodies and colliders from the lists in one pass each (the end of a destruction flush and the next
    /// sync call this), keeping the order of the others.
    /// </summary>
    internal void CompactRemoved()
    {
        if (!_removalsPending) return;
        _removalsPending = false;
        _bodies.RemoveAll(static b => !b._inPhysics);
        _colliders.RemoveAll(static c => !c._inPhysics);
    }

    /// <summary>Pushes code-moved transforms, steps the world, pulls body poses back and reports contacts.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        _stepIndex++;
        SyncToWorld();
        PrepareVelocities(dt);
        _stepDt = dt;
        _forcesDue = true;
        _pairTable.Trim();
        _world.Step(dt, multiThread: false);
        PullPoses();
        QueryKinematicOverlaps();
        CollectContacts();
        DispatchReports();
    }
}
