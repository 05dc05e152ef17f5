using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// The unseen nets over a path part's rails keep a racer thrown high with some sideways drift on the slide, and stay
/// out of the final-launch area, where any contact would start the launch.
/// </summary>
public class SideNetTests
{
    private const float ElementZ = 2800f;

    [Fact]
    public void A_racer_thrown_high_towards_a_rail_comes_down_on_the_slide()
    {
        var fx = new CharacterFixture(seed: 3);
        fx.AddCourseElement(ResourceNames.LevelFolder + ResourceNames.PathPart1, new Vector3(0f, 0f, ElementZ));
        fx.AddPlayer(new Vector3(500f, 0f, ElementZ + 1000f)).Body.IsKinematic = true;
        float right = CourseDimensions.SlideCentreX + CourseDimensions.SlideWidth / 2f;
        var bot = fx.AddBot(new Vector3(right - 6f, 60f, ElementZ + 20f));
        bot.timeForWaitForFatOrThin = -1e6f;
        bot.Body.Velocity = new Vector3(25f, 10f, 10f);

        Assert.False(PoolWidthTests.RunUntilSentBack(fx, bot, 2f), "the racer went over the rail and down to the safety net");
        // On the slide or at worst on the rail's top, never past its outer face.
        Assert.True(bot.Transform.Position.X < right + 2f, $"the racer is outside the rail at x {bot.Transform.Position.X:F1}");
    }

    [Fact]
    public void The_side_nets_of_the_element_reaching_past_the_course_end_are_put_away()
    {
        var fx = new CharacterFixture(seed: 3);
        var inside = fx.AddCourseElement(ResourceNames.LevelFolder + ResourceNames.PathPart1, new Vector3(0f, 0f, 3600f));
        var last = fx.AddCourseElement(ResourceNames.LevelFolder + ResourceNames.PathPart1, new Vector3(0f, -50f, 3800f));
        fx.Manager.MaxLength = CharacterFixture.CourseEnd;
        PoolWidthTests.Settle(fx);

        Assert.All(Nets(inside), n => Assert.True(n.ActiveSelf));
        Assert.All(Nets(last), n => Assert.False(n.ActiveSelf));
        Assert.Equal(2, Nets(last).Count);
    }

    private static List<GameObject> Nets(GameObject element) => PoolWidthTests.Named(element, "SideNet");
}
