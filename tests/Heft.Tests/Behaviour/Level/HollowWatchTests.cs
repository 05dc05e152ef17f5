using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Content;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// The hollow before a checkpoint's kicker sends back a racer left in it too slow to climb out (one rocked there
/// between the run-in and the kicker's face for good), and leaves alone a racer sliding through it.
/// </summary>
public class HollowWatchTests
{
    private const float ElementZ = 2600f;

    [Theory]
    [InlineData(0f, 1f, true)]     // at rest at the bottom, light
    [InlineData(0f, 13f, true)]    // at rest at the bottom, heavy
    [InlineData(140f, 13f, false)] // sliding in at a heavy slide's speed
    public void A_racer_left_slow_in_the_hollow_is_sent_back_one_passing_through_is_not(float speed, float weight, bool sentBack)
    {
        var fx = new CharacterFixture(seed: 5);
        fx.AddCourseElement(ResourceNames.LevelFolder + ResourceNames.PathPart1Checkpoint, new Vector3(0f, 0f, ElementZ));
        fx.AddPlayer(new Vector3(500f, 0f, ElementZ + 1000f)).Body.IsKinematic = true;

        var bot = fx.AddBot(new Vector3(0f, -8f, ElementZ + (speed > 0f ? 5f : 40f)));
        bot.timeForWaitForFatOrThin = -1e6f;
        bot.weightValue = weight;
        bot.ChangeCharacter((int)weight);
        bot.Body.Velocity = new Vector3(0f, -0.3f, 0.95f) * speed;
        float dt = fx.Runtime.Time.FixedDeltaTime;
        bool armed = false;
        // Sooner than a thick wall's own three seconds of contact.
        for (int i = 0; i < (int)(2.6f / dt) && !armed; i++)
        {
            fx.Runtime.Frame(dt);
            armed = bot.isBackToOrigin;
        }
        Assert.Equal(sentBack, armed);
    }
}
