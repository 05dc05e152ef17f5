/*
 * Drives the manager's map set-up through LevelFixture and checks what it leaves behind: the
 * background, material set and sky chosen for a level, the hidden pools, and the list of
 * background pieces. SetMapByLevel comes first in most tests because it loads the models that
 * addMorePath1 and addMoreBG then copy. Later set-ups are checked separately, since they reuse or
 * retire what an earlier one made. The last tests cover the loaders, with their log lines on
 * failure, and the recolouring of a loaded model.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;

namespace Heft.Tests.Level;

public class MapSetupTests
{
    /// <summary>
    /// The rows agree with map and material set being (level - 1) % 5 and the sky index being
    /// (level - 1) / 5 % 5: level 7 gives set 1 and sky 1, and level 26 comes round to 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(1, "BGMap1", 0, true, 0)]
    [InlineData(6, "BGMap1", 0, true, 1)]
    [InlineData(7, "BGMap2", 1, false, 1)]
    [InlineData(26, "BGMap1", 0, true, 0)]
    public void The_level_picks_background_material_set_and_sky(int level, string background, int set, bool white, int sky)
    {
        var f = new LevelFixture(level);
        f.Gm.SetMapByLevel();
        var gm = f.Gm;

        Assert.Equal(background, gm.CurrentBG!.Name);
        // The loaded background stays hidden as the model to copy from; the pieces that are shown
        // are in BGs.
        Assert.False(gm.CurrentBG.ActiveSelf);
        var materials = gm.MaterialLevelAll[set];
        // The second argument is the child index of the row, 0 for plain parts and 1 for the
        // checkpoint part. Same demands the set's own material instance, so an equal copy would
        // fail.
        Assert.All(LevelFixture.RowMaterials(gm.Path1Model!, 0), m => Assert.Same(materials[0], m));
        Assert.All(LevelFixture.RowMaterials(gm.Path2Model!, 0), m => Assert.Same(materials[1], m));
        Assert.All(LevelFixture.RowMaterials(gm.Path3Model!, 0), m => Assert.Same(materials[2], m));
        Assert.All(LevelFixture.RowMaterials(gm.Path4Model!, 0), m => Assert.Same(materials[1], m));
        Assert.All(LevelFixture.RowMaterials(gm.Path1CheckpointModel!, 1), m => Assert.Same(materials[0], m));
        var expectedSky = white ? f.Themes.WhiteList[sky] : f.Themes.BlackList[sky];
        // Camera background and fog must share one colour, or distant parts would fade to a
        // different colour than the sky behind them.
        Assert.Equal(expectedSky, gm.cam.BackgroundColor);
        Assert.Equal(expectedSky, f.Runtime.RenderSettings.FogColor);
    }

    [Fact]
    public void First_set_up_fills_the_pools_hidden_and_lays_five_background_pieces()
    {
        var f = new LevelFixture();
        f.Gm.SetMapByLevel();
        var gm = f.Gm;

        Assert.Equal(10, gm.CurrentPathModelMap0.Count);
        Assert.All(gm.CurrentPathModelMap0, b => Assert.False(b.ActiveSelf));
        Assert.Equal(3, gm.CurrentPathModelMapCheckPoint.Count);
        Assert.All(gm.CurrentPathModelMapCheckPoint, c => Assert.False(c.ActiveSelf));
        Assert.Equal(20, gm.CountChangeColorPath1);
        Assert.Equal(5, gm.BGs.Count);
        for (int j = 0; j < 5; j++)
        {
            // Each piece lies one element further on and 50 lower: piece 0 at (0, -50, 0), piece 4
            // at (0, -250, 800).
            Assert.Equal(new Vector3(0f, -50f * (j + 1), 200f * j), gm.BGs[j].Transform.Position);
            Assert.True(gm.BGs[j].ActiveSelf);
        }
        // An empty log shows that no load failed during set-up.
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void A_later_set_up_keeps_the_backgrounds_destroys_the_last_course_and_hides_the_pool()
    {
        var f = new LevelFixture(12);
        f.Build(1);
        var gm = f.Gm;
        // Copies are taken because the set-up changes these lists in place or replaces them;
        // without the copies there would be nothing to compare with.
        var pieces = gm.BGs.ToArray();
        var oldCourse = gm.OldPath.ToArray();
        Assert.NotEmpty(oldCourse);

        gm.SetMapByLevel();
        // Destroyed objects are checked only after the flush, which lets pending destruction take
        // effect.
        f.Flush();

        Assert.Equal(pieces, gm.BGs);
        Assert.Empty(gm.OldPath);
        Assert.All(oldCourse, o => Assert.False(o.Exists()));
        Assert.Empty(gm.CurrentCheckPointList);
        Assert.All(gm.CurrentPathModelMap0, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void A_new_map_sends_the_old_pieces_to_the_old_list_and_lays_its_own()
    {
        var f = new LevelFixture(1);
        f.PrepareRace();
        var oldPieces = f.Gm.BGs.ToArray();
        // With the current background gone, the next set-up has to load one for the new level. The
        // test above leaves it alive, and there the old pieces are kept.
        f.Runtime.Destroy(f.Gm.CurrentBG);
        f.Flush();
        f.Gm.Level = 2;

        f.Gm.SetMapByLevel();

        Assert.Equal("BGMap2", f.Gm.CurrentBG!.Name);
        Assert.Equal(oldPieces, f.Gm.OldBGList);
        Assert.All(oldPieces, p => Assert.False(p.ActiveSelf));
        Assert.Equal(5, f.Gm.BGs.Count);
        Assert.All(f.Gm.BGs, p => Assert.Equal("BGMap2", p.Name));
    }

    /// <summary>
    /// The pool aims at 20 and adds half of the shortfall, rounded up: from 15, 5 are missing, half
    /// is 2.5, so 3 are added. Rounding up keeps 19 from being stuck one short.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 5)]
    [InlineData(15, 3)]
    [InlineData(18, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 0)]
    public void The_pool_grows_by_half_of_what_is_missing_rounded_up(int start, int added)
    {
        var f = new LevelFixture();
        f.Gm.SetMapByLevel();
        var pool = f.Gm.CurrentPathModelMap0;
        // Drops what the set-up added, so that the pool starts at exactly the count under test.
        pool.Clear();
        for (int i = 0; i < start; i++) pool.Add(f.Runtime.Instantiate(f.Gm.Path1Model!));

        f.Gm.addMorePath1();

        Assert.Equal(start + added, pool.Count);
        // Starts after the copies the test put in itself, as only those made by addMorePath1 have
        // to be hidden.
        for (int i = start; i < pool.Count; i++) Assert.False(pool[i].ActiveSelf);
    }

    [Fact]
    public void Background_grows_five_at_a_time_to_24_and_then_stands_still()
    {
        var f = new LevelFixture();
        f.Gm.SetMapByLevel();
        var counts = new List<int> { f.Gm.BGs.Count };
        for (int i = 0; i < 4; i++)
        {
            f.Gm.addMoreBG();
            counts.Add(f.Gm.BGs.Count);
        }
        // The last step adds 4, not 5, because the count is capped at 24.
        Assert.Equal(new[] { 5, 10, 15, 20, 24 }, counts);
        // The short last batch follows the same placing rule as the first: piece 20 lies at (0,
        // -1050, 4000).
        for (int j = 20; j < 24; j++) Assert.Equal(new Vector3(0f, -50f * (j + 1), 200f * j), f.Gm.BGs[j].Transform.Position);

        // With 24 pieces nothing is added and nothing re-placed: a moved piece stays where it was put.
        f.Gm.BGs[3].Transform.Position = new Vector3(1f, 2f, 3f);
        f.Gm.addMoreBG();
        Assert.Equal(24, f.Gm.BGs.Count);
        Assert.Equal(new Vector3(1f, 2f, 3f), f.Gm.BGs[3].Transform.Position);
    }

    [Fact]
    public void Loading_a_missing_name_logs_three_lines_and_gives_nothing()
    {
        var f = new LevelFixture();
        Assert.Null(f.Gm.LoadNewLevel("NoSuchThing"));
        Assert.Null(f.Gm.LoadNewWall("WallPath99Model"));
        Assert.Equal(6, f.Log.Lines.Count);
        Assert.Equal("Load failed", f.Log.Lines[0]);
        Assert.Contains("not a scene-object template", f.Log.Lines[1]);
        Assert.Equal("Couldn't instantiate", f.Log.Lines[2]);
        // Only the text before the first colon is compared, so the two loaders must log the same
        // kinds of line in the same order while the details after it may differ.
        Assert.Equal(f.Log.Lines[..3].Select(l => l.Split(':')[0]), f.Log.Lines[3..].Select(l => l.Split(':')[0]));
    }

    [Fact]
    public void Loading_an_asset_of_another_kind_logs_the_last_two_lines()
    {
        var f = new LevelFixture();
        // The asset exists, so the "Load failed" line is not logged; it is the check for a
        // scene-object template that stops it. The loader adds the "Level/" prefix itself.
        f.Runtime.Services.Resources.Register("Level/Paint", () => new Material("Paint", Color.Red));
        Assert.Null(f.Gm.LoadNewLevel("Paint"));
        Assert.Equal(2, f.Log.Lines.Count);
        Assert.Contains("not a scene-object template", f.Log.Lines[0]);
        Assert.Equal("Couldn't instantiate", f.Log.Lines[1]);
    }

    [Fact]
    public void A_loaded_copy_keeps_the_stored_pose_and_active_state_and_joins_the_scene()
    {
        var f = new LevelFixture();
        var template = new GameObject("Thing");
        template.Transform.Position = new Vector3(3f, 4f, 5f);
        template.SetActive(false);
        f.Runtime.Services.Resources.Register("Wall/Thing", () => template);

        var copy = f.Gm.LoadNewWall("Thing");

        Assert.NotNull(copy);
        Assert.NotSame(template, copy);
        Assert.Same(f.Runtime, copy!.Runtime);
        Assert.Equal(new Vector3(3f, 4f, 5f), copy.Transform.Position);
        // Loading does not activate the copy, so whoever wants it seen has to switch it on.
        Assert.False(copy.ActiveSelf);
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void Recolouring_touches_only_the_pieces_under_sub_objects()
    {
        var f = new LevelFixture();
        var stored = new Material("Stored", Color.Black);
        var template = new GameObject("PathPart1Map1");
        var row = Drawn("Row", template, stored);
        Drawn("BareSub", row, stored);
        var sub = Drawn("Sub", row, stored);
        var piece = Drawn("Piece", sub, stored);
        // Must come before the set-up, which loads the part by this name; registered later, the
        // test's template would not be the one recoloured.
        f.Runtime.Services.Resources.Register("Level/PathPart1Map1", () => template);

        f.Gm.SetMapByLevel();

        var model = f.Gm.Path1Model!;
        var expected = f.Gm.MaterialLevelAll[0][0];
        Assert.Same(expected, Renderer(model, "Row/Sub/Piece").SharedMaterial);
        Assert.Same(stored, Renderer(model, "Row").SharedMaterial);
        Assert.Same(stored, Renderer(model, "Row/BareSub").SharedMaterial);
        Assert.Same(stored, Renderer(model, "Row/Sub").SharedMaterial);
        // The template's own piece keeps its material: recolouring works on the loaded copy and
        // must not reach back into the store, or later copies would start out painted.
        Assert.Same(stored, piece.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    /// <summary>
    /// Makes a child with a renderer and puts it under the parent with its local pose unchanged.
    /// </summary>
    private static GameObject Drawn(string name, GameObject parent, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Follows the names from child to child, starting below the root, so the path leaves out the
    /// root's own name. A wrong name ends in a null reference and fails the test.
    /// </summary>
    private static MeshRenderer Renderer(GameObject root, string path)
    {
        var t = root.Transform;
        foreach (var part in path.Split('/')) t = t.Find(part)!;
        return t.GameObject.GetComponent<MeshRenderer>()!;
    }
}
