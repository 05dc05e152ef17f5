/*
 * Registers a factory for each level and wall name, so a template's objects are built when its
 * factory runs and not during `Register`. Path parts, backgrounds and walls each have their own
 * builder, and path parts are varied by the checkpoint and trampoline flags. Dimensions come from
 * `CourseDimensions`, which keeps the slope, the trampoline and the wall heights in step with one
 * another.
 */
namespace Heft.Scene;

/// <summary>
/// Stand-in "Level/" and "Wall/" templates: one plain slide per element, a trampoline on the tram parts, a few
/// background blocks and walls, each with the child structure the game walks.
/// </summary>
internal static class PlaceholderContent
{
    /// <summary>
    /// Slope in degrees, from the drop over the run; the factor 180 / pi converts the radians that
    /// `Atan2` returns.
    /// </summary>
    private static readonly float _slideAngle = MathF.Atan2(CourseDimensions.ElementDrop, CourseDimensions.ElementLength) * 180f / MathF.PI;
    /// <summary>
    /// Length along the slope, the hypotenuse of run and drop. A box only as long as the run would
    /// fall short of the element's ends once tilted: a run of 4 with a drop of 3 needs 5.
    /// </summary>
    private static readonly float _slideLength = MathF.Sqrt(CourseDimensions.ElementLength * CourseDimensions.ElementLength + CourseDimensions.ElementDrop * CourseDimensions.ElementDrop);

    public static void Register(IResourceStore store)
    {
        for (int map = 1; map <= ResourceNames.MapCount; map++)
        {
            // A `for` variable is shared by all iterations, so a lambda capturing `map` would see
            // its final value, `MapCount + 1`. The copy gives each factory its own number.
            int m = map;
            store.Register(ResourceNames.LevelFolder + ResourceNames.BackgroundMap(m), () => Background(ResourceNames.BackgroundMap(m)));
        }
        foreach (var name in new[] { ResourceNames.PathPart1, ResourceNames.PathPart2, ResourceNames.PathPart3, ResourceNames.PathPart4, ResourceNames.PathPart5 })
        {
            // A `foreach` variable is new in each iteration, so it can be captured without a copy.
            store.Register(ResourceNames.LevelFolder + name, () => PathPart(name, checkpoint: false, trampoline: false));
        }
        store.Register(ResourceNames.LevelFolder + ResourceNames.PathPart1Checkpoint, () => PathPart(ResourceNames.PathPart1Checkpoint, checkpoint: true, trampoline: false));
        foreach (var name in new[] { ResourceNames.PathPart1Tram, ResourceNames.PathPart2Tram, ResourceNames.PathPart3Tram })
        {
            store.Register(ResourceNames.LevelFolder + name, () => PathPart(name, checkpoint: false, trampoline: true));
        }
        for (int n = 1; n <= ResourceNames.WallCount; n++)
        {
            string name = ResourceNames.WallPath(n);
            store.Register(ResourceNames.WallFolder + name, () => Wall(name));
        }
    }

    private static Material Flat(string name, Color color) => new(name, color);

    private static GameObject PathPart(string name, bool checkpoint, bool trampoline)
    {
        var root = SceneBuilder.Node(name);
        if (checkpoint) SceneBuilder.Node("CheckpointMarker", root, new Vector3(CourseDimensions.SlideCentreX, 3f, 10f));
        var row = SceneBuilder.Node("Row", root);
        var slide = SceneBuilder.Node("Slide", row);
        // The centre lies halfway along the run and halfway down the drop. The further 1 is half
        // the thickness of 2, which brings the upper face, not the middle of the box, to about the
        // slope line.
        var surface = SceneBuilder.Box("Surface", slide,
            new Vector3(CourseDimensions.SlideCentreX, -CourseDimensions.ElementDrop / 2f - 1f, CourseDimensions.ElementLength / 2f),
            new Vector3(CourseDimensions.SlideWidth, 2f, _slideLength), Flat("PathSurface", new Color(0.9f, 0.6f, 0.3f)));
        surface.Transform.LocalEulerAngles = new Vector3(_slideAngle, 0, 0);
        // Three quarters of the run paired with three quarters of the drop puts the assembly on
        // the slope line; change both fractions together.
        if (trampoline)
        {
            // The "Trampo" collider sits two levels below the assembly that is shaken.
            var assembly = SceneBuilder.Node("Trampoline", root, new Vector3(CourseDimensions.SlideCentreX, -CourseDimensions.ElementDrop * 0.75f, CourseDimensions.ElementLength * 0.75f));
            var springs = SceneBuilder.Node("Springs", assembly);
            SceneBuilder.Box("Top", springs, new Vector3(0, 1f, 0), new Vector3(CourseDimensions.SlideWidth, 1f, 30f), Flat("Trampoline", new Color(0.95f, 0.3f, 0.5f)), tag: Tags.Trampo);
        }
        return root;
    }

    private static GameObject Background(string name)
    {
        var root = SceneBuilder.Node(name);
        var hill = Flat("Hill", new Color(0.5f, 0.75f, 0.45f));
        // The hills leave the course free between them: this one spans x -200 to -120, the right
        // one 75 to 145.
        SceneBuilder.Box("HillLeft", root, new Vector3(-160f, -40f, 100f), new Vector3(80f, 60f, 160f), hill, solid: false);
        SceneBuilder.Box("HillRight", root, new Vector3(110f, -30f, 60f), new Vector3(70f, 80f, 120f), hill, solid: false);
        return root;
    }

    private static GameObject Wall(string name)
    {
        // The name doubles as the root's tag, the kind of string `WallWeights` reads a wall number
        // from.
        var root = SceneBuilder.Node(name, tag: name);
        SceneBuilder.Box("Body", root, new Vector3(CourseDimensions.SlideCentreX, -CourseDimensions.ElementDrop / 2f + 4f, CourseDimensions.ElementLength / 2f),
            new Vector3(20f, 8f, 4f), Flat("WallBody", new Color(0.8f, 0.8f, 0.85f)), tag: Tags.WallThick);
        for (int variant = 1; variant <= ResourceNames.MapCount; variant++)
        {
            var v = SceneBuilder.Box($"Variant{variant}", root, new Vector3(CourseDimensions.SlideCentreX, -CourseDimensions.ElementDrop / 2f + 9f, CourseDimensions.ElementLength / 2f),
                new Vector3(20f, 2f, 4f), Flat("WallTrim", new Color(0.3f, 0.5f, 0.9f)), solid: false);
            // One trim per map, all created inactive, so a new wall shows only its body until a
            // variant is switched on.
            v.SetActive(false);
        }
        return root;
    }
}
