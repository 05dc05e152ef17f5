/*
 * Checks the level templates as LevelContent registers them, with no scene running: which paths
 * exist, how each object tree is laid out, and whether tags, colliders and components agree. The
 * tests load from one shared store through Template and walk the result with Tree, reading and
 * never changing it. Much of the contract is positional, since children are found by index, so
 * reordering a template's children breaks tests even when it looks the same. Slides are measured
 * by SurfaceAt, which works out deck height from the box transforms, and AssertSlideEnds uses it
 * to check that elements can be joined end to end.
 */
using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Props;
using Heft.Scene.Building;
using Heft.Scene.Level;

namespace Heft.Tests.Level;

public class LevelTemplateContractTests
{
    /// <summary>
    /// Built once for the class and shared by its tests. They only read the templates; a test that
    /// moved or activated one could change what another test sees.
    /// </summary>
    private static readonly ResourceStore Store = CreateStore();

    private static ResourceStore CreateStore()
    {
        var store = new ResourceStore();
        LevelContent.Register(store);
        return store;
    }

    /// <summary>
    /// IsType wants exactly a GameObject and rejects null, so a missing path or another kind of
    /// asset fails here and not later as a null reference.
    /// </summary>
    private static GameObject Template(string path) => Assert.IsType<GameObject>(Store.Load(path));

    /// <summary>
    /// Yields the root first, then each child's whole subtree in child order. It does not look at
    /// active state, which matters because the templates are stored hidden.
    /// </summary>
    private static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            foreach (var d in Tree(root.Transform.GetChild(i).GameObject)) yield return d;
        }
    }

    public static TheoryData<string> PathParts => new(ResourceNames.PathParts);

    /// <summary>
    /// Walls are numbered from 1, not 0, up to and including WallCount.
    /// </summary>
    public static TheoryData<int> Walls => new(Enumerable.Range(1, ResourceNames.WallCount));

    [Fact]
    public void Every_name_the_game_loads_is_registered_and_nothing_else_is()
    {
        // Both sides are sorted ordinally, so registration order does not matter. Comparing them
        // as sequences means a missing, an extra or a doubled path fails the test.
        var expected = ResourceNames.PathParts.Concat(Enumerable.Range(1, Maps.All.Count).Select(ResourceNames.BackgroundMap)).Select(n => ResourceNames.LevelFolder + n)
            .Concat(ResourceNames.WallTemplates.Select(n => ResourceNames.WallFolder + n)).Order(StringComparer.Ordinal);
        Assert.Equal(expected, Store.Paths.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_template_is_stored_hidden_at_the_origin_and_uses_only_known_tags()
    {
        foreach (var path in Store.Paths)
        {
            var t = Template(path);
            Assert.False(t.ActiveSelf, path);
            Assert.Equal(Vector3.Zero, t.Transform.Position);
            Assert.Equal(Quaternion.Identity, t.Transform.Rotation);
            Assert.All(Tree(t), o => Assert.Contains(o.Tag, Tags.All));
            // An object without a renderer passes; one with a renderer must also have a filter
            // that holds a mesh, or it would have nothing to draw.
            Assert.All(Tree(t), o => Assert.True(o.GetComponent<MeshRenderer>() is null || o.GetComponent<MeshFilter>()?.SharedMesh is not null, path + "/" + o.Name));
        }
    }

    [Theory]
    [MemberData(nameof(PathParts))]
    public void A_path_part_has_its_recolouring_row_and_a_seamless_slide(string name)
    {
        var part = Template(ResourceNames.LevelFolder + name);
        bool checkpoint = name == ResourceNames.PathPart1Checkpoint;
        // The checkpoint part has its marker as child 0, which pushes the recolouring row to child
        // 1; in the other parts the row is child 0.
        int rowIndex = checkpoint ? 1 : 0;
        var row = part.Transform.GetChild(rowIndex);
        // The pieces to recolour sit exactly two levels below the row, as row, sub-object, piece.
        // The total is kept because an empty row would run no assertion in the loops and pass
        // unnoticed.
        int pieces = 0;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var sub = row.GetChild(i);
            for (int j = 0; j < sub.ChildCount; j++)
            {
                Assert.NotNull(sub.GetChild(j).GameObject.GetComponent<MeshRenderer>());
                pieces++;
            }
        }
        Assert.True(pieces > 0);
        if (checkpoint)
        {
            // The marker is where a returned character is put: over the deck, within the element.
            var marker = part.Transform.GetChild(0).Position;
            Assert.InRange(marker.Z, 0f, 200f);
            // If no deck lies under the marker, SurfaceAt gives negative infinity, the difference
            // becomes positive infinity, and the range check fails as it should.
            Assert.InRange(marker.Y - SurfaceAt(part, marker.Z), 2f, 10f);
        }
        // The slide starts at the origin and ends one step on (the long part: the trial courses' longer step).
        float length = name == ResourceNames.PathPart5 ? 300f : 200f;
        // The long part is steeper as well as longer: 100 down over 300 is one in three, against
        // 50 over 200, one in four.
        float drop = name == ResourceNames.PathPart5 ? 100f : 50f;
        AssertSlideEnds(part, length, drop);
    }

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_wall_is_tagged_with_its_name_and_has_body_variants_and_slide(int n)
    {
        string name = ResourceNames.WallPath(n);
        var wall = Template(ResourceNames.WallFolder + name);
        Assert.Equal(name, wall.Tag);
        // Child 0 is the body and children 1 to 5 are the variants, so six is the least that makes
        // the indexing below valid.
        Assert.True(wall.Transform.ChildCount >= 6);
        var body = wall.Transform.GetChild(0);
        Assert.NotNull(body.GameObject.GetComponent<MeshRenderer>());
        // Only walls 1 to 3 must have pieces under the body; from wall 4 on a body with no
        // children is accepted.
        Assert.True(body.ChildCount > 0 || n > 3);
        for (int i = 0; i < body.ChildCount; i++) Assert.NotNull(body.GetChild(i).GameObject.GetComponent<MeshRenderer>());
        for (int i = 1; i <= 5; i++)
        {
            Assert.True(wall.Transform.GetChild(i).ChildCount > 0, $"variant {i} is empty");
            // ActiveSelf is the variant's own flag, so it can be true although the wall's root is
            // stored hidden.
            Assert.True(wall.Transform.GetChild(i).GameObject.ActiveSelf);
        }
        AssertSlideEnds(wall, 200f, 50f);
    }

    [Fact]
    public void The_walls_are_thirteen_different_obstacles_with_the_contacts_the_characters_react_to()
    {
        var signatures = new HashSet<string>(StringComparer.Ordinal);
        var tagCount = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in ResourceNames.WallTemplates)
        {
            var all = Tree(Template(ResourceNames.WallFolder + name)).ToList();
            // A wall's signature is the name and whole-number x and z of each object with a
            // collider, in tree order. Height, size and colour are left out, so two walls that
            // differ only in those count as the same obstacle.
            signatures.Add(string.Join(";", all.Where(o => o.GetComponent<Collider>() is not null)
                .Select(o => $"{o.Name}@{o.Transform.Position.X:F0},{o.Transform.Position.Z:F0}")));
            // Distinct makes a wall count once for a tag however many of its objects carry it, so
            // the totals are numbers of walls, not of objects.
            foreach (var tag in all.Select(o => o.Tag).Distinct()) tagCount[tag] = tagCount.GetValueOrDefault(tag) + 1;
        }
        Assert.Equal(13, signatures.Count);
        foreach (var tag in new[] { Tags.WallThick, Tags.Trampo, Tags.WaterSurface, Tags.UnderWater, Tags.OnTop, Tags.Run, Tags.Bullet })
        {
            Assert.True(tagCount.GetValueOrDefault(tag) >= 2, $"{tag} on {tagCount.GetValueOrDefault(tag)} walls");
        }
    }

    [Fact]
    public void Every_tagged_contact_is_built_the_way_the_game_reads_it()
    {
        foreach (var path in Store.Paths)
        {
            foreach (var o in Tree(Template(path)))
            {
                // May be null. In the cases that read IsTrigger, a tagged object without a
                // collider fails the test by the null dereference; tags without a case below are
                // not checked here.
                var collider = o.GetComponent<Collider>();
                switch (o.Tag)
                {
                    case Tags.Trampo:
                        Assert.False(collider!.IsTrigger);
                        // The Trampoline component is expected two levels above the tagged mat, so
                        // adding or removing a level between them breaks this.
                        var assembly = o.Transform.Parent!.Parent!;
                        Assert.NotNull(assembly.GameObject.GetComponent<Trampoline>());
                        // Level and square to the course, so a landing's normal is at 90° to forward.
                        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
                        break;
                    case Tags.Deepest:
                        // The gate volume raises the gate column: only a gate pad carries one, switched by its pad.
                        Assert.True(collider!.IsTrigger, path + "/" + o.Name);
                        // Searches everything under the volume's parent for a GatePad whose Volume
                        // is this very object, so a pad wired to some other volume does not
                        // satisfy it.
                        Assert.Contains(Tree(o.Transform.Parent!.GameObject), d => d.GetComponent<GatePad>()?.Volume == o);
                        break;
                    case Tags.OnTop:
                    case Tags.WaterSurface:
                        // These two are passed through and only reported as triggers, while the
                        // UnderWater and WallThick objects below must be solid.
                        Assert.True(collider!.IsTrigger, path + "/" + o.Name);
                        break;
                    case Tags.UnderWater:
                    case Tags.WallThick:
                        Assert.False(collider!.IsTrigger, path + "/" + o.Name);
                        break;
                    case Tags.Bullet:
                        Assert.NotNull(o.GetComponent<MeshRenderer>());
                        Assert.NotNull(o.GetComponent<BoxCollider>());
                        // The animator sits on the shot's direct parent and must declare both
                        // parameters by name.
                        var animator = o.Transform.Parent!.GameObject.GetComponent<Animator>()!;
                        Assert.Contains(AnimationParameters.Value, animator.IntegerNames);
                        Assert.Contains(AnimationParameters.TriggerBullet, animator.TriggerNames);
                        // A shot without its mover never leaves the barrel.
                        Assert.NotNull(o.GetComponent<ObstacleEach>());
                        break;
                    case Tags.Run:
                        Assert.NotNull(o.Transform.Parent);
                        Assert.NotNull(collider);
                        // A still "Run" block is a solid across a lane that never sends anyone back.
                        Assert.NotNull(o.GetComponent<ObstacleEach>());
                        break;
                }
            }
        }
    }

    [Fact]
    public void The_five_backgrounds_look_different()
    {
        var looks = new HashSet<string>(StringComparer.Ordinal);
        for (int m = 1; m <= 5; m++)
        {
            var bg = Template(ResourceNames.LevelFolder + ResourceNames.BackgroundMap(m));
            var all = Tree(bg).ToList();
            Assert.DoesNotContain(all, o => o.GetComponent<Collider>() is not null);
            // A look is the name and material colour of each object in tree order; an object with
            // no renderer or material adds its name and an empty colour. Two backgrounds count as
            // different if any one of these differs.
            looks.Add(string.Join(";", all.Select(o => o.Name + ":" + o.GetComponent<MeshRenderer>()?.SharedMaterial?.Color)));
        }
        Assert.Equal(5, looks.Count);
    }

    /// <summary>
    /// Scenery stands beside the slide, never over it, and no piece is larger than the element it stands under:
    /// the desert's mesa once came out 800 across from a scale meant for a unit mesh and hid the whole course.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Background_scenery_stays_beside_the_slide_and_at_the_size_of_the_course(int map)
    {
        var bg = Template(ResourceNames.LevelFolder + ResourceNames.BackgroundMap(map));
        // The terraces are ground planes laid along the element on purpose; the rest are props.
        var terraces = new[] { "GroundLeft", "GroundRight", "Under", "FarLeft", "FarRight" };
        foreach (var o in Tree(bg))
        {
            var mesh = o.GetComponent<MeshFilter>()?.SharedMesh;
            // Terraces are recognised by name alone, so renaming one puts it under the size and
            // position limits meant for props.
            if (mesh is null || terraces.Contains(o.Name)) continue;
            var (min, max) = WorldBounds(o, mesh);
            var size = max - min;
            Assert.True(size.X < CourseDimensions.SlideWidth && size.Z < CourseDimensions.ElementLength / 2f && size.Y < CourseDimensions.ElementLength / 2f,
                $"map {map}: {o.Name} is {size.X:F0} × {size.Y:F0} × {size.Z:F0}");
            float left = CourseDimensions.SlideCentreX - CourseDimensions.SlideWidth / 2f, right = left + CourseDimensions.SlideWidth;
            // Two spans overlap when each starts before the other ends; merely touching the
            // slide's edge is allowed. Height plays no part, so a prop far above or below the
            // slide still counts as over it.
            bool overSlide = min.X < right && max.X > left;
            Assert.False(overSlide, $"map {map}: {o.Name} spans x {min.X:F0} … {max.X:F0}, over the slide ({left:F0} … {right:F0})");
        }
    }

    /// <summary>
    /// Transforms the eight corners of the mesh's own box and takes their extremes. For a rotated
    /// object this can be larger than the mesh itself, so the checks err on the strict side.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(GameObject o, Mesh mesh)
    {
        var (lo, hi) = mesh.Bounds();
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int c = 0; c < 8; c++)
        {
            // The three low bits of c choose low or high for x, y and z: c = 5 is binary 101,
            // giving high x, low y, high z.
            var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
            var w = o.Transform.TransformPoint(corner);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    [Fact]
    public void The_map_themes_give_five_full_sets_and_ten_skies()
    {
        var themes = new MapThemes();
        Assert.Equal(5, themes.All.Count);
        Assert.All(themes.All, set => Assert.True(set.Count >= 4));
        // The first material's colour alone must tell the five sets apart.
        Assert.Equal(5, themes.All.Select(s => s[0].Color).Distinct().Count());
        Assert.Equal(5, themes.WhiteList.Distinct().Count());
        Assert.Equal(5, themes.BlackList.Distinct().Count());
        // Dusk skies are darker than the day skies they alternate with.
        for (int i = 0; i < 5; i++) Assert.True(Brightness(themes.BlackList[i]) < Brightness(themes.WhiteList[i]));
    }

    /// <summary>
    /// A plain sum of the channels, without weighting for the eye; good only for comparing two
    /// colours.
    /// </summary>
    private static float Brightness(Color c) => c.R + c.G + c.B;

    /// <summary>Top surface height of the solid deck boxes at z (the highest one there), in template space.</summary>
    private static float SurfaceAt(GameObject root, float z)
    {
        float best = float.NegativeInfinity;
        foreach (var o in Tree(root))
        {
            // A deck is any object whose name starts with "Deck" and that has a box collider, so
            // new deck pieces must follow that naming to be measured.
            if (!o.Name.StartsWith("Deck", StringComparison.Ordinal) || o.GetComponent<BoxCollider>() is null) continue;
            // Middle of the top face's near edge, and below it the far edge, for a unit cube sized
            // by its transform.
            var a = o.Transform.TransformPoint(new Vector3(0f, 0.5f, -0.5f));
            var b = o.Transform.TransformPoint(new Vector3(0f, 0.5f, 0.5f));
            if (z < a.Z || z > b.Z) continue;
            // Straight-line height between the two edges: from y 0 at z 0 to y -50 at z 200, z 100
            // gives -25. Where boxes overlap the highest wins; x is ignored, and with no deck at z
            // the result stays negative infinity.
            best = MathF.Max(best, a.Y + (b.Y - a.Y) * (z - a.Z) / (b.Z - a.Z));
        }
        return best;
    }

    /// <summary>
    /// Checks that the slide can be joined to its neighbours, within half a unit of height. A
    /// missing deck gives negative infinity and so fails too.
    /// </summary>
    private static void AssertSlideEnds(GameObject root, float length, float drop)
    {
        // Sampled just inside the ends: the boxes overlap their neighbours by a unit, so both ends are covered.
        Assert.Equal(0f, SurfaceAt(root, 0.2f), 0.5f);
        Assert.Equal(-drop, SurfaceAt(root, length - 0.2f), 0.5f);
        // The deck must also reach back before the origin, under the end of the previous element,
        // or a gap could open at the joint.
        Assert.Equal(0f, SurfaceAt(root, -0.5f), 0.5f);
    }
}
