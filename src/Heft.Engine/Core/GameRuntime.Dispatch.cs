using System.Runtime.ExceptionServices;

namespace Heft.Engine.Core;

/// <summary>The one guarded way into game code: every hook, contact, click and control event goes through it.</summary>
public sealed partial class GameRuntime
{
    /// <summary>The kinds of call the engine makes into game code.</summary>
    internal enum Hook
    {
        Create, Start, Step, LateStep, Frame, Destroyed,
        TriggerEnter, TriggerStay, TriggerExit,
        CollisionEnter, CollisionStay, CollisionExit,
        PointerClick, ControlEvent,
    }

    /// <summary>
    /// When true, an exception thrown by game code propagates out of Frame/Step (strict tests); when false (the
    /// default, as in the common engines) it is logged, counted and the loop goes on with the next call.
    /// </summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Exceptions thrown by game code so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>
    /// Calls game code on target for hook, with arg the hook's argument (the other collider, the collision record,
    /// the click, or the control event's binding). A throw is reported by the error policy; false when it threw.
    /// </summary>
    /// <remarks>Note: one switch instead of delegates, so the per-step contact calls allocate nothing.</remarks>
    internal bool Dispatch(Component target, Hook hook, object? arg = null)
    {
        try
        {
            switch (hook)
            {
                case Hook.ControlEvent: ((PersistentCall)arg!).InvokeUnguarded(); return true;
                case Hook.PointerClick: ((Behaviour)target).OnPointerClick((PointerClick)arg!); return true;
            }
            var b = (Behaviour)target;
            switch (hook)
            {
                case Hook.Create: b.OnCreate(); break;
                case Hook.Start: b.OnStart(); break;
                case Hook.Step: b.OnStep(); break;
                case Hook.LateStep: b.OnLateStep(); break;
                case Hook.Frame: b.OnFrame(); break;
                case Hook.Destroyed: b.OnDestroyed(); break;
                case Hook.TriggerEnter: b.OnTriggerEnter((Collider)arg!); break;
                case Hook.TriggerStay: b.OnTriggerStay((Collider)arg!); break;
                case Hook.TriggerExit: b.OnTriggerExit((Collider)arg!); break;
                case Hook.CollisionEnter: b.OnCollisionEnter((Collision)arg!); break;
                case Hook.CollisionStay: b.OnCollisionStay((Collision)arg!); break;
                case Hook.CollisionExit: b.OnCollisionExit((Collision)arg!); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook));
            }
            return true;
        }
        catch (Exception e)
        {
            string what = hook == Hook.ControlEvent ? ((PersistentCall)arg!).MethodName : "On" + hook;
            ReportError(target, what, e);
            return false;
        }
    }

    /// <summary>Logs (or rethrows) an exception thrown by game code.</summary>
    private void ReportError(Component target, string hook, Exception e)
    {
        ErrorCount++;
        string owner = target._owner?.Name ?? "?";
        Services.Log.Log($"{e.GetType().Name} in {target.GetType().Name}.{hook} on {owner}: {e.Message}");
        if (RethrowErrors) ExceptionDispatchInfo.Capture(e).Throw();
    }

    /// <summary>
    /// Delivers a pointer click to every active behaviour on target, in component order; a throwing handler is
    /// reported like any other hook and the others still get the click.
    /// </summary>
    public void DeliverPointerClick(GameObject target, PointerClick click)
    {
        var comps = target._components;
        object boxed = click;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.IsActiveAndEnabled) Dispatch(b, Hook.PointerClick, boxed);
        }
    }
}
