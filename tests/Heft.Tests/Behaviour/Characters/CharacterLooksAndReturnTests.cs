/*
 * Checks where BackToOrigin puts a character, and how a weight change shows in its dumbbells, mass
 * and downward pull. The return tests fill the manager's CurrentCheckPointList through Checkpoint,
 * then call BackToOrigin directly or let a step of a fallen bot reach it. The weight tests go in
 * through the character, the manager or the manager's weight bar, and expect a pull of 12 times
 * the mass. The last test reads the character template itself, from which the fixture copies its
 * characters.
 */
using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Effects;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Characters;

namespace Heft.Tests.Characters;

public class CharacterLooksAndReturnTests
{
    /// <summary>
    /// Appends to the manager's list, so the order of calls is the order of the list and the first
    /// call decides the fallback checkpoint.
    /// </summary>
    private static GameObject Checkpoint(CharacterFixture fx, float y, float z)
    {
        var cp = fx.Runtime.CreateObject("Checkpoint");
        cp.Transform.Position = new Vector3(-25, y, z);
        fx.Manager.CurrentCheckPointList.Add(cp);
        return cp;
    }

    /// <summary>
    /// From z 600 the checkpoints at 500 and 100 lie behind, and 500 is nearer; 700 is just as far
    /// away but ahead. From z 50, or exactly 100, nothing lies strictly behind, so the result is
    /// the list's first entry at 900 and not the nearest one.
    /// </summary>
    [Theory]
    [InlineData(600f, -150f, 500f)]   // nearest behind; the one at 700 lies ahead
    [InlineData(50f, -350f, 900f)]    // none behind: the first of the list
    [InlineData(100f, -350f, 900f)]   // level with one is not behind it
    public void BackToOrigin_picks_the_nearest_checkpoint_behind_or_else_the_first(float z, float expectedY, float expectedZ)
    {
        var fx = new CharacterFixture();
        var player = fx.AddPlayer(new Vector3(7, 3, z));
        Checkpoint(fx, -350, 900);
        Checkpoint(fx, -150, 500);
        Checkpoint(fx, -50, 100);
        Checkpoint(fx, -200, 700);
        player.Body.Velocity = new Vector3(1, 2, 3);
        player.Body.IsKinematic = true;
        player.isWeightUpOrDown = true;
        fx.Manager.Follow_cam.FieldOfView = 65f;
        // 38 differs from the fixture's 40, so the check below shows the view being restored from
        // OldFieldOfView and not to a fixed value.
        fx.Manager.OldFieldOfView = 38f;

        player.BackToOrigin();

        // No course lies under these bare checkpoints, so the kept x 7 has nothing to rest on: the checkpoint's own.
        Assert.Equal(new Vector3(-25, expectedY, expectedZ), player.Transform.Position);
        Assert.Equal(Vector3.Zero, player.Body.Velocity);
        Assert.False(player.Body.IsKinematic);
        Assert.Equal(38f, fx.Manager.Follow_cam.FieldOfView);
        Assert.False(player.isWeightUpOrDown);
        // The fixture does not hide Multiheight, so the return itself has to.
        Assert.False(fx.Manager.Multiheight.ActiveSelf);
    }

    /// <summary>
    /// An empty list does not cancel the return: the velocity is cleared and the body made dynamic
    /// again, and just the position stays. With isFinish set, the call changes nothing.
    /// </summary>
    [Fact]
    public void BackToOrigin_with_no_checkpoint_leaves_the_character_in_place_at_rest_and_does_nothing_between_races()
    {
        var fx = new CharacterFixture();
        fx.AddPlayer(new Vector3(20, 0, 100));
        var bot = fx.AddBot(new Vector3(5, -2100, 800));
        bot.Body.Velocity = new Vector3(0, -90, 10);
        bot.Body.IsKinematic = true;

        // Below −2000 the step itself calls the return.
        fx.StepCall(bot);
        Assert.Equal(new Vector3(5, -2100, 800), bot.Transform.Position);
        Assert.Equal(Vector3.Zero, bot.Body.Velocity);
        Assert.False(bot.Body.IsKinematic);

        // A checkpoint behind the bot now exists, so an unchanged position comes from isFinish and
        // no longer from the empty list.
        Checkpoint(fx, -50, 100);
        fx.Manager.isFinish = true;
        bot.Body.Velocity = new Vector3(0, -90, 10);
        bot.BackToOrigin();
        Assert.Equal(new Vector3(5, -2100, 800), bot.Transform.Position);
        Assert.Equal(new Vector3(0, -90, 10), bot.Body.Velocity);
    }

    /// <summary>
    /// The count shown is number - 1, held between 0 and the 12 dumbbells there are: 7 shows 6, 0
    /// shows none and 20 shows 12. Mass comes from weightValue and not from the number, and the
    /// pull is 12 times the mass, so 7.5 gives 90.
    /// </summary>
    [Theory]
    [InlineData(13, 12)]
    [InlineData(7, 6)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(20, 12)]
    public void ChangeCharacter_shows_one_dumbbell_less_than_the_weight(int number, int shown)
    {
        var fx = new CharacterFixture();
        var j = fx.AddPlayer(Vector3.Zero);
        j.weightValue = 7.5f;
        // Showing all twelve first means that a smaller number has to hide dumbbells, not just
        // show them.
        j.ChangeCharacter(13);

        j.ChangeCharacter(number);

        Assert.Equal(shown, JumperLocomotionTests.CountShown(j));
        // The shown dumbbells fill the list from the front, without gaps.
        for (int i = 0; i < j.Dumbells.Count; i++) Assert.Equal(i < shown, j.Dumbells[i].ActiveSelf);
        Assert.Equal(7.5f, j.Body.Mass);
        Assert.Equal(90f, j.physicsDown);
    }

    [Fact]
    public void ChangeCharacter_without_dumbbells_still_sets_mass_and_pull()
    {
        var fx = new CharacterFixture();
        var j = fx.AddPlayer(Vector3.Zero);
        // With an empty list there is nothing to show or hide, yet the weight must still take
        // effect: 4 * 12 = 48.
        j.Dumbells.Clear();
        j.weightValue = 4f;
        j.ChangeCharacter(4);
        Assert.Equal(4f, j.Body.Mass);
        Assert.Equal(48f, j.physicsDown);
    }

    /// <summary>
    /// The number 5 still decides the player's dumbbells, four shown, but mass and pull come from
    /// the manager's weight of 2 and not from the character's own 9.
    /// </summary>
    [Fact]
    public void The_managers_ChangeCharacter_uses_its_own_weight()
    {
        var fx = new CharacterFixture();
        var j = fx.AddPlayer(Vector3.Zero);
        j.weightValue = 9f;
        fx.Manager.weightValue = 2f;
        fx.Manager.ChangeCharacter(5);
        Assert.Equal(4, JumperLocomotionTests.CountShown(j));
        Assert.Equal(2f, j.Body.Mass);
        Assert.Equal(24f, j.physicsDown);
    }

    [Fact]
    public void The_weight_bar_reads_as_a_flickering_speed_and_stays_inside_its_range()
    {
        var fx = new CharacterFixture(seed: 11);
        var j = fx.AddPlayer(Vector3.Zero);
        var m = fx.Manager;
        // Starting from 9 makes the mass of 1 checked below visible as a change made by the call.
        j.Body.Mass = 9f;

        // A full bar is pulled back to 99.99 and an empty one lifted to 0.01, so it comes to rest
        // on neither end.
        m.PBWeight.Percent = 100f;
        m.ChangeCharacterPercent();
        Assert.Equal("600 mph", m.CountWeightText.Text);
        Assert.Equal(99.99f, m.PBWeight.Percent);
        Assert.Equal(1f, j.Body.Mass);
        Assert.Equal(12f, j.physicsDown);

        var seen = new HashSet<string>();
        // Each pass sets the bar back to 0 because the call lifts it. At the bottom the reading is
        // a random 0 to 9; sixty draws must stay within those ten texts and hit more than five of
        // them.
        for (int i = 0; i < 60; i++)
        {
            m.PBWeight.Percent = 0f;
            m.ChangeCharacterPercent();
            Assert.Equal(0.01f, m.PBWeight.Percent);
            seen.Add(m.CountWeightText.Text);
        }
        var expected = new HashSet<string>();
        for (int r = 0; r < 10; r++) expected.Add(r + " mph");
        Assert.Subset(expected, seen);
        Assert.True(seen.Count > 5, "the read-out does not flicker");

        m.PBWeight.Percent = 50f;
        m.ChangeCharacterPercent();
        int mph = int.Parse(m.CountWeightText.Text.Replace(" mph", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
        // Half way, the reading is 50 * 6 = 300 plus the same 0 to 9, and a percentage inside the
        // range is left as it is.
        Assert.InRange(mph, 300, 309);
        Assert.Equal(50f, m.PBWeight.Percent);
    }

    [Fact]
    public void The_template_carries_what_the_character_code_expects()
    {
        var t = CharacterTemplate.Build();
        var body = t.GetComponent<Rigidbody>()!;
        // Copies start out held; the fixture has to clear IsKinematic before physics can move
        // them.
        Assert.True(body.IsKinematic);
        Assert.True(body.Constraints.HasFlag(RigidbodyConstraints.FreezeRotation));
        Assert.True(body.ContinuousCollision);
        Assert.NotNull(t.GetComponent<CapsuleCollider>());
        Assert.Equal(Layers.IgnoreRaycast, t.Layer);

        var j = t.GetComponent<Jumper>()!;
        Assert.Equal(12, j.Dumbells.Count);
        Assert.All(j.Dumbells, d => Assert.False(d.ActiveSelf));
        Assert.False(j.Trail.ActiveSelf);
        Assert.NotNull(j.Trail.GetComponent<ParticleSystem>());
        Assert.Same(t, j.nameCharacter.GameObject.Transform.Parent!.GameObject);
        Assert.True(j.raycastPoint.LocalPosition.Y > -2f, "the ray point must sit above the feet");
        Assert.NotEmpty(j.ListCharacters);
        foreach (var model in j.ListCharacters)
        {
            var animator = model.GetComponent<Animator>()!;
            Assert.Equal("Character", animator.Controller);
            Assert.True(animator.HasParameter(AnimationParameters.AniPoint));
            // The renderer is expected on each model's first child, so the order of a model's
            // children is part of what the template must keep.
            Assert.NotNull(model.Transform.GetChild(0).GameObject.GetComponent<SkinnedMeshRenderer>());
        }

        // A copy's references point into the copy, so each character shows its own dumbbells.
        var rt = new GameRuntime();
        var copy = rt.Instantiate(t, Vector3.Zero, Quaternion.Identity).GetComponent<Jumper>()!;
        // Three parents up from a dumbbell is the character's root, so this shows the reference
        // leading back to the copy and not to the template.
        Assert.Same(copy.GameObject, copy.Dumbells[0].Transform.Parent!.Parent!.Parent!.GameObject);
        Assert.NotSame(j.Dumbells[0], copy.Dumbells[0]);
    }
}
