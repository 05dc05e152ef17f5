namespace Heft.Engine.Core;

/// <summary>
/// A scene object: name, one tag, layer, active flag, transform and components. Made detached (a template or a
/// tree being built); it runs once it joins a runtime through GameRuntime.AddToScene, Instantiate or a parent that runs.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> _components = new();
    internal bool _activeSelf = true;
    internal bool _destroyed;
    internal bool _destroyRequested;
    internal GameRuntime? _runtime;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform { _owner = this };
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's one tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer (0 to 31) used by ray-cast masks.</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The runtime whose scene holds the object; null for templates and trees being built.</summary>
    public GameRuntime? Runtime => _runtime;

    public override bool IsDestroyed => _destroyed;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>Shows (true) or hides (false) the object; a hidden object and its children get no calls.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (_runtime is not null && Transform._physicsRefs > 0) _runtime.Physics.SubtreeChanged(Transform);
        if (value && _runtime is not null && ActiveInHierarchy) _runtime.CreateDeferred(this);
    }

    /// <summary>The components, transform excluded, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component; on an active object of a running scene its creation call runs at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component of a runtime type (parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}"));
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        c._owner = this;
        _components.Add(c);
        _runtime?.RegisterComponent(c);
    }

    /// <summary>The first component of type T (a class or interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        if (Transform is T t) return t;
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i]._destroyed) return match;
        }
        return null;
    }

    /// <summary>Appends every component of type T to results.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i]._destroyed) results.Add(match);
        }
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => Name;
}
