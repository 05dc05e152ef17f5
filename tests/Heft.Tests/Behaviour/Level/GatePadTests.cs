using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Content;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// The gate column rises over the last checkpoint's pad only for a player who comes over the kicker heavy: a light
/// one (who never pressed) is left the arch's ×2, however slowly the course brought it to the mat.
/// </summary>
public class GatePadTests
{
    [Theory]
    [InlineData(13f, 2600f, true)]
    [InlineData(1f, 2600f, false)]
    [InlineData(13f, 600f, false)] // an early checkpoint's pad is no gate pad
    public void The_column_rises_for_a_player_heavy_over_the_kicker(float weight, float elementZ, bool raised)
    {
        var fx = new CharacterFixture(seed: 5);
        var element = fx.AddCourseElement(ResourceNames.LevelFolder + ResourceNames.PathPart1Checkpoint, new Vector3(0f, 0f, elementZ));
        // Carried over the kicker's lip (at 60 into the element) with its weight held, two units a step.
        var player = fx.AddPlayer(new Vector3(0f, 10f, elementZ + 20f));
        player.Body.IsKinematic = true;
        player.weightValue = weight;

        var deepest = new List<Heft.Engine.Physics.Collider>();
        element.GetComponentsInChildren(deepest, includeInactive: true);
        var volume = deepest.Single(c => c.GameObject.Tag == Tags.Deepest).GameObject;
        float dt = fx.Runtime.Time.FixedDeltaTime;
        // Coming to the kicker the column waits for the player (on, late in the course).
        fx.Runtime.Frame(dt);
        Assert.Equal(elementZ >= 2000f, volume.ActiveSelf);
        for (float z = 20f; z <= 100f; z += 2f)
        {
            player.Transform.Position = new Vector3(0f, 10f, elementZ + z);
            fx.Runtime.Frame(dt);
        }
        Assert.Equal(raised, volume.ActiveSelf);
    }
}
