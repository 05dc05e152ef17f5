using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// The lake (wall 13) and the moat (wall 4) cover their pool and lift their curtain for a player sent back from
/// inside them twice in a race: a player thrown into the lake's pool off the pads before it dropped in for good.
/// </summary>
public class WallRelentTests
{
    private const float WallZ = 2400f;

    [Theory]
    [InlineData(13)]
    [InlineData(4)]
    public void The_pool_is_covered_and_the_curtain_lifted_after_the_second_return(int wall)
    {
        var fx = new CharacterFixture(seed: 3);
        var element = fx.AddCourseElement(ResourceNames.WallFolder + ResourceNames.WallPath(wall), new Vector3(0f, 0f, WallZ), level: 12);
        var checkpoint = new GameObject("Checkpoint");
        checkpoint.Transform.Position = new Vector3(CourseDimensions.SlideCentreX, 100f, WallZ - 1000f);
        fx.Runtime.AddToScene(checkpoint);
        fx.Manager.CurrentCheckPointList.Add(checkpoint);
        var player = fx.AddPlayer(new Vector3(CourseDimensions.SlideCentreX, 200f, WallZ - 1000f));
        var relent = element.GetComponent<WallRelent>()!;
        Assert.NotEmpty(relent.Pieces);

        Assert.NotEmpty(relent.Shown);
        var shown = new List<bool>();
        for (int attempt = 0; attempt < 2; attempt++)
        {
            shown.Add(relent.Pieces.All(p => p.ActiveInHierarchy) && relent.Shown.All(p => !p.ActiveInHierarchy));
            // Dropped into the pool after the pad, as a light throw stopped by the curtain is.
            player.Transform.Position = new Vector3(CourseDimensions.SlideCentreX, -15f, WallZ + 120f);
            player.Body.Velocity = new Vector3(0f, -20f, 0f);
            Assert.True(RunUntil(fx, () => player.isBackToOrigin, 5f), $"attempt {attempt + 1}: the player was not sent back from the pool");
            Assert.True(RunUntil(fx, () => !player.isBackToOrigin, 3f), "the return never completed");
        }
        Assert.Equal(new[] { true, true }, shown);
        Assert.All(relent.Pieces, p => Assert.False(p.ActiveInHierarchy));
        Assert.All(relent.Shown, p => Assert.True(p.ActiveInHierarchy));
        // Covered, the pool holds the third drop: the player lands on the cover and is not sent back.
        player.Transform.Position = new Vector3(CourseDimensions.SlideCentreX, -15f, WallZ + 120f);
        player.Body.Velocity = new Vector3(0f, -20f, 0f);
        Assert.False(RunUntil(fx, () => player.isBackToOrigin, 2f), "the player was sent back from the covered pool");
    }

    private static bool RunUntil(CharacterFixture fx, Func<bool> done, float seconds)
    {
        float dt = fx.Runtime.Time.FixedDeltaTime;
        for (int i = 0; i < (int)(seconds / dt); i++)
        {
            fx.Runtime.Frame(dt);
            if (done()) return true;
        }
        return false;
    }
}
