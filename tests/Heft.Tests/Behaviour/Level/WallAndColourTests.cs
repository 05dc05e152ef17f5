/*
 * Checks how loaded walls and pooled path blocks take on the look of the current map, and where
 * the finish line and best-score marker stand. Each test builds its own LevelFixture at a chosen
 * level and drives its manager, f.Gm, directly. The wall tests mostly go through LoadDressed and
 * compare material references with MaterialOf. The pool tests raise Level by hand, call
 * changeColorPath1 and read the log to see which blocks were touched.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Game.Content;

namespace Heft.Tests.Level;

public class WallAndColourTests
{
    private static GameObject LoadDressed(LevelFixture f, int wall)
    {
        var w = f.Gm.LoadNewWall(ResourceNames.WallPath(wall))!;
        f.Gm.changePathModel6to10(w);
        return w;
    }

    private static Material? MaterialOf(Transform t) => t.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;

    /// <summary>
    /// The variants are children 1 to 5 and repeat every five levels: level 6 shows 1 and level 10
    /// shows 5, which is (level - 1) % 5 + 1. Walls 7 and 1 both show 3 at level 3.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(6, 2, 1)]
    [InlineData(10, 3, 5)]
    [InlineData(4, 13, 4)]
    public void A_wall_shows_only_its_map_variant(int level, int wall, int variant)
    {
        var f = new LevelFixture(level);
        var w = LoadDressed(f, wall);
        for (int i = 1; i <= 5; i++) Assert.Equal(i == variant, w.Transform.GetChild(i).GameObject.ActiveSelf);
        // Dressing switches the variants but leaves the wall itself inactive.
        Assert.False(w.ActiveSelf);
    }

    [Fact]
    public void Walls_1_to_3_take_the_map_wall_material_where_they_should_and_others_keep_theirs()
    {
        var f = new LevelFixture(3);
        // Rows count from zero, so level 3 reads row 2.
        var wallMaterial = f.Gm.MaterialLevelAll[2][3];

        // Wall 1 takes the material on child 0 itself, while the first piece below it keeps its
        // own.
        var w1 = LoadDressed(f, 1);
        Assert.Same(wallMaterial, MaterialOf(w1.Transform.GetChild(0)));
        Assert.NotSame(wallMaterial, MaterialOf(w1.Transform.GetChild(0).GetChild(0)));

        var w2 = LoadDressed(f, 2);
        Assert.Same(wallMaterial, MaterialOf(w2.Transform.GetChild(0)));
        for (int i = 0; i < w2.Transform.GetChild(0).ChildCount; i++) Assert.Same(wallMaterial, MaterialOf(w2.Transform.GetChild(0).GetChild(i)));

        // Wall 3 is the reverse of wall 1: the pieces below child 0 change and child 0 does not.
        var w3 = LoadDressed(f, 3);
        Assert.NotSame(wallMaterial, MaterialOf(w3.Transform.GetChild(0)));
        for (int i = 0; i < w3.Transform.GetChild(0).ChildCount; i++) Assert.Same(wallMaterial, MaterialOf(w3.Transform.GetChild(0).GetChild(i)));

        // A second, undressed copy of wall 7 gives the stored material to compare with.
        var before = f.Gm.LoadNewWall(ResourceNames.WallPath(7))!;
        var w7 = LoadDressed(f, 7);
        Assert.Same(MaterialOf(before.Transform.GetChild(0)), MaterialOf(w7.Transform.GetChild(0)));
    }

    [Fact]
    public void A_wall_tagged_otherwise_than_its_name_is_left_as_loaded()
    {
        var f = new LevelFixture(2);
        var w = f.Gm.LoadNewWall(ResourceNames.WallPath(1))!;
        var stored = MaterialOf(w.Transform.GetChild(0));
        // The tag has to change between loading and dressing. With no match, all five variants
        // stay on.
        w.Tag = "WallPath1model";
        f.Gm.changePathModel6to10(w);
        for (int i = 1; i <= 5; i++) Assert.True(w.Transform.GetChild(i).GameObject.ActiveSelf);
        Assert.Same(stored, MaterialOf(w.Transform.GetChild(0)));
    }

    [Fact]
    public void After_a_level_advance_one_call_recolours_the_whole_pool_and_logs_each_block()
    {
        var f = new LevelFixture(1);
        f.PrepareRace();
        f.Log.Lines.Clear();
        f.Gm.Level = 2;
        // Back at 0, the counter lets the call walk all 20 blocks; at 20, the second call adds no
        // log line.
        f.Gm.CountChangeColorPath1 = 0;

        f.Gm.changeColorPath1();

        Assert.Equal(Enumerable.Range(0, 20).Select(i => "countChangeColorPath1" + i), f.Log.Lines);
        Assert.Equal(20, f.Gm.CountChangeColorPath1);
        var map2Path = f.Gm.MaterialLevelAll[1][0];
        Assert.All(f.Gm.CurrentPathModelMap0, b => Assert.All(LevelFixture.RowMaterials(b, 0), m => Assert.Same(map2Path, m)));

        f.Gm.changeColorPath1();
        Assert.Equal(20, f.Log.Lines.Count);
    }

    [Fact]
    public void On_the_first_set_up_the_counter_already_covers_the_pool()
    {
        var f = new LevelFixture(1);
        f.Gm.SetMapByLevel();
        Assert.Equal(10, f.Gm.CurrentPathModelMap0.Count);
        f.Gm.Level = 2; // would show if anything were recoloured
        f.Gm.changeColorPath1();
        Assert.Empty(f.Log.Lines);
        Assert.All(f.Gm.CurrentPathModelMap0, b => Assert.All(LevelFixture.RowMaterials(b, 0), m => Assert.Same(f.Gm.MaterialLevelAll[0][0], m)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    [InlineData(1234)]
    public void The_finish_line_closes_a_full_course_and_the_marker_stands_at_the_best_distance(int bestScore)
    {
        var f = new LevelFixture(8);
        f.Gm.BestScore = bestScore;
        f.Build(2);

        Assert.True(f.Gm.FinishLine.ActiveSelf);
        Assert.Equal(new Vector3(0f, -1050f, 4000f), f.Gm.FinishLine.Transform.Position);
        Assert.Equal(3980f, f.Gm.MaxLength);
        var cube = f.Gm.BestScoreCube.Transform.Position;
        Assert.Equal(7f, cube.X);
        Assert.Equal(-1045f, cube.Y, 3);
        // The marker starts from MaxLength, 20 short of the finish line, and moves 0.4 per point:
        // a best score of 500 puts it at 4180.
        Assert.Equal(3980f + 0.4f * bestScore, cube.Z, 2);
    }
}
