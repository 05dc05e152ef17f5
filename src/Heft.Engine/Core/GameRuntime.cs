using System.Numerics;

namespace Heft.Engine;

/// <summary>
/// One running scene: its objects, the lifecycle and the loop, game time, physics, render settings, pointer input
/// and services. Several runtimes can run side by side; the one a thread last ran is its Current.
/// </summary>
public sealed partial class GameRuntime
{
    [ThreadStatic] private static GameRuntime? _current;

    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _allComponents = new();

    public GameRuntime(EngineServices? services = null)
    {
        Services = services ?? EngineServices.CreateInMemory(seed: 0);
        Physics = new PhysicsWorld(this);
        _current = this;
    }

    /// <summary>The runtime this thread created or ran last.</summary>
    public static GameRuntime Current => _current ?? throw new InvalidOperationException("No game runtime on this thread.");

    /// <summary>The runtime this thread created or ran last, or null.</summary>
    public static GameRuntime? CurrentOrNull => _current;

    /// <summary>Makes this the thread's current runtime.</summary>
    public void MakeCurrent() => _current = this;

    public GameTime Time { get; } = new();
    public PhysicsWorld Physics { get; }
    public EngineServices Services { get; }
    public RenderSettings RenderSettings { get; } = new();
    public PointerState Pointer { get; } = new();

    /// <summary>The scene's root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Every live component of the scene (transforms excluded), in registration order.</summary>
    public IReadOnlyList<Component> AllComponents => _allComponents;

    /// <summary>Number of live scene objects (for soak checks).</summary>
    public int LiveObjectCount { get; private set; }

    /// <summary>Makes a new empty object in this scene.</summary>
    public GameObject CreateObject(string name)
    {
        var go = new GameObject(name);
        AddToScene(go);
        return go;
    }

    /// <summary>Puts a detached tree (built in code, or a template copy) into this scene as a root.</summary>
    public void AddToScene(GameObject root)
    {
        if (root._runtime is not null) throw new InvalidOperationException($"{root.Name} is already in a scene.");
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"{root.Name} is not a root.");
        _roots.Add(root);
        AdoptTree(root);
    }

    /// <summary>
    /// Copies original (a template or a scene object) with its whole tree and puts the copy into the scene as a root
    /// at the given world pose. References inside the tree are remapped to the copy.
    /// </summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation)
    {
        var copy = TemplateCloner.Clone(original);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        AddToScene(copy);
        return copy;
    }

    /// <summary>Copies original keeping its local pose, as a root of this scene.</summary>
    public GameObject Instantiate(GameObject original)
    {
        var copy = TemplateCloner.Clone(original);
        AddToScene(copy);
        return copy;
    }

    /// <summary>Requests destruction of obj and its children; carried out at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj._destroyed || obj._destroyRequested) return;
        obj._destroyRequested = true;
        _pendingDestroy.Add(obj);
    }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void AdoptTree(GameObject go)
    {
        go._runtime = this;
        LiveObjectCount++;
        foreach (var c in go._components) RegisterComponent(c);
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++) AdoptTree(children[i].GameObject);
    }

    internal void RegisterComponent(Component c)
    {
        if (c._registered) return;
        c._registered = true;
        _allComponents.Add(c);
        c.OnAttached(this);
        if (c is Behaviour b)
        {
            _behaviours.Add(b);
            if (b.GameObject.ActiveInHierarchy) Create(b);
        }
    }

    /// <summary>Runs the creation call of behaviours in a subtree that has just become active.</summary>
    internal void CreateDeferred(GameObject go)
    {
        if (!go._activeSelf) return;
        foreach (var c in go._components)
        {
            if (c is Behaviour b && !b._created) Create(b);
        }
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++) CreateDeferred(children[i].GameObject);
    }

    private void Create(Behaviour b)
    {
        if (b._created) return;
        b._created = true;
        _pendingStart.Add(b);
        b.OnCreate();
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b._started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue;
            b._started = true;
            b.OnStart();
        }
        _pendingStart.RemoveAll(static b => b._started || b.IsDestroyed);
    }

    /// <summary>
    /// Runs one frame of realDeltaSeconds: the due fixed steps (at most MaxStepsPerFrame), then every behaviour's
    /// frame call, then the pending destructions.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        _current = this;
        var time = Time;
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0f) realDeltaSeconds = 0f;
        float real = MathF.Min(realDeltaSeconds, time.MaximumDeltaTime);
        float scaled = real * time.TimeScale;
        time.UnscaledDeltaTime = real;
        time.FrameDeltaTime = scaled;
        time.Accumulator += scaled;
        int steps = 0;
        // A tiny tolerance keeps 1/60 s frames from losing a step to rounding.
        while (time.Accumulator >= time.FixedDeltaTime - 1e-6 && steps < time.MaxStepsPerFrame && time.TimeScale > 0f)
        {
            time.Accumulator -= time.FixedDeltaTime;
            Step();
            steps++;
        }
        if (steps >= time.MaxStepsPerFrame && time.Accumulator >= time.FixedDeltaTime) time.Accumulator = 0;
        time.StepsLastFrame = steps;

        time.InStep = false;
        time.DeltaTime = scaled;
        RunPendingStarts();
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b._started && b.IsActiveAndEnabled) b.OnFrame();
        }
        UpdateEngineSystems(scaled);
        time.TimeSinceStart += scaled;
        time.FrameCount++;
        FlushDestroyed();
    }

    /// <summary>Runs one fixed physics step: step calls, the physics world, then contact calls.</summary>
    public void Step()
    {
        _current = this;
        var time = Time;
        time.InStep = true;
        time.DeltaTime = time.FixedDeltaTime;
        RunPendingStarts();
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b._started && b.IsActiveAndEnabled) b.OnStep();
        }
        Physics.Step(time.FixedDeltaTime);
        time.StepCount++;
        time.InStep = false;
    }

    private void FlushDestroyed()
    {
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var go in batch) DestroyNow(go);
        }
    }

    private void DestroyNow(GameObject go)
    {
        if (go._destroyed) return;
        go.Transform.DetachFromParentForDestroy();
        _roots.Remove(go);
        DestroyTree(go);
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        foreach (var c in go._components)
        {
            if (c is Behaviour b && b._created)
            {
                try { b.OnDestroyed(); }
                catch (Exception e) { Services.Log.Log($"OnDestroyed of {b.GetType().Name} on {go.Name} failed: {e.Message}"); }
            }
        }
        go._destroyed = true;
        LiveObjectCount--;
        foreach (var c in go._components)
        {
            c._destroyed = true;
            c.OnDetached(this);
            _allComponents.Remove(c);
            if (c is Behaviour b) _behaviours.Remove(b);
        }
    }
}
