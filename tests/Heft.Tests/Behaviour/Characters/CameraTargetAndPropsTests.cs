/*
 * Checks scene helpers that hang on the player or on a timer: the camera target that follows the
 * player and lays extra distance markers, the Height marker, and StickMan's change of idle
 * animation. Each test builds its own CharacterFixture and reads the outcome from the manager's
 * lists and flags or from the object itself. SceneWithMarkers gives the ForCamera tests a numbered
 * marker row, which must exist before a trigger is entered because new markers continue from it.
 * Following is driven by Runtime.Step, StickMan's timer by Runtime.Frame.
 */
using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Cameras;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Scene.Building;

namespace Heft.Tests.Characters;

public class CameraTargetAndPropsTests
{
    /// <summary>The scene's finish line with 20 marker blocks, as race set-up leaves them (countPath 20).</summary>
    private static ForCamera SceneWithMarkers(CharacterFixture fx)
    {
        var m = fx.Manager;
        var finish = SceneBuilder.Node("FinishLine", null, new Vector3(-25, -1000, 3980));
        var look = new Material("Marker", Color.White);
        for (int i = 0; i < 20; i++)
        {
            // Block i sits at local z 40 * i and reads (i + 1) * 100 ft: z 0 and 100 ft for the
            // first, z 760 and 2000 ft for the last.
            var block = SceneBuilder.Box("Block" + i, finish, new Vector3(0, 0, 40 * i), new Vector3(90, 1, 40), look, solid: false);
            // Child order matters: the flag is added first because the test reads it as
            // GetChild(0), with the label after it.
            var extra = SceneBuilder.Node("Flag", block);
            extra.SetActive(false);
            var label = SceneBuilder.Node("Label", block).AddComponent<TextLabel3D>();
            block.AddComponent<Path100>().Text1 = label;
            label.Text = (i + 1) * 100 + " ft";
            m.PathBlocks.Add(block);
        }
        fx.Runtime.AddToScene(finish);
        m.FinishLine = finish;
        m.countPath = 20;
        var target = fx.Runtime.CreateObject("ForCamera");
        target.Transform.Position = new Vector3(1, 2, 3);
        return target.AddComponent<ForCamera>();
    }

    /// <summary>
    /// Numbering runs on from countPath: with 20 laid, new marker i gets number 21 + i and local z
    /// 40 * (number - 1). The first is 21 at z 800, labelled 2100 ft, and the last is 50 at z 1960.
    /// The first child is shown on multiples of 17, and 34 is the only one from 21 to 50.
    /// </summary>
    [Fact]
    public void PlusFinal_lays_30_more_markers_numbered_on_and_only_the_34th_shows_its_extra()
    {
        var fx = new CharacterFixture();
        var target = SceneWithMarkers(fx);
        var m = fx.Manager;
        var volume = fx.Volume(ObjectNames.PlusFinal, Tags.Untagged).GetComponent<Collider>()!;

        CharacterFixture.TriggerEnter(target, volume);

        Assert.Equal(50, m.countPath);
        Assert.Equal(30, m.FinalPath.Count);
        var first = m.PathBlocks[0].Transform;
        for (int i = 0; i < 30; i++)
        {
            var block = m.FinalPath[i];
            int number = 21 + i;
            Assert.Same(m.FinishLine.Transform, block.Transform.Parent);
            Assert.Equal(first.LocalPosition + new Vector3(0, 0, 40 * (number - 1)), block.Transform.LocalPosition);
            Assert.Equal(number * 100 + " ft", block.GetComponent<Path100>()!.Text1.Text);
            Assert.Equal(number == 34, block.Transform.GetChild(0).GameObject.ActiveSelf);
        }
        // The scene's own blocks keep their labels.
        Assert.Equal("100 ft", m.PathBlocks[0].GetComponent<Path100>()!.Text1.Text);

        // A second entry continues the numbering; 51 is the next multiple of 17.
        CharacterFixture.TriggerEnter(target, volume);
        Assert.Equal(80, m.countPath);
        // FinalPath is appended to, so index 30 is the first marker of the second batch, number 50
        // + 1.
        Assert.Equal("5100 ft", m.FinalPath[30].GetComponent<Path100>()!.Text1.Text);
        Assert.True(m.FinalPath[30].Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_camera_target_follows_the_player_unless_it_is_held_during_a_race()
    {
        var fx = new CharacterFixture();
        var target = SceneWithMarkers(fx);
        var m = fx.Manager;
        var floor = fx.Volume("Floor1", Tags.Floor).GetComponent<Collider>()!;
        // An ordinary floor is only remembered in Floor; it lays no markers, unlike the PlusFinal
        // volume.
        CharacterFixture.TriggerEnter(target, floor);
        Assert.Same(floor.GameObject, target.Floor);
        Assert.Empty(m.FinalPath);

        // No player's character yet: it stays where it is.
        fx.Runtime.Step();
        Assert.Equal(new Vector3(1, 2, 3), target.Transform.Position);

        var player = fx.AddPlayer(new Vector3(-10, -300, 1500));
        // Kinematic, the body is not pulled down during the step, so the exact position
        // comparisons hold.
        player.Body.IsKinematic = true;
        fx.Runtime.Step();
        Assert.Equal(player.Transform.Position, target.Transform.Position);

        // The hold keeps the last followed position, so the target stays at z 1500 while the
        // player is already at 1600. Setting isFinish later overrides the hold although this flag
        // is still set.
        m.isWaitForMoveCam = true;
        player.Transform.Position = new Vector3(-10, -320, 1600);
        fx.Runtime.Step();
        Assert.Equal(new Vector3(-10, -300, 1500), target.Transform.Position);

        // Between races the hold has no effect.
        m.isFinish = true;
        fx.Runtime.Step();
        Assert.Equal(player.Transform.Position, target.Transform.Position);
    }

    /// <summary>
    /// Only z is taken from the player: the marker goes from (30, 12, 0) to (30, 12, 1500) whatever
    /// the player's x and y are. Without a player it does not move.
    /// </summary>
    [Fact]
    public void Height_slides_along_with_the_player_keeping_its_height_and_side()
    {
        var fx = new CharacterFixture();
        var marker = fx.Runtime.CreateObject("Height");
        marker.Transform.Position = new Vector3(30, 12, 0);
        marker.AddComponent<Height>();
        fx.Runtime.Step();
        Assert.Equal(new Vector3(30, 12, 0), marker.Transform.Position);

        var player = fx.AddPlayer(new Vector3(-10, -300, 1500));
        player.Body.IsKinematic = true;
        fx.Runtime.Step();
        Assert.Equal(new Vector3(30, 12, 1500), marker.Transform.Position);
    }

    [Fact]
    public void A_StickMan_changes_its_idle_only_once_its_timer_is_past_3_seconds()
    {
        var fx = new CharacterFixture(seed: 5);
        var go = new GameObject("Watcher");
        // The integer is defined and both components are attached before AddToScene, so they are
        // in place when StickMan starts in the scene.
        go.AddComponent<Animator>().DefineInteger(AnimationParameters.IdlePoint);
        go.AddComponent<StickMan>();
        fx.Runtime.AddToScene(go);
        var man = go.GetComponent<StickMan>()!;
        var animator = go.GetComponent<Animator>()!;
        Assert.InRange(animator.GetInteger(AnimationParameters.IdlePoint), 0, 7);
        // Tilt must be zero within rounding; the heading about y is left open.
        var e = go.Transform.EulerAngles;
        Assert.True(MathF.Abs(e.X) < 1e-3f && MathF.Abs(e.Z) < 1e-3f);

        // Quarter-second frames are exact in binary, so the timer can land on exactly 3, which keeps the animation.
        fx.Runtime.Time.FixedDeltaTime = 10f;
        // Six frames of 0.25 s bring the timer to 1.5. The eight frames of this test add up to 2
        // s, well under the ten-second fixed step.
        for (int i = 0; i < 6; i++) fx.Runtime.Frame(0.25f);
        Assert.Equal(1.5f, man.timeForWaitForNextAnimation);
        man.timeForWaitForNextAnimation = 2.75f;
        fx.Runtime.Frame(0.25f);
        Assert.Equal(3f, man.timeForWaitForNextAnimation);
        // 3 + 0.25 is past 3, so the timer goes back to 0 and does not keep the 0.25 left over.
        fx.Runtime.Frame(0.25f);
        Assert.Equal(0f, man.timeForWaitForNextAnimation);
        Assert.InRange(animator.GetInteger(AnimationParameters.IdlePoint), 0, 7);
    }
}
