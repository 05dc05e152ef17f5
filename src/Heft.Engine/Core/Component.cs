using System.Numerics;

namespace Heft.Engine.Core;

/// <summary>A part of a scene object. Fields are copied by Instantiate unless marked [NonSerialized].</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject? _owner;
    [NonSerialized] internal bool _destroyed;
    [NonSerialized] internal bool _registered;

    /// <summary>The scene object this component belongs to.</summary>
    public GameObject GameObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the owning scene object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The owning object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>The owning object's name.</summary>
    public string Name => GameObject.Name;

    public override bool IsDestroyed => _destroyed || (_owner?.IsDestroyed ?? false);

    /// <summary>The runtime running the owning object's scene.</summary>
    public GameRuntime Runtime => GameObject.Runtime ?? throw new InvalidOperationException($"{GameObject.Name} is not in a running scene.");

    /// <summary>The game time of the runtime; DeltaTime is the current step's or frame's duration.</summary>
    public GameTime Time => Runtime.Time;

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Copies a template or scene object (see GameRuntime.Instantiate).</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        Runtime.Instantiate(original, position, rotation);

    /// <summary>Copies a template or scene object keeping its stored pose.</summary>
    public GameObject Instantiate(GameObject original) => Runtime.Instantiate(original);

    /// <summary>Requests destruction of an object; carried out at the end of the frame.</summary>
    public void Destroy(GameObject obj) => Runtime.Destroy(obj);

    /// <summary>Called when the component joins a running scene (engine types register themselves here).</summary>
    internal virtual void OnAttached(GameRuntime runtime) { }

    /// <summary>Called when the component leaves a running scene (destroyed).</summary>
    internal virtual void OnDetached(GameRuntime runtime) { }

    /// <summary>Called on a copy after Instantiate copied the fields, with the original.</summary>
    internal virtual void OnCloned(Component original) { }
}
