/*
 * Checks how a character answers contacts and triggers: trampolines, water, thick walls, gates,
 * depth volumes and the end of the course. CharacterFixture.Hit builds the collision reports and
 * the tests hand them straight to the handlers, so they choose normals, contact time and
 * repetition themselves. Several contacts just set flags and timers on the Jumper, and StepCall
 * then advances these until the shake or the return to a checkpoint is done. The manager holds the
 * shared race state, so its flags must be set before the contact that reads them.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Effects;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;

namespace Heft.Tests.Characters;

public class JumperContactTests
{
    private const float End = CharacterFixture.CourseEnd;

    /// <summary>A trampoline assembly with its "Trampo" top collider two levels below it.</summary>
    private static (GameObject Assembly, GameObject Top) Trampoline(CharacterFixture fx, float z)
    {
        // The height of -10 is the reference for the checks below: a landing shows as a move of
        // this node, not of the collider that was hit.
        var assembly = SceneBuilder.Node("Trampoline", null, new Vector3(0, -10, z));
        var frame = SceneBuilder.Node("Frame", assembly);
        var top = SceneBuilder.Node("Top", frame, tag: Tags.Trampo);
        top.AddComponent<BoxCollider>();
        fx.Runtime.AddToScene(assembly);
        return (assembly, top);
    }

    /// <summary>
    /// The upward impulse is twice mass times landing speed in the first and third cases: 2 * 13 *
    /// 100 = 2600 and 2 * 1 * 750 = 1500. The slow landing at 10 and the one still moving up at 5
    /// both get 2000 instead. The forward part is a quarter of the upward one: 650, 500, 375 and
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(13f, -100f, 2600f, 650f)]
    [InlineData(1f, -10f, 2000f, 500f)]
    [InlineData(1f, -750f, 1500f, 375f)]
    [InlineData(1f, 5f, 2000f, 500f)]
    public void A_landing_on_the_flat_top_throws_the_character_by_the_landing_force(float mass, float vy, float jy, float jz)
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(0, 0, 500));
        var (assembly, top) = Trampoline(fx, 500);
        player.Body.Mass = mass;
        player.Body.Velocity = new Vector3(0, vy, 0);

        fx.CollisionEnter(player, CharacterFixture.Hit(player, top, Vector3.UnitY));

        // An impulse is mass times the change in velocity, so the landing speed is taken out first
        // and what remains is the throw alone.
        var impulse = (player.Body.Velocity - new Vector3(0, vy, 0)) * mass;
        Assert.Equal(jy, impulse.Y, 1);
        Assert.Equal(jz, impulse.Z, 1);
        Assert.True(player.isOnTrampo);
        Assert.Same(assembly, player.CurrentCollision);
        // The landing presses the whole assembly down by 5, from -10 to -15.
        Assert.Equal(-15f, assembly.Transform.Position.Y, 4);
        // The logged force is ten times the upward impulse, 26000 in the first case. The text is
        // matched in the invariant culture so that the test does not depend on the machine's
        // settings.
        float f = jy * 10f;
        Assert.Contains("angle90", fx.Log.Lines);
        Assert.Contains("forceAll" + f.ToString(System.Globalization.CultureInfo.InvariantCulture), fx.Log.Lines);
    }

    [Fact]
    public void A_trampoline_contact_off_the_flat_top_or_without_contact_points_does_nothing()
    {
        var fx = new CharacterFixture();
        var bot = fx.AddBot(new Vector3(0, 0, 500));
        fx.AddPlayer(new Vector3(20, 0, 100));
        var (assembly, top) = Trampoline(fx, 500);
        bot.Body.Velocity = new Vector3(0, -10, 0);

        // Leaning by 0.2 to 1, about 11 degrees, the normal is no longer straight up and the hit
        // does not count as the flat top.
        fx.CollisionEnter(bot, CharacterFixture.Hit(bot, top, Vector3.Normalize(new Vector3(0, 1, -0.2f))));
        // Without normals the report has an empty contact list, which must cause neither a throw
        // nor an exception.
        fx.CollisionEnter(bot, CharacterFixture.Hit(bot, top));

        Assert.False(bot.isOnTrampo);
        // A trampoline hit that is turned down does not count as ordinary on-course contact
        // either, unlike a touch during the shake.
        Assert.False(bot.isCheckForBot);
        Assert.Equal(new Vector3(0, -10, 0), bot.Body.Velocity);
        Assert.Equal(-10f, assembly.Transform.Position.Y);
    }

    [Fact]
    public void A_second_landing_after_the_shake_starts_a_fresh_one_second_shake()
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(20, 0, 100));
        var bot = fx.AddBot(new Vector3(0, 0, 500));
        var (assembly, top) = Trampoline(fx, 500);

        // Going round twice shows that the first shake leaves nothing behind: the second landing
        // must throw again and shake for as long.
        for (int landing = 0; landing < 2; landing++)
        {
            fx.CollisionEnter(bot, CharacterFixture.Hit(bot, top, Vector3.UnitY));
            Assert.True(bot.isOnTrampo);

            // Touched again during the shake: only the ordinary on-course contact, no second throw.
            var v = bot.Body.Velocity;
            fx.CollisionEnter(bot, CharacterFixture.Hit(bot, top, Vector3.UnitY));
            Assert.Equal(v, bot.Body.Velocity);
            Assert.True(bot.isCheckForBot);

            int steps = 0;
            // The step logic clears isOnTrampo when the shake ends; the limit of 60 steps keeps
            // the test from hanging if it does not.
            while (bot.isOnTrampo)
            {
                float y = assembly.Transform.Position.Y;
                fx.StepCall(bot);
                // The size of the move is compared and not its sign, because the shake swaps
                // direction on the way.
                Assert.Equal(2f, MathF.Abs(assembly.Transform.Position.Y - y), 3);
                steps++;
                Assert.True(steps < 60, "the shake never ends");
            }
            // Two units a step, changing direction every 0.1 s, for just over a second.
            Assert.InRange(steps, 50, 51);
            // The timer must go back to 0 along with the flag, or the next shake would begin
            // part-way through and end early.
            Assert.Equal(0f, bot.timeForWaitForTrampo);
        }
    }

    /// <summary>
    /// Water takes away the forward speed alone: (1, -3, 40) becomes (1, -3, 0). The contact does
    /// not carry out the return; it sets the flag, and later steps act on it.
    /// </summary>
    [Fact]
    public void Under_water_arms_the_return_and_holds_the_body()
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(20, 0, 100));
        var bot = fx.AddBot(new Vector3(0, 0, 500));
        bot.Body.Velocity = new Vector3(1, -3, 40);

        fx.CollisionEnter(bot, CharacterFixture.Hit(bot, fx.Solid("Water", Tags.UnderWater), Vector3.UnitY));

        Assert.True(bot.isBackToOrigin);
        Assert.True(bot.Body.IsKinematic);
        Assert.Equal(new Vector3(1, -3, 0), bot.Body.Velocity);
    }

    /// <summary>
    /// Contact time adds up over the stay calls and the limit is strict: six steps of 0.5 s make
    /// exactly 3 and do nothing, the seventh makes 3.5 and arms the return. Added together, the two
    /// earlier contacts of 2 s would make 4 and arm it too soon.
    /// </summary>
    [Fact]
    public void A_thick_wall_arms_the_return_only_after_more_than_3_seconds_of_one_contact()
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(20, 0, 100));
        var bot = fx.AddBot(new Vector3(0, 0, 500));
        var wall = CharacterFixture.Hit(bot, fx.Solid("Wall", Tags.WallThick), -Vector3.UnitZ);

        // Two 2-second contacts with a real break between: the count starts over.
        for (int contact = 0; contact < 2; contact++)
        {
            for (int i = 0; i < 4; i++) fx.CollisionStay(bot, wall, dt: 0.5f);
            fx.CollisionExit(bot, wall);
            // This quarter-second frame after the exit makes the break long enough to clear the
            // count; a break of a single step does not, as the flicker test shows.
            fx.Runtime.Frame(0.25f);
        }
        Assert.False(bot.isBackToOrigin);

        // Exactly 3 seconds (six half-second steps, exact in binary) is not more than 3.
        bot.Body.Velocity = new Vector3(0, 0, 12);
        for (int i = 0; i < 6; i++) fx.CollisionStay(bot, wall, dt: 0.5f);
        Assert.False(bot.isBackToOrigin);
        Assert.False(bot.Body.IsKinematic);

        fx.CollisionStay(bot, wall, dt: 0.5f);
        Assert.True(bot.isBackToOrigin);
        Assert.True(bot.Body.IsKinematic);
        // The wall holds the body as water does: kinematic, with the forward speed taken away.
        Assert.Equal(0f, bot.Body.Velocity.Z);

        // Every further contact step re-arms it, so the return comes one second after the last one.
        bot.timeForWaitForBackToOrigin = 0.8f;
        fx.CollisionStay(bot, wall, dt: 0.02f);
        Assert.Equal(0f, bot.timeForWaitForBackToOrigin);
    }

    /// <summary>
    /// Seven contacts of 0.5 s make 3.5 s in all, with one step after each exit. A count that
    /// restarted at each exit would never get past 0.5 s, and a character pressed against a wall
    /// would stay stuck there.
    /// </summary>
    [Fact]
    public void A_thick_wall_contact_that_flickers_keeps_its_count()
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(20, 0, 100));
        var bot = fx.AddBot(new Vector3(0, 0, 500));
        var wall = CharacterFixture.Hit(bot, fx.Solid("Wall", Tags.WallThick), -Vector3.UnitZ);

        // Pressed against the wall, the contact drops for a step every few steps; the count carries on over
        // such breaks and the return is armed once the contact has lasted more than 3 s in all.
        for (int i = 0; i < 7; i++)
        {
            fx.CollisionStay(bot, wall, dt: 0.5f);
            fx.CollisionExit(bot, wall);
            fx.Runtime.Step();
        }
        Assert.True(bot.isBackToOrigin);
    }

    /// <summary>
    /// The delay is strict as well: two steps of 0.5 s make exactly 1 s and leave the return
    /// pending, and the third makes 1.5 s and carries it out. The same step clears the flag and
    /// releases the body.
    /// </summary>
    [Fact]
    public void A_pending_return_fires_after_more_than_a_second()
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(20, 0, 100));
        var bot = fx.AddBot(new Vector3(0, 0, 500));
        var checkpoint = fx.Runtime.CreateObject("Checkpoint");
        // At z 300 the checkpoint lies behind the bot at 500, so the return can pick it.
        checkpoint.Transform.Position = new Vector3(0, -40, 300);
        fx.Manager.CurrentCheckPointList.Add(checkpoint);
        bot.isBackToOrigin = true;
        bot.Body.IsKinematic = true;

        for (int i = 0; i < 2; i++) fx.StepCall(bot, dt: 0.5f);
        Assert.True(bot.isBackToOrigin);
        fx.StepCall(bot, dt: 0.5f);

        Assert.False(bot.isBackToOrigin);
        Assert.False(bot.Body.IsKinematic);
        Assert.Equal(new Vector3(0, -40, 300), bot.Transform.Position);
    }

    /// <summary>
    /// The multiplier starts at 1 and takes the gate's number when that is higher: 3m gives 3, 7m
    /// gives 7, and 5m leaves 7. The label shows the multiplier in force, not the gate's number, so
    /// it still reads 7x after the 5m gate.
    /// </summary>
    [Fact]
    public void Gates_raise_the_multiplier_only_upwards_and_only_for_the_player()
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(0, 0, 500));
        var bot = fx.AddBot(new Vector3(10, 0, 500));
        var gateLook = new Material("Gate", Color.White);
        GameObject Gate(string name)
        {
            var gate = SceneBuilder.TriggerBox(name, null, Vector3.Zero, Vector3.One, Tags.Multiply);
            // All bars are built from one material, so the checks can tell a gate's bars turning
            // green from a change to the shared look, which must stay white.
            for (int i = 0; i < 2; i++) SceneBuilder.Box("Bar" + i, gate, Vector3.Zero, Vector3.One, gateLook, solid: false);
            fx.Runtime.AddToScene(gate);
            return gate;
        }

        var readings = new List<(int, string)>();
        foreach (var name in new[] { "3m", "7m", "5m" })
        {
            var gate = Gate(name);
            // The bot goes through each gate before the player, and neither the readings nor the
            // pulse count may show it.
            CharacterFixture.TriggerEnter(bot, gate.GetComponent<Collider>()!);
            CharacterFixture.TriggerEnter(player, gate.GetComponent<Collider>()!);
            readings.Add((fx.Manager.BaseSize, fx.Manager.WeightGain.Text));
            var child = gate.Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(new Color(0, 1, 0, 1), child.Material.Color);
        }

        Assert.Equal(new[] { (3, "3x"), (7, "7x"), (7, "7x") }, readings);
        var shown = new List<int>();
        for (int i = 0; i < 9; i++) if (fx.Manager.MultiheightParticle[i].ActiveSelf) shown.Add(i);
        // Gate n lights particle n - 2, so 3 and 7 show indexes 1 and 5. Index 3 stays hidden
        // because the 5m gate raises nothing.
        Assert.Equal(new[] { 1, 5 }, shown);
        // Six entries give three pulses: one for each gate the player passes, the 5m gate
        // included, and none for the bot.
        Assert.Equal(3, fx.Haptics.Pulses);
        Assert.Equal(Color.White, gateLook.Color);
        Assert.True(fx.Manager.WeightGain.GameObject.ActiveSelf);

        // A gate with a name outside "2m".."10m" stands for 0: nothing raised, the label still shows the multiplier.
        CharacterFixture.TriggerEnter(player, Gate("11m").GetComponent<Collider>()!);
        Assert.Equal(7, fx.Manager.BaseSize);
        Assert.Equal("7x", fx.Manager.WeightGain.Text);
    }

    [Fact]
    public void Volumes_stop_a_bots_weight_gain_and_mark_the_players_depth()
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(0, -70, 500));
        var bot = fx.AddBot(new Vector3(10, 0, 500));
        var deepest = fx.Volume("Deep", Tags.Deepest).GetComponent<Collider>()!;
        var onTop = fx.Volume("Top", Tags.OnTop).GetComponent<Collider>()!;
        fx.Manager.Multiheight.SetActive(false);
        // Only the height is taken from the player at y -70; x 5 and z 7 must survive the move.
        fx.Manager.Multiheight.Transform.Position = new Vector3(5, 0, 7);

        bot.isWeightUpOrDown = true;
        CharacterFixture.TriggerEnter(bot, deepest);
        Assert.False(bot.isWeightUpOrDown);
        Assert.True(bot.isInDeepest);
        // The bot was at rest before, so this velocity is the push it gets on entering the volume.
        Assert.Equal(new Vector3(0, 4.5f, 3f), bot.Body.Velocity);

        CharacterFixture.TriggerEnter(player, deepest);
        Assert.Contains("deepppppppmm", fx.Log.Lines);
        Assert.True(fx.Manager.Multiheight.ActiveSelf);
        Assert.Equal(new Vector3(5, -70, 7), fx.Manager.Multiheight.Transform.Position);

        // Ground contact while inside "OnTop" or after "Deepest" never turns the bot heavy, whatever the coin says.
        var ground = CharacterFixture.Hit(bot, fx.Solid("Ground", Tags.Untagged), Vector3.UnitY);
        CharacterFixture.TriggerEnter(bot, onTop);
        // Clearing isInDeepest by hand leaves isOnTop as the flag that keeps the bot light through
        // the next 30 contacts.
        bot.isInDeepest = false;
        for (int i = 0; i < 30; i++) fx.CollisionStay(bot, ground);
        Assert.False(bot.isWeightUpOrDown);
        ((Behaviour)bot).OnTriggerExit(onTop);
        Assert.False(bot.isOnTop);

        // Free of both, the coin soon comes up.
        for (int i = 0; i < 30 && !bot.isWeightUpOrDown; i++) fx.CollisionStay(bot, ground);
        Assert.True(bot.isWeightUpOrDown);
        // Once the bot has turned heavy, LastPosition must hold the height at which it did so.
        Assert.Equal(bot.Transform.Position.Y, bot.LastPosition.Y);
    }

    [Fact]
    public void The_water_surface_restarts_the_splash_at_the_player()
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(3, -60, 800));
        var splash = fx.Manager.ParticleGlow[0].GetComponent<ParticleSystem>()!;
        // The splash is already playing and 0.7 s in, so an Elapsed of 0 afterwards means that it
        // was restarted and not merely left running.
        splash.Play();
        splash.Elapsed = 0.7f;

        CharacterFixture.TriggerEnter(player, fx.Volume("Water", Tags.WaterSurface).GetComponent<Collider>()!);

        // The splash goes 2 above the player: y -60 gives -58, with x and z taken over unchanged.
        Assert.Equal(new Vector3(3, -58, 800), splash.Transform.Position);
        Assert.True(splash.IsPlaying);
        Assert.Equal(0f, splash.Elapsed);
    }

    /// <summary>
    /// Level with the end is not past it: at exactly End the bot is stopped, but it is not ranked
    /// and gets no finishing animation, while 10 further on it gets both.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(0f, false)]
    public void A_bot_past_the_end_is_stopped_and_counted_once(float past, bool counted)
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(20, 0, 100));
        var bot = fx.AddBot(new Vector3(0, 0, End + past));
        bot.Body.Velocity = new Vector3(0, -5, 80);
        var ground = CharacterFixture.Hit(bot, fx.Solid("Ground", Tags.Untagged), Vector3.UnitY);

        fx.CollisionEnter(bot, ground);
        // The repeated contact must not rank the bot again; the count and the list stay at one
        // entry.
        fx.CollisionEnter(bot, ground);

        Assert.True(bot.Body.IsKinematic);
        Assert.Equal(new Vector3(0, -5, 0), bot.Body.Velocity);
        // Stopped there, it no longer stands in the way of whoever comes down the same lane.
        Assert.True(bot.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(counted ? 1 : 0, fx.Manager.CountAlreadyPassRank);
        Assert.Equal(counted ? new[] { bot.GameObject } : Array.Empty<GameObject>(), fx.Manager.CharacterAlreadyPass);
        Assert.Equal(counted ? AnimationParameters.AniPointFinished : 0, JumperLocomotionTests.Model(bot).GetInteger(AnimationParameters.AniPoint));
    }

    /// <summary>
    /// The manager's flags decide what a contact past the end does to the player. The first starts
    /// the launch, one made while isFatOrThin is set leaves the launch alone, and one made with
    /// isAfterAfterJump set ends the race and measures the distance.
    /// </summary>
    [Fact]
    public void The_players_first_contact_past_the_end_starts_the_launch_and_the_one_after_the_launch_ends_the_race()
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(0, 0, End + 2));
        var ground = CharacterFixture.Hit(player, fx.Solid("Ground", Tags.Untagged), Vector3.UnitY);
        fx.Manager.RankText.GameObject.SetActive(true);

        fx.CollisionEnter(player, ground);
        Assert.False(fx.Manager.RankText.GameObject.ActiveSelf);
        Assert.True(player.Body.IsKinematic);
        // No distance yet, although the player already stands 2 past the end: it is measured at
        // the landing after the launch.
        Assert.Equal(0f, fx.Manager.pathlength);
        Assert.True(fx.Manager.isZoomInForFinalLuanch);

        // A bot sliding into the player on the tower is a second contact there: the launch under way is not
        // started over (it was, and the two camera moves then held each other for ever).
        fx.Manager.isZoomInForFinalLuanch = false;
        // With the zoom flag cleared by hand above and this one set, a launch started over would
        // show as the zoom flag going back to true.
        fx.Manager.isFatOrThin = true;
        fx.CollisionEnter(player, CharacterFixture.Hit(player, fx.AddBot(new Vector3(0, 0, End + 1)).GameObject, -Vector3.UnitZ));
        Assert.False(fx.Manager.isZoomInForFinalLuanch);
        fx.Manager.isFatOrThin = false;

        player.Transform.Position = new Vector3(0, 0, End + 400);
        fx.Manager.isAfterAfterJump = true;
        fx.CollisionEnter(player, ground);
        Assert.False(fx.Manager.isAfterAfterJump);
        // Each unit past the end counts 2.5, so a landing 400 beyond it gives 1000.
        Assert.Equal(1000f, fx.Manager.pathlength, 2);
        Assert.Equal(AnimationParameters.AniPointFinished, JumperLocomotionTests.Model(player).GetInteger(AnimationParameters.AniPoint));

        // With no race running, a contact there does nothing more.
        fx.Manager.isFinish = true;
        // The landing flag is set again and pathlength gets a value of its own, so both staying as
        // they are shows that isFinish turned the contact away.
        fx.Manager.isAfterAfterJump = true;
        fx.Manager.pathlength = 5f;
        fx.CollisionEnter(player, ground);
        Assert.True(fx.Manager.isAfterAfterJump);
        Assert.Equal(5f, fx.Manager.pathlength);
    }
}
