using System.Collections.Concurrent;
using System.Reflection;

namespace Heft.Engine.Core;

/// <summary>Which per-step and per-frame calls a behaviour type overrides, so the loop skips the empty ones.</summary>
internal readonly record struct BehaviourHooks(bool Step, bool Frame, bool LateStep)
{
    // Shared by every runtime: parallel scenes on other threads register behaviours too.
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> _known = new();

    public static BehaviourHooks Of(Type type) => _known.GetOrAdd(type, static t => new BehaviourHooks(
        Overrides(t, nameof(Behaviour.OnStep)), Overrides(t, nameof(Behaviour.OnFrame)), Overrides(t, nameof(Behaviour.OnLateStep))));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
