/*
 * Checks what race set-up leaves behind: characters, distance and level markers, menu, camera and
 * the delayed play button. The fixture's StartUp runs the first set-up in a frame of zero length,
 * and StartGame runs another on the same manager. Tests that need a changed starting point
 * therefore alter the state or the store after StartUp and call StartGame again. Replaced
 * characters are destroyed only when a frame ends, so their removal shows after a further Frame
 * call.
 */
using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;

namespace Heft.Tests.Game;

public class RaceSetupTests
{
    [Fact]
    public void Set_up_makes_the_player_and_five_coloured_bots_beside_the_template()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;

        var player = m.CharacterPlayer!;
        Assert.Equal(GameFixture.TemplatePosition, player.Transform.Position);
        var pj = f.PlayerJumper;
        Assert.True(pj.isInControl && pj.isOnChair);
        Assert.False(pj.nameCharacter.GameObject.ActiveSelf);
        Assert.Equal("Player", pj.nameCharacter.Text);
        Assert.Equal(GameFixture.TemplatePosition, pj.OriginPosition);
        Assert.True(f.PlayerBody.IsKinematic);
        Assert.Equal(200, pj.ListCharacters[0].GetComponent<Animator>()!.GetInteger(AnimationParameters.AniPoint));

        // The order matters: bot i must wear colour i.
        var colours = new[] { Color.Red, Color.Black, Color.Blue, Color.Magenta, Color.White };
        Assert.Equal(5, m.ListCharacters.Count);
        for (int i = 0; i < 5; i++)
        {
            var bot = m.ListCharacters[i];
            // Bots line up to the left of the template in steps of 10, from x -10 for the first to
            // x -50 for the fifth.
            var expected = GameFixture.TemplatePosition + new Vector3(-10f * (i + 1), 0f, 0f);
            Assert.Equal(expected, bot.Transform.Position);
            var j = bot.GetComponent<Jumper>()!;
            Assert.True(j.isCountFinish && j.isOnChair && !j.isStartAttach);
            Assert.Equal(expected, j.OriginPosition);
            Assert.False(j.nameCharacter.GameObject.ActiveSelf);
            Assert.Matches("^[A-Za-z]+[0-9]{1,3}$", j.nameCharacter.Text);
            // Relies on the fixture's template, where the skinned body is the model's first child,
            // ahead of the dumbbells.
            var skin = j.ListCharacters[0].Transform.GetChild(0).GameObject.GetComponent<SkinnedMeshRenderer>()!;
            Assert.Equal(colours[i], skin.Material.Color);
        }
        // Each bot has its own material: the template's stays as it was.
        Assert.Equal(Color.Grey, m.CharacterModel.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!.Color);
    }

    [Fact]
    public void Set_up_twice_leaves_one_set_and_the_old_characters_are_gone_at_the_end_of_the_frame()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        var oldPlayer = m.CharacterPlayer!;
        // Copies the list, so the old bots stay at hand after set-up has put new ones in the
        // manager's list.
        var oldBots = m.ListCharacters.ToList();

        m.StartGame();
        // The second call comes before any frame ends, so the characters made by the first one
        // must be cleared as well.
        m.StartGame();
        Assert.Equal(5, m.ListCharacters.Count);
        Assert.False(oldPlayer.IsDestroyed);
        f.Runtime.Frame(0f);

        Assert.True(oldPlayer.IsDestroyed);
        Assert.All(oldBots, b => Assert.True(b.IsDestroyed));
        var characters = f.Runtime.RootObjects.Where(o => o.GetComponent<Jumper>() is not null).ToList();
        // One player and five bots. Leftovers from the start-up or from the first StartGame call
        // would raise the count.
        Assert.Equal(6, characters.Count);
        Assert.Contains(m.CharacterPlayer!, characters);
        Assert.All(m.ListCharacters, b => Assert.Contains(b, characters));
    }

    [Fact]
    public void Distance_markers_are_laid_forty_apart_and_labelled()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;

        Assert.Equal(GameFixture.MarkerCount, m.countPath);
        // Marker 1 stands at z 4000 and reads "100 ft"; marker 15 stands at 4560, reads "1500 ft"
        // and is the one whose extra child, switched off by the fixture, is turned on.
        for (int k = 1; k <= GameFixture.MarkerCount; k++)
        {
            var block = m.PathBlocks[k - 1];
            Assert.Equal(new Vector3(3f, 1f, 4000f + 40f * (k - 1)), block.Transform.LocalPosition);
            Assert.Equal($"{100 * k} ft", block.GetComponent<Path100>()!.Text1.Text);
            Assert.Equal(k == 15, block.Transform.GetChild(0).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Level_markers_light_the_completed_races()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        // The markers are redrawn by set-up, so the new count shows only after StartGame. With 3,
        // the first three light up and the fourth stays grey.
        m.LevelTempSmall = 3;
        m.StartGame();

        Assert.Equal(new[] { true, true, true, false }, m.LevelSmall.Select(i => i.Color == GameManager.MarkerLit).ToArray());
        Assert.Equal(GameManager.MarkerGrey, m.LevelSmall[3].Color);
        Assert.Equal(0.57f, m.Slider_Level.Value, 5);
    }

    [Fact]
    public void The_play_button_appears_after_more_than_one_second_not_at_exactly_one()
    {
        var f = new GameFixture().StartUp();
        var play = f.Manager.ButtonPlay;
        // Four quarter seconds add up to exactly 1 in floating point, so the equality below is
        // exact and tests the limit itself. The fifth frame brings the time to 1.25 and shows the
        // button.
        for (int i = 0; i < 4; i++)
        {
            Assert.False(play.ActiveSelf);
            f.Frame(0.25f, touched: false);
        }
        Assert.Equal(1f, f.Manager.timeForWaitForPlayButton);
        Assert.False(play.ActiveSelf);
        f.Frame(0.25f, touched: false);
        Assert.True(play.ActiveSelf);
        Assert.False(f.Manager.isWaitForPlayButton);
    }

    [Fact]
    public void Set_up_resets_the_menu_and_the_camera_and_reads_the_stored_best_score()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        // Moves each camera value away from what the fixture gave the rig; otherwise the checks
        // would pass even if set-up restored nothing.
        m.Follow_cam.FieldOfView = 10f;
        m.Follow_cam.FollowOffset = new Vector3(75f, 45f, -53f);
        m.Follow_cam.ScreenX = 0.2f;
        m.Follow_cam.ScreenY = 0.2f;
        m.BaseSize = 7;
        m.isBlink = true;
        m.FinishTower.SetActive(true);
        m.Multiheight.SetActive(true);
        // Paints a gate mesh blue so that the white expected below can only come from set-up.
        m.Multiheight.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material.Color = Color.Blue;
        // Written to the store behind the manager's back, after start-up, so the marker text
        // proves that each set-up reads the score again.
        f.Settings.SetInt(StoredKeys.BestScore, 12345);

        m.StartGame();

        Assert.Equal((40f, 0.45f, 0.6f), (m.Follow_cam.FieldOfView, m.Follow_cam.ScreenX, m.Follow_cam.ScreenY));
        Assert.Equal(new Vector3(2f, 12f, -25f), m.Follow_cam.FollowOffset);
        Assert.Equal(1, m.BaseSize);
        Assert.False(m.isBlink);
        Assert.False(m.FinishTower.ActiveSelf);
        Assert.False(m.Multiheight.ActiveSelf);
        Assert.Equal(Color.White, m.Multiheight.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material.Color);
        // The best score marker writes plain digits, no separators.
        Assert.Equal("BEST: 12345 ft", m.BestScoreText.Text);
        Assert.True(m.Booster.ActiveSelf && m.inputName.GameObject.ActiveSelf && m.ButtonMoney.ActiveSelf);
        Assert.False(m.PanelFinish.ActiveSelf || m.ButtonNext.ActiveSelf || m.PBWeight.GameObject.ActiveSelf);
        // Set-up opens the first booster page and closes the other two.
        Assert.True(m.ListBooster[0].ActiveSelf && !m.ListBooster[1].ActiveSelf && !m.ListBooster[2].ActiveSelf);
    }
}
