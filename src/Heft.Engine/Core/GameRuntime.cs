using System.Numerics;

namespace Heft.Engine.Core;

/// <summary>
/// One running scene: its objects, the lifecycle and the loop, game time, physics, render settings, pointer input
/// and services. Several runtimes can run side by side; the one a thread last ran is its Current.
/// </summary>
public sealed partial class GameRuntime
{
    [ThreadStatic] private static GameRuntime? _current;

    private readonly List<GameObject> _roots = new();
    // Note: only the behaviours that have a step or a frame call are walked each step or frame, in registration order.
    private readonly List<Behaviour> _stepBehaviours = new();
    private readonly List<Behaviour> _frameBehaviours = new();
    private readonly List<Behaviour> _lateStepBehaviours = new();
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

    /// <summary>Raised by every button press that reaches a button's bindings (replays record them).</summary>
    public event Action<Button>? ButtonClicked;

    internal void NoteButtonClick(Button button) => ButtonClicked?.Invoke(button);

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
        // An object of another scene is destroyed by its own runtime, at the end of that runtime's frame.
        if (obj._runtime is not null && obj._runtime != this)
        {
            obj._runtime.Destroy(obj);
            return;
        }
        obj._destroyRequested = true;
        _pendingDestroy.Add(obj);
    }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Brings a detached tree into the scene: every object joins first, then the creation calls run.</summary>
    internal void AdoptTree(GameObject go)
    {
        // Note: two passes, so a creation call already sees its whole tree running (children's Runtime set).
        JoinTree(go);
        if (go.ActiveInHierarchy) CreateDeferred(go);
    }

    private void JoinTree(GameObject go)
    {
        go._runtime = this;
        LiveObjectCount++;
        var components = go._components;
        for (int i = 0; i < components.Count; i++) Register(components[i]);
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++) JoinTree(children[i].GameObject);
    }

    private void Register(Component c)
    {
        if (c._registered) return;
        c._registered = true;
        _allComponents.Add(c);
        c.OnAttached(this);
        if (c is Behaviour b)
        {
            var hooks = BehaviourHooks.Of(b.GetType());
            if (hooks.Step) _stepBehaviours.Add(b);
            if (hooks.Frame) _frameBehaviours.Add(b);
            if (hooks.LateStep) _lateStepBehaviours.Add(b);
        }
    }

    /// <summary>A component added to an object of this scene: registers it and runs its creation call when active.</summary>
    internal void RegisterComponent(Component c)
    {
        Register(c);
        if (c is Behaviour b && b.GameObject.ActiveInHierarchy) Create(b);
    }

    /// <summary>Runs the creation call of behaviours in a subtree that has just become active.</summary>
    internal void CreateDeferred(GameObject go)
    {
        if (!go._activeSelf || go._destroyed) return;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b._created && !b._destroyed) Create(b);
        }
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++) CreateDeferred(children[i].GameObject);
    }

    private void Create(Behaviour b)
    {
        if (b._created) return;
        b._created = true;
        _pendingStart.Add(b);
        Dispatch(b, Hook.Create);
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Note: indexed, so behaviours created by a start call are started in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b._started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            b._started = true;
            Dispatch(b, Hook.Start);
        }
        _pendingStart.RemoveAll(static b => b._started || b.IsDestroyed);
    }
}
