using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Level;

namespace Heft.Tests.Characters;

/// <summary>
/// A return puts the character where it can rest on the course: at its own x when the slide lies under it, at the
/// checkpoint's x when it was thrown off beside the slide (it used to be put down in the air there, fall onto the
/// safety net and be returned to the same spot for ever).
/// </summary>
public class ReturnLandingTests
{
    [Theory]
    [InlineData(72f, -25f)]     // thrown over the right rail, as in the stuck soak races
    [InlineData(-130f, -25f)]   // far beyond the left rail
    [InlineData(-71f, -25f)]    // inside the left rail itself
    [InlineData(0f, 0f)]        // the player's own lane: kept
    [InlineData(-50f, -50f)]    // the outermost bot lane: kept
    public void A_returned_character_rests_on_the_course_whatever_x_it_kept(float keptX, float expectedX)
    {
        var fx = new CharacterFixture();
        LevelContent.Register(fx.Runtime.Services.Resources);
        var part = fx.Runtime.Instantiate((GameObject)fx.Runtime.Services.Resources.Load(ResourceNames.LevelFolder + ResourceNames.PathPart1Checkpoint)!);
        part.Transform.Position = new Vector3(0f, -50f, 0f);
        part.SetActive(true);
        var marker = part.Transform.GetChild(0).GameObject;
        fx.Manager.CurrentCheckPointList.Add(marker);
        // Let the course's colliders reach the physics world before the return looks for ground.
        fx.Runtime.Frame(0.02f);

        // Resting on the safety net beside the course, kinematic as the net leaves it, with the return armed.
        var bot = fx.AddPlayer(new Vector3(keptX, -200f, 120f));
        bot.Body.IsKinematic = true;
        bot.isBackToOrigin = true;
        bot.timeForWaitForBackToOrigin = 0.99f;
        fx.Runtime.Frame(0.02f);

        Assert.False(bot.isBackToOrigin);
        Assert.Equal(expectedX, bot.Transform.Position.X, 0.5f);
        Assert.Equal(marker.Transform.Position.Z, bot.Transform.Position.Z, 0.5f);

        // Under physics alone it lands on the slide and runs on down it, never below the deck.
        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            fx.Runtime.Frame(0.05f);
            lowest = MathF.Min(lowest, bot.Transform.Position.Y);
        }
        Assert.True(lowest > -100f, $"kept x {keptX}: fell to {lowest}, off the course");
        Assert.True(bot.Transform.Position.Z > marker.Transform.Position.Z + 20f, $"kept x {keptX}: still at {bot.Transform.Position}");
    }
}
