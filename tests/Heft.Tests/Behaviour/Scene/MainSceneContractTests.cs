/*
 * Checks what the built scene must supply for the game code: references that are set, lists long
 * enough to index, and objects with the expected names, tags, parents, colliders and positions.
 * Most tests take a fresh runtime and manager from LoadScene and inspect the object tree before
 * any frame has run; one advances time to see that the manager stays the only one. The tests for
 * refused parts and registered content build the runtime themselves, since they need altered parts
 * or the resource service. IsUnder answers the questions about who sits below whom.
 */
using System.Numerics;
using System.Reflection;
using Heft.Engine.Core;
using Heft.Engine.Effects;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Scene;
using Heft.Scene.Building;
using Heft.Scene.Characters;
using Heft.Scene.Level;

namespace Heft.Tests.Scene;

public class MainSceneContractTests
{
    /// <summary>
    /// Runs no frame, so callers see the scene just as Load leaves it. The runtime is returned too,
    /// for tests that advance time.
    /// </summary>
    private static (GameRuntime Runtime, GameManager Manager) LoadScene()
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(seed: 1));
        var gm = MainScene.Load(rt);
        return (rt, gm);
    }

    /// <summary>
    /// Covers public instance fields only; a reference held in a property, a static or a private
    /// field is not checked through this.
    /// </summary>
    private static IEnumerable<FieldInfo> ManagerFields() =>
        typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void Every_reference_the_scene_must_supply_is_set_and_lists_hold_no_missing_entries()
    {
        var (_, gm) = LoadScene();
        // Reads the nullable annotations at run time, so a field declared with a question mark may
        // be null while a plain one must be set.
        var nullability = new NullabilityInfoContext();
        var missing = new List<string>();
        foreach (var field in ManagerFields())
        {
            if (field.FieldType.IsValueType) continue;
            object? value = field.GetValue(gm);
            // Fields declared nullable are filled by the game itself (the player's character, the map's templates).
            if (value is null)
            {
                if (nullability.Create(field).ReadState == NullabilityState.NotNull) missing.Add(field.Name);
                continue;
            }
            if (value is System.Collections.IList list)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    // An entry that is not null still counts as missing when it is an engine
                    // object that no longer exists. A bad third entry is reported as the field
                    // name followed by [2].
                    if (list[i] is null || (list[i] is EngineObject o && !o.Exists())) missing.Add($"{field.Name}[{i}]");
                }
            }
        }
        Assert.Empty(missing);
        // Checked by itself because the loop above would let a null pass if the field were
        // declared nullable.
        Assert.NotNull(gm.Forcamera);
    }

    [Theory]
    [InlineData(nameof(GameManager.TextNameRanks), 6)]
    [InlineData(nameof(GameManager.ListNumberTower), 10)]
    [InlineData(nameof(GameManager.MultiheightParticle), 9)]
    [InlineData(nameof(GameManager.LevelSmall), 4)]
    [InlineData(nameof(GameManager.PathBlocks), 20)]
    [InlineData(nameof(GameManager.ParticleGlow), 1)]
    [InlineData(nameof(GameManager.ListBooster), 3)]
    [InlineData(nameof(GameManager.ButtonBoosters), 3)]
    [InlineData(nameof(GameManager.WhiteList), 5)]
    [InlineData(nameof(GameManager.BlackList), 5)]
    [InlineData(nameof(GameManager.MaterialLevel1), 4)]
    [InlineData(nameof(GameManager.MaterialLevel2), 4)]
    [InlineData(nameof(GameManager.MaterialLevel3), 4)]
    [InlineData(nameof(GameManager.MaterialLevel4), 4)]
    [InlineData(nameof(GameManager.MaterialLevel5), 4)]
    public void Content_lists_hold_what_the_game_indexes_into(string fieldName, int atLeast)
    {
        var (_, gm) = LoadScene();
        // Looks the list up by name among the public fields, so turning one into a property makes
        // this throw even though nameof still compiles.
        var list = (System.Collections.IList)typeof(GameManager).GetField(fieldName)!.GetValue(gm)!;
        Assert.True(list.Count >= atLeast, $"{fieldName} holds {list.Count}, needs {atLeast}");
    }

    [Fact]
    public void The_manager_is_the_running_instance_and_the_scene_runs_its_first_seconds()
    {
        var (rt, gm) = LoadScene();
        Assert.True(gm.GameObject.ActiveInHierarchy);
        Assert.Same(gm, GameManager.Instance);
        // 180 frames of 1/60 second make three seconds, after which there must still be one
        // manager and the same running instance.
        for (int i = 0; i < 180; i++) rt.Frame(1f / 60f);
        int managers = 0;
        foreach (var c in rt.AllComponents) if (c is GameManager) managers++;
        Assert.Equal(1, managers);
        Assert.Same(gm, GameManager.Instance);
    }

    [Fact]
    public void Each_shop_page_holds_its_own_level_price_and_buy_button()
    {
        var (_, gm) = LoadScene();
        // Both arrays follow the page order speed, barbell, diamond, so index i must mean the same
        // upgrade in the labels, the pages and the buy buttons.
        var levels = new[] { gm.LevelSpeedText, gm.LevelBarbellText, gm.LevelDiamondText };
        var prices = new[] { gm.MoneyLevelSpeedText, gm.MoneyLevelBarbellText, gm.MoneyLevelDiamondText };
        for (int i = 0; i < 3; i++)
        {
            var page = gm.ListBooster[i].Transform;
            Assert.True(IsUnder(levels[i].Transform, page), $"level label {i} is not on page {i}");
            Assert.True(IsUnder(prices[i].Transform, page), $"price label {i} is not on page {i}");
            Assert.True(IsUnder(gm.ButtonBoosters[i].Transform, page), $"buy button {i} is not on page {i}");
            Assert.NotNull(gm.ButtonBoosters[i].GetComponent<Button>());
            Assert.True(IsUnder(page, gm.Booster.Transform));
        }
    }

    [Fact]
    public void Distance_markers_sit_past_the_course_end_at_40_units_per_100_ft()
    {
        var (_, gm) = LoadScene();
        const float courseEnd = 3980f;
        // k counts from 1 while the list counts from 0: the first label stands at 3980 + 40 = 4020
        // and the twentieth at 4780.
        for (int k = 1; k <= gm.PathBlocks.Count; k++)
        {
            var block = gm.PathBlocks[k - 1];
            // Blocks added past the finish are parented to the finish line and placed from the first block's local position.
            Assert.Same(gm.FinishLine.Transform, block.Transform.Parent);
            var path = block.GetComponent<Path100>();
            Assert.NotNull(path);
            Assert.True(IsUnder(path!.Text1.Transform, block.Transform));
            Assert.False(block.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.Equal(courseEnd + 40f * k, path.Text1.Transform.Position.Z, 3);
            // Compares the top face of the box, taking its transform as the centre and its size as
            // unscaled: a box 2 high must be centred at -1051.
            Assert.Equal(-1050f, block.GetComponent<BoxCollider>()!.Transform.Position.Y + block.GetComponent<BoxCollider>()!.Size.Y / 2f, 3);
        }
        var plusFinal = gm.FinishLine.Transform.Find(ObjectNames.PlusFinal);
        Assert.NotNull(plusFinal);
        var volume = plusFinal!.GameObject.GetComponent<Collider>();
        // The pattern also fails on null, so a missing collider is reported here and the lines
        // below can rely on the object.
        Assert.True(volume is { IsTrigger: true });
        float z = plusFinal.Position.Z;
        Assert.InRange(z, courseEnd, courseEnd + 40f * gm.PathBlocks.Count);
    }

    [Fact]
    public void Nothing_solid_stands_where_the_launch_starts_or_the_flight_passes()
    {
        var (_, gm) = LoadScene();
        // A solid piece on the tower or the best-score flag would end the flight as soon as it touched it.
        foreach (var root in new[] { gm.FinishTower, gm.BestScoreCube, gm.Multiheight })
        {
            var colliders = new List<Collider>();
            // The tower starts hidden, as asserted below, so inactive objects must be included or
            // its colliders would go unchecked.
            root.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.All(colliders, c => Assert.True(c.IsTrigger, $"{c.GameObject.Name} under {root.Name} is solid"));
        }
        Assert.False(gm.FinishTower.ActiveSelf);
        Assert.All(gm.ListNumberTower, s => Assert.Same(gm.FinishTower.Transform, s.Transform.Parent));
        Assert.True(IsUnder(gm.BestScoreText.Transform, gm.BestScoreCube.Transform));
    }

    [Fact]
    public void Gates_are_named_tagged_triggers_stacked_upward_with_renderers_on_every_child()
    {
        var (_, gm) = LoadScene();
        var column = gm.Multiheight.Transform;
        // The counts must match before the loop, which pairs child i with name i; sibling order is
        // therefore part of the contract.
        Assert.Equal(ObjectNames.Gates.Count, column.ChildCount);
        // Lets the first gate stand at any height, while each later one must be strictly higher
        // than the one before.
        float lastY = float.NegativeInfinity;
        for (int i = 0; i < column.ChildCount; i++)
        {
            var gate = column.GetChild(i).GameObject;
            Assert.Equal(ObjectNames.Gates[i], gate.Name);
            Assert.Equal(Tags.Multiply, gate.Tag);
            Assert.True(gate.GetComponent<Collider>() is { IsTrigger: true });
            Assert.True(gate.Transform.Position.Y > lastY);
            lastY = gate.Transform.Position.Y;
            // Without this a gate with no children would pass the renderer check below, as that
            // loop would not run.
            Assert.True(gate.Transform.ChildCount > 0);
            for (int c = 0; c < gate.Transform.ChildCount; c++) Assert.NotNull(gate.Transform.GetChild(c).GameObject.GetComponent<MeshRenderer>());
        }
        Assert.All(gm.MultiheightParticle, p => Assert.NotNull(p.GetComponent<ParticleSystem>()));
        Assert.NotNull(gm.ParticleGlow[0].GetComponent<ParticleSystem>());
        Assert.NotNull(gm.WinParticle.GetComponent<ParticleSystem>());
    }

    [Fact]
    public void The_hidden_character_template_stands_so_all_six_racers_start_on_the_first_slide()
    {
        var (_, gm) = LoadScene();
        var template = gm.CharacterModel;
        Assert.False(template.ActiveSelf);
        Assert.NotNull(template.GetComponent<Jumper>());
        Assert.True(template.GetComponent<Rigidbody>() is { IsKinematic: true });
        var start = template.Transform.Position;
        float left = CourseDimensions.SlideCentreX - CourseDimensions.SlideWidth / 2f;
        float right = CourseDimensions.SlideCentreX + CourseDimensions.SlideWidth / 2f;
        // The six starting places run from the template towards negative X in steps of 10, so the
        // last is 50 units away and must still be on the slide.
        for (int i = 0; i <= 5; i++) Assert.InRange(start.X - 10f * i, left, right);
        // Above the slide's top edge (y −50) and a little way down it.
        Assert.InRange(start.Y, -CourseDimensions.ElementDrop, -CourseDimensions.ElementDrop + 10f);
        Assert.InRange(start.Z, 0f, 20f);
    }

    [Fact]
    public void The_camera_follows_a_kinematic_trigger_target_from_behind_and_above()
    {
        var (_, gm) = LoadScene();
        var target = gm.Follow_cam.Follow!.GameObject;
        Assert.True(target.GetComponent<Rigidbody>() is { IsKinematic: true });
        Assert.True(target.GetComponent<Collider>() is { IsTrigger: true });
        // The course runs towards positive Z, so a negative Z offset puts the camera behind its
        // target and a positive Y above it.
        Assert.True(gm.Follow_cam.FollowOffset.Y > 0 && gm.Follow_cam.FollowOffset.Z < 0);
        Assert.InRange(gm.Follow_cam.FieldOfView, 20f, 70f);
        Assert.NotNull(gm.cam);
        Assert.NotEqual(Vector3.Zero, gm.Follow_cam.FollowOffset);
    }

    /// <summary>
    /// Each case breaks one count and leaves the other parts intact, so the refusal can be put down
    /// to that count. The third set, at index 2, is cut to three materials; the other two cases
    /// keep only four entries. The functions are applied inside the test, to parts made fresh for
    /// that case.
    /// </summary>
    public static TheoryData<string, Func<SceneParts, SceneParts>> BrokenParts => new()
    {
        { "four material sets", p => Rebuild(p, sets: p.MaterialSets.Take(4).ToList()) },
        { "a set of three materials", p => Rebuild(p, sets: p.MaterialSets.Select((s, i) => i == 2 ? s.Take(3).ToList() : s).ToList()) },
        { "four dark skies", p => Rebuild(p, black: p.BlackSkies.Take(4).ToList()) },
    };

    [Theory]
    [MemberData(nameof(BrokenParts))]
    public void Parts_that_break_the_content_contract_are_refused_at_load(string why, Func<SceneParts, SceneParts> breakParts)
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(seed: 1));
        var parts = breakParts(GameParts.Create());
        // Assert.Throws wants this exact type, so a derived exception such as
        // ArgumentNullException would fail the test.
        Assert.Throws<ArgumentException>(() => MainScene.Load(rt, parts));
        // The parts must be refused before anything is placed in the scene, so a failed load
        // leaves no half-built objects behind.
        Assert.Empty(rt.RootObjects);
        // The text only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = why;
    }

    /// <summary>
    /// A null argument means the part is kept from p, so this cannot be used to test a null list.
    /// Every part has to be carried over by hand, and lists that are not replaced are shared with
    /// p.
    /// </summary>
    private static SceneParts Rebuild(SceneParts p, IReadOnlyList<List<Material>>? sets = null, IReadOnlyList<Color>? black = null) => new()
    {
        CharacterTemplate = p.CharacterTemplate,
        RegisterContent = p.RegisterContent,
        MaterialSets = sets ?? p.MaterialSets,
        WhiteSkies = p.WhiteSkies,
        BlackSkies = black ?? p.BlackSkies,
        AddFollowTargetBehaviour = p.AddFollowTargetBehaviour,
        AddHeightBehaviour = p.AddHeightBehaviour,
    };

    [Fact]
    public void The_shipped_content_registers_every_level_and_wall_template()
    {
        var rt = new GameRuntime(EngineServices.CreateInMemory(seed: 1));
        MainScene.Load(rt);
        // Background maps are numbered from 1 up to the number of maps. IsType also fails on null,
        // so a name that loads nothing is caught.
        foreach (var name in ResourceNames.PathParts.Concat(Enumerable.Range(1, Maps.All.Count).Select(ResourceNames.BackgroundMap))) Assert.IsType<GameObject>(rt.Services.Resources.Load(ResourceNames.LevelFolder + name));
        for (int n = 1; n <= ResourceNames.WallCount; n++)
        {
            var wall = Assert.IsType<GameObject>(rt.Services.Resources.Load(ResourceNames.WallFolder + ResourceNames.WallPath(n)));
            Assert.Equal(ResourceNames.WallPath(n), wall.Tag);
            // Child 0 is the wall body and children 1 to 5 the map variants; a wall may carry more after those.
            Assert.True(wall.Transform.ChildCount >= 1 + Maps.All.Count, $"{wall.Tag} has {wall.Transform.ChildCount} children");
        }
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        // The walk starts at t itself, so a transform counts as being under itself, and it ends in
        // false once a root without a parent is passed.
        for (var p = t; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }
}
