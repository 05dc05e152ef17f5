using Heft.Engine.Core;

namespace Heft.Tests.Engine;

/// <summary>Makes one probed object from its first frame call.</summary>
public sealed class Spawner : Behaviour
{
    public GameObject? Made;

    protected internal override void OnFrame()
    {
        if (Made is not null) return;
        Made = Runtime.CreateObject("N");
        Made.AddComponent<Probe>();
    }
}
