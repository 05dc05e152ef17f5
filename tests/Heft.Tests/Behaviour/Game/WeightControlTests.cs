/*
 * Checks when a touch changes the player's weight and when it must not. Racing() brings a fixture
 * to a running race; the tests then use Frame to pass in a touch or a release and Steps to let the
 * weight move, by one a step. What happened is read from the manager's isWeightUpOrDown flag, the
 * jumper's weightValue and, for gaining or shedding, the animator's AniPoint. Two tests skip
 * Racing() because they start from the menu.
 */
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;

namespace Heft.Tests.Game;

public class WeightControlTests
{
    /// <summary>A race running on a long course, with the finger lifted once.</summary>
    private static GameFixture Racing()
    {
        var f = new GameFixture().StartUp();
        f.Manager.MaxLength = 3980f;
        f.Manager.PlayLaunch();
        // The lift has to come after PlayLaunch and before a test's touch: a hold counts only once
        // a release has been seen in the race.
        f.Frame(0f, touched: false);
        return f;
    }

    private static int AniPoint(GameFixture f) => f.PlayerJumper.ListCharacters[0].GetComponent<Animator>()!.GetInteger(AnimationParameters.AniPoint);

    [Fact]
    public void Holding_for_a_second_caps_at_13_and_releasing_for_a_second_floors_at_1()
    {
        var f = Racing();
        var j = f.PlayerJumper;
        j.weightValue = 1f;

        f.Frame(0f, touched: true);
        Assert.True(f.Manager.isWeightUpOrDown);
        // From 1 the cap of 13 is reached after 12 steps, so the remaining 38 show that it holds.
        f.Steps(50);
        Assert.Equal(13f, j.weightValue);
        Assert.Equal(AnimationParameters.AniPointGaining, AniPoint(f));

        f.Frame(0f, touched: false);
        Assert.False(f.Manager.isWeightUpOrDown);
        f.Steps(50);
        Assert.Equal(1f, j.weightValue);
        Assert.Equal(AnimationParameters.AniPointShedding, AniPoint(f));
    }

    [Fact]
    public void Gaining_pitches_the_character_ten_degrees_a_step()
    {
        var f = Racing();
        f.Frame(0f, touched: true);
        f.Steps(1);
        Assert.Equal(10f, f.Manager.CharacterPlayer!.Transform.EulerAngles.X, 3);
        Assert.Equal(2f, f.PlayerJumper.weightValue, 5);
    }

    [Fact]
    public void Holding_on_a_trampoline_sheds_weight()
    {
        var f = Racing();
        var j = f.PlayerJumper;
        j.weightValue = 5f;
        // As a bounce leaves it: on the trampoline, which shakes its assembly.
        j.isOnTrampo = true;
        j.CurrentCollision = f.Runtime.CreateObject("Trampoline");
        f.Frame(0f, touched: true);
        f.Steps(1);
        Assert.Equal(4f, j.weightValue, 5);
        Assert.Equal(AnimationParameters.AniPointShedding, AniPoint(f));
    }

    [Fact]
    public void A_finger_held_from_the_menu_gains_nothing_until_it_is_lifted()
    {
        var f = new GameFixture().StartUp();
        f.Manager.MaxLength = 3980f;
        f.Frame(0.1f, touched: true);
        f.Manager.PlayLaunch();
        for (int i = 0; i < 5; i++) f.Frame(1f / 60f, touched: true);
        Assert.False(f.Manager.isWeightUpOrDown);
        Assert.False(f.Manager.isAlreadyReleaseTouch);
        Assert.Equal(1f, f.PlayerJumper.weightValue);

        f.Frame(1f / 60f, touched: false);
        f.Frame(1f / 60f, touched: true);
        Assert.True(f.Manager.isWeightUpOrDown);
    }

    [Fact]
    public void Past_the_course_end_the_hold_is_dropped_and_the_weight_kept()
    {
        var f = Racing();
        var j = f.PlayerJumper;
        j.weightValue = 7f;
        f.Manager.isWeightUpOrDown = true;
        // Puts the player exactly at MaxLength, so the end itself already counts as past the
        // course. Had the end acted as a plain release, the three steps would have shed 7 to 4.
        f.Manager.CharacterPlayer!.Transform.Position = new System.Numerics.Vector3(0f, 0f, 3980f);
        f.Steps(3);
        Assert.False(f.Manager.isWeightUpOrDown);
        Assert.Equal(7f, j.weightValue);
    }

    [Fact]
    public void The_menu_ignores_touches()
    {
        var f = new GameFixture().StartUp();
        // With the lift already granted, the only thing left to hold the touch off is that
        // PlayLaunch was not called.
        f.Manager.isAlreadyReleaseTouch = true;
        f.Frame(0.1f, touched: true);
        Assert.False(f.Manager.isWeightUpOrDown);
    }
}
