using System.Reflection;

namespace Heft.Engine.Core;

/// <summary>
/// A control's event with bindings set by the scene (target component, public method name, optional int argument),
/// as an editor would store them: they can be inspected, and Instantiate remaps targets inside the copy.
/// </summary>
public sealed class ControlEvent : ITemplateCloneable
{
    private readonly List<PersistentCall> _calls = new();

    /// <summary>The bindings in order.</summary>
    public IReadOnlyList<PersistentCall> Calls => _calls;

    /// <summary>Binds a public method of target with no parameters, or with one int parameter when argument is given.</summary>
    public void AddListener(Component target, string methodName, int? argument = null)
    {
        var call = new PersistentCall(target, methodName, argument);
        call.Resolve();
        _calls.Add(call);
    }

    /// <summary>Removes every binding.</summary>
    public void RemoveAllListeners() => _calls.Clear();

    /// <summary>Calls every binding in order; a binding that throws is reported by its scene's error policy and the rest still run.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _calls.Count; i++) _calls[i].Invoke();
    }

    public object CloneForTemplate(Func<object?, object?> remap)
    {
        var copy = new ControlEvent();
        foreach (var c in _calls)
        {
            var target = (Component)(remap(c.Target) ?? c.Target);
            copy._calls.Add(new PersistentCall(target, c.MethodName, c.Argument));
        }
        return copy;
    }
}

/// <summary>One binding of a control event.</summary>
public sealed class PersistentCall
{
    private MethodInfo? _method;
    private object[]? _args;

    public PersistentCall(Component target, string methodName, int? argument)
    {
        Target = target;
        MethodName = methodName;
        Argument = argument;
    }

    public Component Target { get; }
    public string MethodName { get; }
    public int? Argument { get; }

    internal void Resolve()
    {
        var types = Argument.HasValue ? new[] { typeof(int) } : Type.EmptyTypes;
        _method = Target.GetType().GetMethod(MethodName, BindingFlags.Public | BindingFlags.Instance, types)
            ?? throw new ArgumentException($"{Target.GetType().Name} has no public method {MethodName}({(Argument.HasValue ? "int" : "")}).");
        _args = Argument.HasValue ? new object[] { Argument.Value } : Array.Empty<object>();
    }

    /// <summary>
    /// Calls the bound method, unless its target has been destroyed, through the scene's guarded dispatch (a target
    /// in no scene has no error policy, so its exception propagates).
    /// </summary>
    public void Invoke()
    {
        if (Target.IsDestroyed) return;
        var runtime = Target._owner?._runtime;
        if (runtime is null) InvokeUnguarded();
        else runtime.Dispatch(Target, GameRuntime.Hook.ControlEvent, this);
    }

    /// <summary>Calls the bound method; its own exception comes out as itself, not wrapped by reflection.</summary>
    internal void InvokeUnguarded()
    {
        if (_method is null) Resolve();
        try
        {
            _method!.Invoke(Target, _args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
