/*
 * Lets the physics world move the characters and report their contacts, instead of handing them
 * collisions built by the test. Each test sets up a small piece of course, adds characters, fixes
 * a weight or holds off a bot's timed decisions, and then steps the runtime. Results are checked
 * as ranges and orderings, not as exact positions.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;

namespace Heft.Tests.Characters;

/// <summary>The template's body in the real physics world: slides, trampoline throws and walls.</summary>
public class CharacterPhysicsTests
{
    private static void Steps(CharacterFixture fx, int n)
    {
        for (int i = 0; i < n; i++) fx.Runtime.Step();
    }

    /// <summary>A 14-degree slope 400 long (200 along, 50 down per element) under the start point.</summary>
    private static void Slope(CharacterFixture fx)
    {
        // Falling 50 over 200 is atan(0.25), about 14.04 degrees, and 400 along with 100 down
        // makes a sloping length of about 412. Centred at y -50 and z 200, the slope has its upper
        // end near y 0 and z 0, just under characters that start at z 10.
        var slope = SceneBuilder.Box("Slope", null, new Vector3(-25, -50, 200), new Vector3(90, 2, 412), new Material("Slope", Color.White));
        slope.Transform.EulerAngles = new Vector3(14.04f, 0, 0);
        slope.GetComponent<BoxCollider>()!.Friction = CourseDimensions.SlideFriction;
        fx.Runtime.AddToScene(slope);
    }

    [PhysicsFact]
    [Trait("Needs", "Physics")]
    public void On_the_slope_a_heavy_character_slides_faster_than_a_light_one_and_both_move_on()
    {
        var fx = new CharacterFixture();
        Slope(fx);
        // The two start 30 apart on a slope 90 wide, level with each other, so weight is what
        // separates their runs.
        var light = fx.AddPlayer(new Vector3(-40, 3, 10));
        var heavy = fx.AddBot(new Vector3(-10, 3, 10));
        light.weightValue = 1f;
        light.ChangeCharacter(1);
        heavy.weightValue = 13f;
        heavy.ChangeCharacter(13);
        // Keep the bot heavy: no timed decisions during the measurement.
        heavy.isStartAttach = false;
        heavy.timeForWaitForFatOrThin = -1000f;
        heavy.isWeightUpOrDown = true;

        Steps(fx, 250);

        float lightRun = light.Transform.Position.Z - 10f;
        float heavyRun = heavy.Transform.Position.Z - 10f;
        Assert.True(lightRun > 20f, $"light character moved only {lightRun}");
        Assert.True(heavyRun > lightRun, $"heavy {heavyRun} not ahead of light {lightRun}");
        // Weight may speed up the slide but must not let it run away, hence the upper limit.
        Assert.True(heavy.Body.Velocity.Length() < 150f, $"heavy slide unbounded: {heavy.Body.Velocity}");
    }

    [PhysicsFact]
    [Trait("Needs", "Physics")]
    public void A_light_character_dropped_on_a_trampoline_is_thrown_high_but_not_out_of_reach()
    {
        var fx = new CharacterFixture();
        var assembly = SceneBuilder.Node("Trampoline", null, new Vector3(0, 0, 100));
        var frame = SceneBuilder.Node("Frame", assembly);
        // The tagged collider sits two levels below the assembly because a landing acts on the
        // assembly as a whole, not on the collider that was hit.
        var top = SceneBuilder.Node("Top", frame, tag: Tags.Trampo);
        top.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
        fx.Runtime.AddToScene(assembly);
        var player = fx.AddPlayer(new Vector3(0, 4, 100));
        player.weightValue = 1f;
        player.ChangeCharacter(1);

        float highest = 0f;
        bool landed = false;
        for (int i = 0; i < 1000; i++)
        {
            fx.Runtime.Step();
            // The flag drops back to false once the shake is over, so it is collected at every
            // step; reading it after the loop could miss the landing.
            landed |= player.isOnTrampo;
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }

        Assert.True(landed, "the landing on the flat top was not recognised");
        Assert.InRange(highest, 30f, 600f);
    }

    [PhysicsFact]
    [Trait("Needs", "Physics")]
    public void Pressed_against_a_thick_wall_for_over_3_seconds_a_character_goes_back_to_a_checkpoint()
    {
        var fx = new CharacterFixture();
        // The player is parked at x 30, beside a floor that ends at x 20, and is kinematic so that
        // it does not fall.
        fx.AddPlayer(new Vector3(30, 0, 0)).Body.IsKinematic = true;
        var floor = SceneBuilder.Box("Floor", null, new Vector3(0, -3, 50), new Vector3(40, 2, 200), new Material("Floor", Color.White));
        floor.GetComponent<BoxCollider>()!.Friction = CourseDimensions.SlideFriction;
        // Four deep around z 60, the wall has its near face at 58, just ahead of the bot's start
        // at 55.
        var wall = SceneBuilder.Box("Wall", null, new Vector3(0, 3, 60), new Vector3(40, 10, 4), new Material("Wall", Color.White), tag: Tags.WallThick);
        fx.Runtime.AddToScene(floor);
        fx.Runtime.AddToScene(wall);
        var cp = fx.Runtime.CreateObject("Checkpoint");
        cp.Transform.Position = new Vector3(0, 1, 10);
        fx.Manager.CurrentCheckPointList.Add(cp);
        var bot = fx.AddBot(new Vector3(0, 0, 55));
        bot.isStartAttach = false;
        bot.timeForWaitForFatOrThin = -1000f;

        bool returned = false;
        // The return needs more than 3 s of contact and then more than another second, so the
        // limit must leave room for over 4 s, which is 200 steps at StepTime.
        for (int i = 0; i < 400 && !returned; i++)
        {
            fx.Runtime.Step();
            // The bot starts at 55 and the checkpoint lies at 10, so a z below 20 tells the return
            // apart from a small bounce off the wall.
            returned = bot.Transform.Position.Z < 20f;
        }
        Assert.True(returned, "the bot never went back to the checkpoint");
    }
}
