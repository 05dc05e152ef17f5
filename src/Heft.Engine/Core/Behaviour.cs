namespace Heft.Engine.Core;

/// <summary>A component with the engine's lifecycle hooks.</summary>
public abstract class Behaviour : Component
{
    [NonSerialized] internal bool _created;
    [NonSerialized] internal bool _started;

    /// <summary>A disabled behaviour gets no step, frame or contact calls.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when the behaviour is enabled, alive and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Creation call: once, when the component first sits on an active object in a running scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Once, before the first step or frame call.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Each fixed physics step, before the physics world steps.</summary>
    protected internal virtual void OnStep() { }

    /// <summary>
    /// Each fixed physics step after every behaviour's step call, just before the physics world steps: for what
    /// must see the step's moves together (a mat that several characters shake at once).
    /// </summary>
    protected internal virtual void OnLateStep() { }

    /// <summary>Each frame, after the frame's physics steps.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>When the destruction of the object is carried out.</summary>
    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A pointer click on this object's UI element, with the screen position in pixels.</summary>
    protected internal virtual void OnPointerClick(PointerClick click) { }
}
