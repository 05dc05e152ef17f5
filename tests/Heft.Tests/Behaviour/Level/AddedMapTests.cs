/*
 * Proves that a map can be added by passing one more MapDefinition, with no other registration.
 * The test appends Tundra to the shipped maps, loads the main scene at level 6 and checks that the
 * sixth map's background, materials and sky are in use. A skilled autoplayer then races until the
 * first race is done, while the loop looks for the map's wall variants. At the end it checks the
 * reward, the error count and the music made from the same list of maps.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Game.Content;
using Heft.Runner.Audio;
using Heft.Runner.Headless;
using Heft.Scene;
using Heft.Scene.Level;

namespace Heft.Tests.Level;

public class AddedMapTests
{
    /// <summary>A map the game does not ship: grey stones on its backgrounds, cairns beside its walls.</summary>
    private static readonly MapDefinition Tundra = new("Tundra",
        new MapColours(
            Color.FromBytes(180, 200, 210), Color.FromBytes(120, 140, 150), Color.FromBytes(90, 110, 120), Color.FromBytes(60, 70, 80), Color.FromBytes(230, 230, 230),
            Color.FromBytes(160, 170, 150), Color.FromBytes(140, 150, 130), Color.FromBytes(90, 110, 80), Color.FromBytes(80, 70, 60), Color.FromBytes(120, 120, 125), Color.FromBytes(250, 140, 40)),
        (piece, near, far, m) => Stone(piece, "Menhir", near, m.Rock),
        (variant, at, m) => Stone(variant, "Cairn", at, m.Rock),
        Maps.All[0].Music with { Bpm = 118, Root = 55 });

    /// <summary>
    /// The stone is parented first without keeping its world position, then given a local one, so
    /// the given point is measured from the parent piece and the stone moves along with it.
    /// </summary>
    private static void Stone(GameObject parent, string name, Vector3 at, Material material)
    {
        var stone = new GameObject(name);
        stone.Transform.SetParent(parent.Transform, worldPositionStays: false);
        stone.Transform.LocalPosition = at;
        stone.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>
    /// Yields direct children only, so a stone nested deeper would not be found by the name checks.
    /// </summary>
    private static IEnumerable<GameObject> ChildrenOf(Transform t) => Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject);

    [Fact]
    public void A_sixth_map_is_one_more_definition_and_a_course_on_it_is_raced_to_the_reward()
    {
        var maps = Maps.All.Append(Tundra).ToList();
        var rt = new GameRuntime(EngineServices.CreateInMemory(seed: 2));
        // Level 6 is the sixth map's first level now, not map 1's second lap.
        var gm = MainScene.Load(rt, GameParts.Create(startLevel: 6, maps: maps));
        rt.Frame(0f);
        var player = new Autoplayer(AutoplayMode.Skilled, rt, 2);

        Assert.Equal(6, gm.MaterialLevelAll.Count);
        // The facade and the material list count maps from 0, while resource names count from 1:
        // index 5 and background 6 are the same map.
        Assert.Equal(5, gm.Facade.Map);
        Assert.Equal(ResourceNames.BackgroundMap(6), gm.CurrentBG!.Name);
        Assert.Contains(ChildrenOf(gm.BGs[0].Transform), c => c.Name == "Menhir");
        var tundra = gm.MaterialLevelAll[5];
        Assert.All(LevelFixture.RowMaterials(gm.Path1Model!, 0), m => Assert.Same(tundra[0], m));
        // The sixth map takes the dark skies (odd maps do), and level 6 is still the first lap's sky.
        Assert.Equal(gm.BlackList[0], gm.cam.BackgroundColor);

        int wallsSeen = 0;
        // Ends at the first finished race; the limit of 14,400 frames keeps a stuck player from
        // hanging the test, and the reward checks below then fail.
        for (int frame = 0; frame < 60 * 240 && gm.Facade.RacesDoneInLevel == 0; frame++)
        {
            player.BeforeFrame();
            rt.Frame(HeadlessRunner.FrameSeconds);
            // Walls are checked only in the first frame that has one; later frames just play on.
            if (wallsSeen > 0) continue;
            foreach (var element in gm.Facade.CourseElements)
            {
                if (ResourceNames.WallNumber(element.Tag) == 0) continue;
                wallsSeen++;
                // Child 0 is not a map variant, so map n is child n, and the list's index 5 holds
                // child 6. Exactly that one may be active.
                var variants = Enumerable.Range(1, 6).Select(i => element.Transform.GetChild(i)).ToList();
                Assert.Equal(new[] { false, false, false, false, false, true }, variants.Select(v => v.GameObject.ActiveSelf));
                Assert.Equal("Map6", variants[5].GameObject.Name);
                Assert.Contains(ChildrenOf(variants[5]), c => c.Name == "Cairn");
            }
        }

        Assert.True(wallsSeen > 0, "the course had no walls");
        Assert.Equal(1, gm.Facade.RacesDoneInLevel);
        Assert.True(gm.Facade.Money > 0, $"the race paid {gm.Facade.Money}");
        Assert.Equal(0, rt.ErrorCount);

        var bank = new SoundBank(_ => { }, maps);
        Assert.Equal(0, bank.Missing);
        Assert.NotNull(bank.RaceMusic(5));
        // A definition whose music was ignored could still give a track for index 5, so it must
        // also differ from the first map's.
        Assert.NotSame(bank.RaceMusic(0), bank.RaceMusic(5));
    }
}
