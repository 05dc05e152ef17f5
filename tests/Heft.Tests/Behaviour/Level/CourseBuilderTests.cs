/*
 * Pins down the course that GameManager lays for a given level and race. LevelFixture prepares the
 * map and the pools and then calls ArragePath; Describe turns the resulting PathAlls into a short
 * string that a test can compare. Further checks cover positions, backgrounds, the order in which
 * pool blocks are used and the list of pieces to destroy. The remaining tests cover the choice of
 * builder by level, race numbers without a course, repeated builds, a wall that fails to load and
 * the number of trampolines.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Game.Characters;
using Heft.Game.Manager;

namespace Heft.Tests.Level;

public class CourseBuilderTests
{
    /// <summary>The course as runs of element kinds: C checkpoint, P pool block, M2/M3 part copies, or a wall's name.</summary>
    private static string Describe(GameManager gm)
    {
        var kinds = new List<string>();
        foreach (var e in gm.PathAlls)
        {
            // Checkpoints and pool blocks are told by membership in the manager's lists; only
            // pieces made for the race are told by name.
            if (gm.CurrentPathModelMapCheckPoint.Contains(e)) kinds.Add("C");
            else if (gm.CurrentPathModelMap0.Contains(e)) kinds.Add("P");
            else if (e.Name == "PathPart2Map1") kinds.Add("M2");
            else if (e.Name == "PathPart3Map1") kinds.Add("M3");
            else kinds.Add(e.Name);
        }
        var runs = new List<string>();
        for (int i = 0; i < kinds.Count;)
        {
            int j = i;
            while (j < kinds.Count && kinds[j] == kinds[i] && kinds[i] != "C" && kinds[i].Length <= 2) j++;
            // The loop above does not advance for a checkpoint or a wall, so this step takes it
            // alone and keeps the outer loop moving. C,P,P,P becomes "C,Px3", while neighbouring
            // walls stay separate entries.
            if (j == i) j = i + 1;
            runs.Add(j - i > 1 ? kinds[i] + "x" + (j - i) : kinds[i]);
            i = j;
        }
        return string.Join(",", runs);
    }

    /// <summary>
    /// Each expected string adds up to 20 elements: C,Px5,C,Px6,C,Px6 is 1+5+1+6+1+6. A wall takes
    /// the place of the last block before a checkpoint, so the checkpoints do not shift.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "C,Px5,C,Px6,C,Px6")]
    [InlineData(1, 1, "C,Px5,C,M3x6,C,Px6")]
    [InlineData(2, 2, "C,Px4,WallPath1Model,C,Px6,C,Px6")]
    [InlineData(5, 3, "C,Px4,WallPath1Model,C,Px6,C,M2x3,Px3")]
    [InlineData(5, 4, "C,Px4,WallPath1Model,C,Px5,WallPath1Model,C,Px6")]
    [InlineData(6, 0, "C,Px4,WallPath3Model,C,Px5,WallPath3Model,C,Px6")]
    [InlineData(7, 4, "C,Px4,WallPath4Model,C,Px2,M3x3,WallPath8Model,C,M2x3,Px3")]
    [InlineData(10, 2, "C,Px4,WallPath11Model,C,Px5,WallPath11Model,C,M3x4,Px2")]
    [InlineData(11, 0, "C,Px4,WallPath4Model,C,Px5,WallPath8Model,C,Px6")]
    [InlineData(12, 1, "C,Px4,WallPath9Model,C,Px2,M3x3,WallPath13Model,C,Px6")]
    [InlineData(13, 2, "C,Px4,WallPath1Model,C,Px5,WallPath2Model,C,M3x4,Px2")]
    [InlineData(16, 3, "C,Px4,WallPath5Model,C,Px5,WallPath9Model,C,Px6")]
    public void Each_level_and_race_lays_its_fixed_course(int level, int race, string expected)
    {
        var f = new LevelFixture(level);
        f.Build(race);
        var gm = f.Gm;

        Assert.Equal(expected, Describe(gm));
        Assert.Equal(20, gm.PathAlls.Count);
        for (int k = 0; k < 20; k++)
        {
            // Elements descend 50 for each 200 forward: the first lies at y -50, z 0 and the last
            // at y -1000, z 3800.
            Assert.Equal(new Vector3(0f, -50f * (k + 1), 200f * k), gm.PathAlls[k].Transform.Position);
            Assert.True(gm.PathAlls[k].ActiveSelf);
            Assert.Equal(gm.PathAlls[k].Transform.Position, gm.BGs[k].Transform.Position);
        }
        // Four more backgrounds continue the same slope beyond the last element, up to z 4600.
        for (int i = 20; i < 24; i++) Assert.Equal(new Vector3(0f, -50f * (i + 1), 200f * i), gm.BGs[i].Transform.Position);

        // Checkpoints at elements 0, 6 and 13, their markers in course order; pool blocks in pool order.
        Assert.Equal(new[] { 0, 6, 13 }, gm.CurrentPathModelMapCheckPoint.Select(c => gm.PathAlls.IndexOf(c)));
        Assert.Equal(gm.CurrentPathModelMapCheckPoint.Select(c => c.Transform.GetChild(0).GameObject), gm.CurrentCheckPointList);
        var blocks = gm.PathAlls.Where(gm.CurrentPathModelMap0.Contains).ToList();
        // Blocks are taken from the front of the pool without gaps, and the unused rest must be
        // switched off or they would show in the scene.
        Assert.Equal(gm.CurrentPathModelMap0.Take(blocks.Count), blocks);
        Assert.All(gm.CurrentPathModelMap0.Skip(blocks.Count), b => Assert.False(b.ActiveSelf));

        // What was made for this race, and only that, is recorded for destruction.
        var made = gm.PathAlls.Where(e => !gm.CurrentPathModelMap0.Contains(e) && !gm.CurrentPathModelMapCheckPoint.Contains(e));
        // Compares order as well as content. A pool block or checkpoint in OldPath would be
        // destroyed although later races reuse it.
        Assert.Equal(made, gm.OldPath);
        Assert.DoesNotContain(f.Log.Lines, l => !l.StartsWith("countChangeColorPath1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The levels sit on both sides of each band edge: 5 and 6, then 10 and 11.
    /// </summary>
    [Theory]
    [InlineData(5, "BuildLevel1to5")]
    [InlineData(6, "BuildLevel1to10Easy")]
    [InlineData(10, "BuildLevel1to10Easy")]
    [InlineData(11, "BuildLevel1to10")]
    public void The_level_band_picks_the_builder(int level, string builder)
    {
        // Race 0 tells the three apart: no wall, the same wall twice, or two different walls.
        var viaSelection = new LevelFixture(level);
        viaSelection.Build(0);
        var direct = new LevelFixture(level);
        direct.PrepareRace();
        // The builder is found by its name as a public method without arguments, so renaming it
        // breaks this test only at run time. PrepareRace comes first, as in Build, which also sets
        // the race number; here that keeps its starting value.
        typeof(GameManager).GetMethod(builder)!.Invoke(direct.Gm, null);

        Assert.Equal(Describe(direct.Gm), Describe(viaSelection.Gm));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_race_number_outside_the_table_gives_checkpoint_0_alone(int race)
    {
        var f = new LevelFixture(3);
        f.Build(race);
        var gm = f.Gm;

        Assert.Single(gm.PathAlls);
        Assert.Same(gm.CurrentPathModelMapCheckPoint[0], gm.PathAlls[0]);
        for (int i = 0; i < 24; i++) Assert.Equal(new Vector3(0f, -50f * (i + 1), 200f * i), gm.BGs[i].Transform.Position);
        // The finish line goes where the next element would lie, here slot 1, and MaxLength is 20
        // short of its z of 200.
        Assert.Equal(new Vector3(0f, -100f, 200f), gm.FinishLine.Transform.Position);
        Assert.Equal(180f, gm.MaxLength);
    }

    [Fact]
    public void Two_builds_of_the_same_race_lay_the_same_course()
    {
        var f = new LevelFixture(14);
        f.Build(4);
        // Copied into a list at once, because a lazy query would read PathAlls after the second
        // build and compare the course with itself.
        var first = f.Gm.PathAlls.Select(e => (e.Name, e.Transform.Position)).ToList();
        f.Build(4);
        // Destructions requested by the second build happen only in a frame; without it the Exists
        // check could not catch a piece that was wrongly marked.
        f.Flush();

        Assert.Equal(first, f.Gm.PathAlls.Select(e => (e.Name, e.Transform.Position)));
        Assert.All(f.Gm.PathAlls, e => Assert.True(e.Exists()));
    }

    [Fact]
    public void A_wall_that_cannot_be_loaded_leaves_a_pool_block_in_its_place()
    {
        var f = new LevelFixture(4);
        // Replaces the wall the fixture registered with something that loads but is no GameObject.
        f.Runtime.Services.Resources.Register("Wall/WallPath1Model", () => new Material("NotAWall", Color.Red));
        f.Build(4);
        var gm = f.Gm;

        Assert.Equal("C,Px5,C,Px6,C,Px6", Describe(gm));
        Assert.Equal(20, gm.PathAlls.Count);
        // Pool index is course index less the checkpoints before it: slot 5 has one, giving block
        // 4, and slot 12 has two, giving block 10.
        Assert.Same(gm.CurrentPathModelMap0[4], gm.PathAlls[5]);
        Assert.Same(gm.CurrentPathModelMap0[10], gm.PathAlls[12]);
        Assert.Equal(new[] { 0, 6, 13 }, gm.CurrentPathModelMapCheckPoint.Select(c => gm.PathAlls.IndexOf(c)));
        Assert.Empty(gm.OldPath);
        // Two wall slots fail, and each logs both messages once.
        Assert.Equal(2, f.Log.Lines.Count(l => l.Contains("WallPath1Model", StringComparison.Ordinal) && l.Contains("missing", StringComparison.Ordinal)));
        Assert.Equal(2, f.Log.Lines.Count(l => l == "Couldn't instantiate"));
    }

    [Fact]
    public void Every_live_course_offers_at_least_two_trampoline_jumps()
    {
        var trampolines = new List<Trampoline>();
        for (int level = 1; level <= 20; level++)
        {
            var f = new LevelFixture(level);
            for (int race = 0; race < 5; race++)
            {
                f.Build(race);
                int count = 0;
                foreach (var element in f.Gm.PathAlls)
                {
                    // Emptied for each element so that the count added below covers this element
                    // alone.
                    trampolines.Clear();
                    element.GetComponentsInChildren(trampolines);
                    count += trampolines.Count;
                }
                Assert.True(count >= 2, $"level {level} race {race}: {count} trampolines");
            }
        }
    }
}
