using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Tests.Robustness;

namespace Heft.Tests.Props;

public class MenuOnlyPhysicsTests
{
    // The menu's cushion and the ball on it take part in physics at the menu only: a ray straight down onto the
    // cushion finds it at the menu, passes through during the race, and finds it again at the next menu.
    [Fact]
    public void The_cushion_and_its_ball_leave_the_world_for_the_race_and_come_back_at_the_menu()
    {
        var driver = new RaceDriver(seed: 2);
        driver.Frames(2);
        var cushion = driver.Runtime.RootObjects.SelectMany(Descendants).First(o => o.Name == "MenuCushion");
        var ball = driver.Runtime.RootObjects.SelectMany(Descendants).First(o => o.Name == "RollingBall");
        var body = ball.GetComponent<Rigidbody>()!;
        var above = cushion.Transform.Position + new Vector3(2f, 5f, 2f);
        bool HitsCushion() => driver.Runtime.Physics.Raycast(above, -Vector3.UnitY, out var hit, 10f) && hit.GameObject == cushion;

        Assert.True(HitsCushion());
        Assert.False(body.IsKinematic);

        driver.IntoRace(seconds: 1f);
        Assert.False(HitsCushion());
        Assert.True(body.IsKinematic);
        var restingAt = ball.Transform.Position;
        driver.Frames(30);
        Assert.Equal(restingAt, ball.Transform.Position);

        driver.Manager.StartGame();
        driver.Frames(2);
        Assert.True(HitsCushion());
        Assert.False(body.IsKinematic);
    }

    private static IEnumerable<GameObject> Descendants(GameObject go)
    {
        yield return go;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            foreach (var d in Descendants(go.Transform.GetChild(i).GameObject)) yield return d;
        }
    }
}
