namespace Heft.Scene.Level;

/// <summary>
/// The five backgrounds. One piece stands under every course element (origin at the element's origin), so each
/// piece covers 200 along z and follows the 50 drop: ground terraces either side of the slide, far hills and
/// the map's props. Scenery only: no colliders, so a character knocked off the slide falls clear and is put back
/// on a checkpoint instead of getting stuck on the ground beside the course.
/// </summary>
internal static class BackgroundTemplates
{
    public static GameObject Build(int map)
    {
        var t = MapPalette.Themes[map];
        var root = new GameObject(ResourceNames.BackgroundMap(map + 1));
        // Marks the piece as scenery (the background pieces are copies of this root).
        root.AddComponent<BG>();
        var ground = MapPalette.Mat(t.Name + "Ground", t.Ground);
        var far = MapPalette.Mat(t.Name + "GroundFar", t.GroundFar);
        var foliage = MapPalette.Mat(t.Name + "Foliage", t.Foliage);
        var trunk = MapPalette.Mat(t.Name + "Trunk", t.Trunk);
        var rock = MapPalette.Mat(t.Name + "Rock", t.Rock);
        var accent = MapPalette.Mat(t.Name + "Accent", t.Accent);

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
            switch (map)
            {
                case 0: // meadow: round trees and flowers
                    Tree(root, p, trunk, foliage, 1f);
                    Tree(root, other, trunk, foliage, 1.4f);
                    CourseKit.Prop(root, "Flower", other + new Vector3(20f, 1.5f, -20f), new Vector3(3f, 3f, 3f), MeshFactory.UnitSphere(4, 6), accent);
                    break;
                case 1: // desert: mesas and cacti
                    // The cylinder is already 40 across at its foot: only its height (1) is scaled, to 30.
                    CourseKit.Prop(root, "Mesa", p + new Vector3(0f, 15f, 0f), new Vector3(1f, 30f, 1f), MeshFactory.Cylinder(20f, 14f, 1f, 7), rock);
                    CourseKit.Prop(root, "Cactus", other + new Vector3(0f, 8f, 0f), new Vector3(4f, 16f, 4f), MeshFactory.UnitCylinder(8), foliage);
                    break;
                case 2: // snow: pines and drifts
                    Pine(root, p, trunk, foliage, 1.2f);
                    Pine(root, other, trunk, foliage, 0.9f);
                    CourseKit.Prop(root, "Drift", other + new Vector3(25f, 0f, 10f), new Vector3(30f, 8f, 20f), MeshFactory.UnitSphere(5, 8), ground);
                    break;
                case 3: // volcano: cones with glowing tops
                    CourseKit.Prop(root, "Volcano", p + new Vector3(0f, 20f, 0f), new Vector3(60f, 40f, 60f), MeshFactory.UnitCone(7), rock);
                    CourseKit.Prop(root, "Lava", p + new Vector3(0f, 40f, 0f), new Vector3(10f, 4f, 10f), MeshFactory.UnitSphere(4, 6), accent);
                    CourseKit.Prop(root, "Boulder", other + new Vector3(0f, 4f, 0f), new Vector3(10f, 8f, 9f), MeshFactory.UnitSphere(3, 5), trunk);
                    break;
                default: // candy town: lollipops and gumdrop houses
                    CourseKit.Prop(root, "Stick", p + new Vector3(0f, 12f, 0f), new Vector3(1.5f, 24f, 1.5f), MeshFactory.UnitCylinder(6), trunk);
                    CourseKit.Prop(root, "Lolly", p + new Vector3(0f, 27f, 0f), new Vector3(16f, 16f, 3f), MeshFactory.UnitCylinder(14), accent);
                    CourseKit.Prop(root, "House", other + new Vector3(0f, 7f, 0f), new Vector3(16f, 14f, 16f), MeshFactory.UnitBox(), rock);
                    CourseKit.Prop(root, "Roof", other + new Vector3(0f, 18f, 0f), new Vector3(20f, 8f, 20f), MeshFactory.UnitCone(4), accent);
                    break;
            }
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

    private static void Tree(GameObject root, Vector3 p, Material trunk, Material foliage, float s)
    {
        CourseKit.Prop(root, "Trunk", p + new Vector3(0f, 6f * s, 0f), new Vector3(3f * s, 12f * s, 3f * s), MeshFactory.UnitCylinder(6), trunk);
        CourseKit.Prop(root, "Crown", p + new Vector3(0f, 17f * s, 0f), new Vector3(16f * s, 14f * s, 16f * s), MeshFactory.UnitSphere(6, 8), foliage);
    }

    private static void Pine(GameObject root, Vector3 p, Material trunk, Material foliage, float s)
    {
        CourseKit.Prop(root, "Trunk", p + new Vector3(0f, 3f * s, 0f), new Vector3(2.5f * s, 6f * s, 2.5f * s), MeshFactory.UnitCylinder(6), trunk);
        CourseKit.Prop(root, "Cone", p + new Vector3(0f, 16f * s, 0f), new Vector3(14f * s, 22f * s, 14f * s), MeshFactory.UnitCone(8), foliage);
    }
}
