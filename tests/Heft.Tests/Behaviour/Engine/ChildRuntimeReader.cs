using Heft.Engine.Core;

namespace Heft.Tests.Engine;

/// <summary>Records, in its creation call, which runtime its first child already belongs to.</summary>
public sealed class ChildRuntimeReader : Behaviour
{
    [NonSerialized] public GameRuntime? ChildRuntimeAtCreate;

    protected internal override void OnCreate() => ChildRuntimeAtCreate = Transform.GetChild(0).GameObject.Runtime;
}
