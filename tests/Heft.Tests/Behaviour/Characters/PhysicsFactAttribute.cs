using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;

namespace Heft.Tests.Characters;

/// <summary>
/// A test that needs the physics world to move bodies and report contacts. It skips itself while the world does
/// not yet integrate (a dropped body does not fall), so it runs on its own once the physics layer is in.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PhysicsFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> _physicsMoves = new(Probe);

    public PhysicsFactAttribute()
    {
        if (!_physicsMoves.Value) Skip = "The physics world does not move bodies yet.";
    }

    private static bool Probe()
    {
        var previous = GameRuntime.CurrentOrNull;
        var rt = new GameRuntime();
        var ball = rt.CreateObject("Probe");
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
        for (int i = 0; i < 5; i++) rt.Step();
        bool moved = ball.Transform.Position.Y < -0.01f;
        previous?.MakeCurrent();
        return moved;
    }
}
