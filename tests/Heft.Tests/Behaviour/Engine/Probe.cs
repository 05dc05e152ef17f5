using Heft.Engine.Core;

namespace Heft.Tests.Engine;

/// <summary>Writes every lifecycle call it gets to the runtime's log as "Name.hook", so tests can read the order.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>Destroyed from this probe's frame call, once.</summary>
    public GameObject? DestroyOnFrame;

    /// <summary>Thrown from every step call when set.</summary>
    public bool ThrowOnStep;

    private void Write(string hook) => Runtime.Services.Log.Log($"{Name}.{hook}");

    protected internal override void OnCreate() => Write("create");
    protected internal override void OnStart() => Write("start");

    protected internal override void OnStep()
    {
        Write("step");
        if (ThrowOnStep) throw new InvalidOperationException("probe failure");
    }

    protected internal override void OnFrame()
    {
        Write("frame");
        if (DestroyOnFrame is not null)
        {
            Destroy(DestroyOnFrame);
            DestroyOnFrame = null;
        }
    }

    protected internal override void OnDestroyed() => Write("destroyed");
}
