namespace Heft.Scene.Level;

/// <summary>
/// The maps' backgrounds. One piece stands under every course element (origin at the element's origin), so each
/// piece covers 200 along z and follows the 50 drop: ground terraces either side of the slide, far hills and
/// the map's props. Scenery only: no colliders, so a character knocked off the slide falls clear and is put back
/// on a checkpoint instead of getting stuck on the ground beside the course.
/// </summary>
internal static class BackgroundTemplates
{
    /// <summary>The background of map number <paramref name="map"/> (0-based), "BGMap" map + 1.</summary>
    public static GameObject Build(MapDefinition definition, int map)
    {
        var root = new GameObject(ResourceNames.BackgroundMap(map + 1));
        // Marks the piece as scenery (the background pieces are copies of this root).
        root.AddComponent<BG>();
        var materials = new MapMaterials(definition);
        var ground = materials.Ground;
        var far = materials.GroundFar;
        var accent = materials.Accent;

        // Terraces 30 below the deck line and a far band lower still, so the slide reads as a raised track.
        float tilt = MathF.Atan2(CourseDimensions.ElementDrop, CourseDimensions.ElementLength);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        var len = new Vector3(0f, 0f, 206f);
        Terrace(root, "GroundLeft", new Vector3(CourseKit.Left - 110f, -55f, 100f), new Vector3(200f, 4f, 0f) + len, q, ground);
        Terrace(root, "GroundRight", new Vector3(CourseKit.Right + 110f, -55f, 100f), new Vector3(200f, 4f, 0f) + len, q, ground);
        Terrace(root, "Under", new Vector3(CourseDimensions.SlideCentreX, -70f, 100f), new Vector3(CourseDimensions.SlideWidth + 20f, 4f, 0f) + len, q, far);
        Terrace(root, "FarLeft", new Vector3(CourseKit.Left - 420f, -90f, 100f), new Vector3(400f, 4f, 0f) + len, q, far);
        Terrace(root, "FarRight", new Vector3(CourseKit.Right + 420f, -90f, 100f), new Vector3(400f, 4f, 0f) + len, q, far);

        for (int i = 0; i < 3; i++)
        {
            float z = 30f + i * 70f;
            float y = CourseKit.PlainY(z) - 30f;
            float side = i % 2 == 0 ? -1f : 1f;
            float near = side < 0 ? CourseKit.Left - 50f - 25f * i : CourseKit.Right + 50f + 25f * i;
            var p = new Vector3(near, y, z);
            var other = new Vector3(side < 0 ? CourseKit.Right + 80f : CourseKit.Left - 80f, y, z + 35f);
            definition.Background(root, p, other, materials);
        }
        AddCrowd(root, map, accent);
        // A spinning landmark on the far side, so the scenery moves a little even while the camera holds still.
        var spinner = PropFactory.SpinningProp("Spinner", MeshFactory.UnitCylinder(5), accent, new Vector3(12f, 2f, 12f), new Vector3(70f, 0f, 0f));
        spinner.Transform.SetParent(root.Transform, worldPositionStays: false);
        spinner.Transform.LocalPosition = new Vector3(CourseKit.Right + 140f, GroundTop(150f) + 14f, 150f);
        root.SetActive(false);
        return root;
    }

    /// <summary>Top of the near ground terraces at local z: they fall a quarter unit for every unit along the course.</summary>
    private static float GroundTop(float z) => -53f - 0.25f * (z - 100f);

    /// <summary>A few figures watching from the ground beside the left rail; their shirts take the map's accent.</summary>
    private static void AddCrowd(GameObject root, int map, Material accent)
    {
        var shirts = new[] { accent, MapPalette.Mat("CrowdShirtBlue", Color.FromBytes(60, 120, 230)), MapPalette.Mat("CrowdShirtRed", Color.FromBytes(230, 70, 70)) };
        for (int i = 0; i < 3; i++)
        {
            float z = 40f + 55f * i + 10f * map;
            var figure = CrowdFigure.Build("Spectator" + (i + 1), shirts[i]);
            figure.Transform.SetParent(root.Transform, worldPositionStays: false);
            figure.Transform.LocalPosition = new Vector3(CourseKit.Left - 18f - 6f * i, GroundTop(z), z);
        }
    }

    private static void Terrace(GameObject root, string name, Vector3 centre, Vector3 size, Quaternion tilt, Material material)
    {
        var go = CourseKit.Prop(root, name, centre, size, MeshFactory.UnitBox(), material);
        go.Transform.LocalRotation = tilt;
    }
}
