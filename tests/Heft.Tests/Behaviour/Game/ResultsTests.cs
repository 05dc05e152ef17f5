/*
 * Checks the end of a race: the zoom after the finish, the results texts, the payout and the step
 * to the next race or level. Most tests go through Landed, which sets up a finished race just past
 * its zoom, then step the game until isWaitForNextLevel falls, which is when the reward has been
 * paid. Two tests call Next directly to fill the results without the zoom or the wait. RowPieces
 * and RenderersOutsideRow split the renderers of a path part so that the recolouring test can
 * check both what changes and what must not.
 */
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;

namespace Heft.Tests.Game;

public class ResultsTests
{
    /// <summary>A landed race: the results are filled and the animation runs to the payout.</summary>
    private static GameFixture Landed(float pathlength, int baseSize = 1, Action<GameManager>? before = null)
    {
        // Order matters: the values are set after PlayLaunch and before Finish, and the caller's
        // hook runs last so that it can override the defaults given here, CountRank included.
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        m.PlayLaunch();
        m.pathlength = pathlength;
        m.BaseSize = baseSize;
        m.CountRank = 3;
        before?.Invoke(m);
        m.Finish();
        // A field of view of 10 is where the zoom ends, so the next step closes it and starts the
        // wait, sparing the 75 steps a zoom from 40 takes.
        m.Follow_cam.FieldOfView = 10f;
        f.Steps(1);
        Assert.True(m.isWaitForNextLevel);
        return f;
    }

    private static void RunToPayout(GameFixture f)
    {
        // The bound of 200 turns a wait that never ends into a failed assertion instead of a
        // hanging test.
        for (int i = 0; i < 200 && f.Manager.isWaitForNextLevel; i++) f.Steps(1);
        Assert.False(f.Manager.isWaitForNextLevel);
    }

    /// <summary>
    /// The distance is cut to whole feet before it is multiplied: 150.9 counts as 150, and 150 x 3
    /// x 2 = 900. Rounding would give 151 and a reward of 906. Money starts at 0 on a fresh store,
    /// so the balance equals the reward.
    /// </summary>
    [Fact]
    public void The_reward_is_distance_times_multiplier_times_diamond_level()
    {
        var f = Landed(150.9f, baseSize: 3, m => m.LevelDiamond = 2);
        var m = f.Manager;
        Assert.Equal("150 ft", m.pathlengthText.Text);
        RunToPayout(f);

        Assert.Equal("150 x 3 x 2 = 900", m.MoneyRewardText.Text);
        Assert.Equal("1x", m.MultiplyText.Text);
        Assert.Equal(900, m.Money);
        Assert.Equal(900, f.Settings.GetInt(StoredKeys.Money));
        Assert.Equal(1, f.Settings.GetInt(StoredKeys.LevelSmall));
        Assert.Equal(1, m.LevelTempSmall);
        Assert.True(m.PanelFinish.ActiveSelf && m.ButtonNext.ActiveSelf);
        Assert.False(m.WinParticle.ActiveSelf);
        Assert.Equal((ProgressionStatus.Complete, "0"), f.Analytics.Events[^1]);
    }

    /// <summary>
    /// The fresh store has a best of 0, so 1234.5, cut to 1234, beats it. The record is already
    /// stored before the payout runs.
    /// </summary>
    [Fact]
    public void Long_distances_are_grouped_and_a_better_one_is_a_stored_record()
    {
        var f = Landed(1234.5f);
        var m = f.Manager;
        Assert.Equal("1,234 ft", m.pathlengthText.Text);
        Assert.Equal("BEST: 1,234 ft", m.BestInFinish.Text);
        Assert.Equal("New Record!", m.GreatText.Text);
        Assert.Equal(1234, f.Settings.GetInt(StoredKeys.BestScore));
        RunToPayout(f);
        Assert.Equal("1,234 x 1 x 1 = 1,234", m.MoneyRewardText.Text);

        // The menu writes the same record without the grouping comma that the results use.
        m.StartGame();
        Assert.Equal("BEST: 1234 ft", m.BestScoreText.Text);
    }

    /// <summary>
    /// The comparison is made on whole feet: 150.9 becomes 150, which does not exceed the best of
    /// 150. The praise word varies, so twenty seeds are tried and any of the three words is
    /// accepted.
    /// </summary>
    [Fact]
    public void Equalling_the_best_is_not_a_record()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var f = new GameFixture(seed).StartUp();
            var m = f.Manager;
            m.BestScore = 150;
            m.pathlength = 150.9f;
            m.CountRank = 1;
            m.Next();
            Assert.Contains(m.GreatText.Text, new[] { "Good", "excellent", "wonderful" });
            Assert.Equal(150, m.BestScore);
            // BestScore was set in memory alone, so a key here could come only from Next storing a
            // record.
            Assert.False(f.Settings.HasKey(StoredKeys.BestScore));
        }
    }

    /// <summary>
    /// In the expected string, the character at index r names row r: P is the player, a digit is
    /// that bot's number. CountRank counts from 1, so 3 gives Bot1, Bot2, Me, Bot3 and so on. With
    /// rank 6 and three rows the player falls off the end and is not shown.
    /// </summary>
    [Theory]
    [InlineData(1, 6, "P12345")]
    [InlineData(6, 6, "12345P")]
    [InlineData(3, 6, "12P345")]
    [InlineData(6, 3, "123")]
    [InlineData(2, 3, "1P2")]
    public void The_player_sits_in_place_CountRank_among_the_bots_in_list_order(int countRank, int rows, string expected)
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        // Cuts rows from the end, leaving the first ones, to show that the filling copes with
        // fewer rows than racers.
        m.TextNameRanks.RemoveRange(rows, m.TextNameRanks.Count - rows);
        m.NameCharacterPlayer = "Me";
        for (int i = 0; i < 5; i++) m.ListCharacters[i].GetComponent<Jumper>()!.nameCharacter.Text = "Bot" + (i + 1);
        m.CountRank = countRank;
        m.Next();

        for (int r = 0; r < rows; r++)
        {
            var row = m.TextNameRanks[r];
            char who = expected[r];
            Assert.Equal(who == 'P' ? "Me" : "Bot" + who, row.Text);
            Assert.Equal(who == 'P' ? FontStyle.Bold : FontStyle.Normal, row.FontStyle);
        }
    }

    /// <summary>
    /// A plain increment of int.MaxValue would wrap to int.MinValue. The level must hold while the
    /// race count still goes from 4 back to 0.
    /// </summary>
    [Fact]
    public void The_fifth_race_at_the_largest_level_stays_at_it_instead_of_wrapping_negative()
    {
        var f = Landed(200f, before: m =>
        {
            m.Level = int.MaxValue;
            m.LevelTempSmall = 4;
        });
        var m = f.Manager;
        while (m.isWaitForNextLevel) f.Steps(1);
        Assert.Equal((int.MaxValue, 0), (m.Level, m.LevelTempSmall));
        Assert.Equal(int.MaxValue, f.Settings.GetInt(StoredKeys.Level));
    }

    [Fact]
    public void The_fifth_race_of_level_two_advances_the_level_and_recolours_the_map()
    {
        var f = Landed(200f, before: m =>
        {
            m.Level = 2;
            m.LevelTempSmall = 4;
            // The hook runs after start-up, which derived the slider from a count of 0, so the
            // slider is set to match four races: 4 x 0.19 = 0.76. The fifth race then carries it
            // to about 0.95.
            m.Slider_Level.Value = 4 * 0.19f;
        });
        var m = f.Manager;
        // Kept now because the level change puts another background in CurrentBG, and the old one
        // must be seen to be destroyed.
        var oldBackground = m.CurrentBG!;
        // The marker alternates between two looks, so no single step can show both. The flags
        // gather them over the whole wait, and scale and colour must match in the same step.
        bool flickeredBig = false, flickeredLit = false;
        while (m.isWaitForNextLevel)
        {
            f.Steps(1);
            if (m.Slider_Level.Value > 0.95f)
            {
                var scale = m.Level2image.Transform.LocalScale;
                flickeredBig |= scale == new System.Numerics.Vector3(1.8f, 1.8f, 1.3f) && m.Level2image.Color == Color.White;
                flickeredLit |= scale == new System.Numerics.Vector3(1.5f, 1.5f, 1f) && m.Level2image.Color == GameManager.MarkerLit;
            }
        }
        Assert.True(m.Slider_Level.Value > 0.95f);
        Assert.True(flickeredBig && flickeredLit);

        Assert.Equal((3, 0), (m.Level, m.LevelTempSmall));
        Assert.Equal(3, f.Settings.GetInt(StoredKeys.Level));
        Assert.Equal(0, f.Settings.GetInt(StoredKeys.LevelSmall));
        Assert.Equal(0, m.CountChangeColorPath1);

        // The shipped templates: the recoloured row is child 0 of a path part (child 1 of the checkpoint part); its
        // sub-objects with pieces take the new map's material, everything else keeps its own.
        var theme = m.MaterialLevel3;
        // The slot is the index into the theme's materials: Path3Model takes 2, the other three
        // parts take 1, and the checkpoint parts below take 0.
        foreach (var (model, slot) in new[] { (m.Path5Model!, 1), (m.Path4Model!, 1), (m.Path2Model!, 1), (m.Path3Model!, 2) })
        {
            var pieces = RowPieces(model, 0);
            // Assert.All passes on an empty list, so without this check a changed part layout
            // would let the test pass while checking nothing.
            Assert.NotEmpty(pieces);
            Assert.All(pieces, r => Assert.Same(theme[slot], r.SharedMaterial));
            var others = RenderersOutsideRow(model, 0);
            Assert.NotEmpty(others);
            Assert.All(others, r => Assert.NotSame(theme[slot], r.SharedMaterial));
        }
        Assert.Equal(3, m.CurrentPathModelMapCheckPoint.Count);
        foreach (var checkpoint in m.CurrentPathModelMapCheckPoint)
        {
            Assert.All(RowPieces(checkpoint, 1), r => Assert.Same(theme[0], r.SharedMaterial));
        }
        // The plain part is not recoloured here (its pool blocks are, during the next count-down): it keeps the
        // colour the first set-up gave it.
        Assert.All(RowPieces(m.Path1Model!, 0), r => Assert.Same(m.MaterialLevel1[0], r.SharedMaterial));

        f.Runtime.Frame(0f);
        Assert.True(oldBackground.IsDestroyed);
    }

    /// <summary>
    /// Going from 40 to 10 in 75 steps averages 0.4 a step. Reaching 10 does not end the zoom:
    /// isZoomIn is still set after step 75, and step 76 clears it.
    /// </summary>
    [Fact]
    public void The_finish_zoom_takes_75_steps_from_a_field_of_view_of_40()
    {
        var f = new GameFixture().StartUp();
        var m = f.Manager;
        m.Follow_cam.FieldOfView = 40f;
        m.Follow_cam.ScreenX = 0.2f;
        m.Finish();
        Assert.True(m.isFinish && m.isZoomIn);

        f.Steps(75);
        Assert.Equal(10f, m.Follow_cam.FieldOfView, 3);
        Assert.Equal((0.5f, 0.5f), (m.Follow_cam.ScreenX, m.Follow_cam.ScreenY));
        Assert.True(m.isZoomIn);
        Assert.DoesNotContain(f.Analytics.Events, e => e.Status == ProgressionStatus.Complete);

        f.Steps(1);
        Assert.False(m.isZoomIn);
        Assert.True(m.isWaitForNextLevel);
        // The wait begins in the very step that ends the zoom, so one step of 0.02 s is already
        // counted.
        Assert.Equal(0.02f, m.timeForWaitForNextLevel, 6);
    }

    /// <summary>
    /// The piece is added after the landing, so it is the payout that must clear it, both from the
    /// list and from the scene.
    /// </summary>
    [Fact]
    public void The_payout_clears_the_course_pieces()
    {
        var f = Landed(100f);
        var piece = f.Runtime.CreateObject("CoursePiece");
        f.Manager.OldPath.Add(piece);
        RunToPayout(f);
        Assert.Empty(f.Manager.OldPath);
        // The list empties at once, but destruction is checked after a further frame, here one of
        // zero length.
        f.Runtime.Frame(0f);
        Assert.True(piece.IsDestroyed);
    }

    /// <summary>The renderers of the pieces under the sub-objects of the part's child <paramref name="row"/>.</summary>
    private static List<MeshRenderer> RowPieces(GameObject part, int row)
    {
        // Goes exactly two levels below the row: row, sub-object, piece. A sub-object without
        // children adds nothing, and a piece must carry a MeshRenderer or a null would enter the
        // list.
        var list = new List<MeshRenderer>();
        var parent = part.Transform.GetChild(row);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var sub = parent.GetChild(i);
            for (int j = 0; j < sub.ChildCount; j++) list.Add(sub.GetChild(j).GameObject.GetComponent<MeshRenderer>()!);
        }
        return list;
    }

    /// <summary>Every renderer of the part that is not under its child <paramref name="row"/>.</summary>
    private static List<MeshRenderer> RenderersOutsideRow(GameObject part, int row)
    {
        var list = new List<MeshRenderer>();
        var root = part.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            // Skips the row with its whole subtree. The walk starts at the children, so a renderer
            // on the part itself is not collected.
            if (i != row) Collect(root.GetChild(i), list);
        }
        return list;

        static void Collect(Transform t, List<MeshRenderer> into)
        {
            var r = t.GameObject.GetComponent<MeshRenderer>();
            // An object without a renderer is passed over, but its children are still searched.
            if (r is not null) into.Add(r);
            for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
        }
    }
}
