using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Game.Content;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// The last checkpoint's arch is the "2m" gate: it counts only on the checkpoint late in the course, and a player who
/// passes it keeps the ×2 whatever the gate column then adds (a racer who never pressed took ×1 or ×10).
/// </summary>
public class FloorGateTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1200f, false)]
    [InlineData(2600f, true)]
    public void Only_the_checkpoint_late_in_the_course_gives_its_x2(float courseZ, bool counts)
    {
        var fx = new CharacterFixture();
        LevelContent.Register(fx.Runtime.Services.Resources);
        var part = fx.Runtime.Instantiate((GameObject)fx.Runtime.Services.Resources.Load(ResourceNames.LevelFolder + ResourceNames.PathPart1Checkpoint)!);
        part.Transform.Position = new Vector3(0f, -50f, courseZ);
        part.SetActive(true);
        fx.Runtime.Frame(CharacterFixture.StepTime);

        var gate = part.Transform.Find(ObjectNames.Gates[0])!.GameObject;
        Assert.Equal(counts, gate.ActiveInHierarchy);
        Assert.Equal(Tags.Multiply, gate.Tag);

        if (!counts) return;
        var player = fx.AddPlayer(new Vector3(-25f, -40f, courseZ + 15f));
        fx.Manager.BaseSize = 1;
        CharacterFixture.TriggerEnter(player, gate.GetComponent<Collider>()!);
        Assert.Equal(2, fx.Manager.BaseSize);
        fx.Manager.BaseSize = 7;
        CharacterFixture.TriggerEnter(player, gate.GetComponent<Collider>()!);
        Assert.Equal(7, fx.Manager.BaseSize);
    }
}
