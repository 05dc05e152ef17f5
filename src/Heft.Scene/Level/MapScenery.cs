/*
 * Builds each map's scenery out of simple scaled meshes hung under a parent the caller passes in.
 * Maps puts a background function and a wall function into each map's definition, so their
 * signatures must keep matching BackgroundProps and WallProps. The functions hold no state:
 * position, parent and materials come in as arguments. A given position is the foot of a prop and
 * meshes are placed by their centre, so a part standing on it is raised by half its height.
 */
namespace Heft.Scene.Level;

/// <summary>The shipped maps' props: for each map, what stands on its background pieces and beside its walls' rails.</summary>
internal static class MapScenery
{
    // Meadow: round trees and flowers.
    public static void MeadowBackground(GameObject root, Vector3 p, Vector3 other, MapMaterials m)
    {
        // The same tree at two sizes: the second is 1.4 times as large in every part, its crown
        // topping out at 33.6 instead of 24.
        Tree(root, p, m.Trunk, m.Foliage, 1f);
        Tree(root, other, m.Trunk, m.Foliage, 1.4f);
        CourseKit.Prop(root, "Flower", other + new Vector3(20f, 1.5f, -20f), new Vector3(3f, 3f, 3f), MeshFactory.UnitSphere(4, 6), m.Accent);
    }

    public static void MeadowWall(GameObject v, Vector3 p, MapMaterials m)
    {
        // The trunk ends at 8 and the crown starts at 11 - 4.5 = 6.5, so the two overlap and no
        // gap shows.
        CourseKit.Prop(v, "Trunk", p + new Vector3(0, 4, 0), new Vector3(2, 8, 2), MeshFactory.UnitCylinder(6), m.Trunk);
        CourseKit.Prop(v, "Crown", p + new Vector3(0, 11, 0), new Vector3(9, 9, 9), MeshFactory.UnitSphere(6, 8), m.Foliage);
    }

    // Desert: mesas and cacti.
    public static void DesertBackground(GameObject root, Vector3 p, Vector3 other, MapMaterials m)
    {
        // The cylinder is already 40 across at its foot: only its height (1) is scaled, to 30.
        CourseKit.Prop(root, "Mesa", p + new Vector3(0f, 15f, 0f), new Vector3(1f, 30f, 1f), MeshFactory.Cylinder(20f, 14f, 1f, 7), m.Rock);
        CourseKit.Prop(root, "Cactus", other + new Vector3(0f, 8f, 0f), new Vector3(4f, 16f, 4f), MeshFactory.UnitCylinder(8), m.Foliage);
    }

    public static void DesertWall(GameObject v, Vector3 p, MapMaterials m)
    {
        CourseKit.Prop(v, "Cactus", p + new Vector3(0, 6, 0), new Vector3(3, 12, 3), MeshFactory.UnitCylinder(8), m.Foliage);
        // The arm runs from 0.5 to 4.5 in x while the cactus has a radius of 1.5, so its inner end
        // is buried in the stem.
        CourseKit.Prop(v, "Arm", p + new Vector3(2.5f, 8, 0), new Vector3(4, 1.5f, 1.5f), MeshFactory.UnitBox(), m.Foliage);
    }

    // Snow: pines and drifts, snowmen by the walls.
    public static void SnowBackground(GameObject root, Vector3 p, Vector3 other, MapMaterials m)
    {
        Pine(root, p, m.Trunk, m.Foliage, 1.2f);
        Pine(root, other, m.Trunk, m.Foliage, 0.9f);
        // Centred at foot height rather than raised, so only the upper 4 of its 8 shows as a low
        // mound.
        CourseKit.Prop(root, "Drift", other + new Vector3(25f, 0f, 10f), new Vector3(30f, 8f, 20f), MeshFactory.UnitSphere(5, 8), m.Ground);
    }

    public static void SnowWall(GameObject v, Vector3 p, MapMaterials m)
    {
        // Mat returns a new material on each call, so the snowman has the ground's colour but does
        // not follow a later change to m.Ground.
        CourseKit.Prop(v, "SnowBase", p + new Vector3(0, 3, 0), new Vector3(6, 6, 6), MeshFactory.UnitSphere(6, 8), MapPalette.Mat("Snow", m.Colours.Ground));
        // The head spans 5.5 to 9.5, sinking into the base that ends at 6; the hat starts at 9 for
        // the same reason.
        CourseKit.Prop(v, "SnowHead", p + new Vector3(0, 7.5f, 0), new Vector3(4, 4, 4), MeshFactory.UnitSphere(6, 8), MapPalette.Mat("Snow", m.Colours.Ground));
        CourseKit.Prop(v, "Hat", p + new Vector3(0, 10, 0), new Vector3(3, 2, 3), MeshFactory.UnitCylinder(8), m.Accent);
    }

    // Volcano: cones with glowing tops, lava rocks by the walls.
    public static void VolcanoBackground(GameObject root, Vector3 p, Vector3 other, MapMaterials m)
    {
        CourseKit.Prop(root, "Volcano", p + new Vector3(0f, 20f, 0f), new Vector3(60f, 40f, 60f), MeshFactory.UnitCone(7), m.Rock);
        // Centred on the cone's tip at 40, so the glow covers the point from 38 to 42.
        CourseKit.Prop(root, "Lava", p + new Vector3(0f, 40f, 0f), new Vector3(10f, 4f, 10f), MeshFactory.UnitSphere(4, 6), m.Accent);
        CourseKit.Prop(root, "Boulder", other + new Vector3(0f, 4f, 0f), new Vector3(10f, 8f, 9f), MeshFactory.UnitSphere(3, 5), m.Trunk);
    }

    public static void VolcanoWall(GameObject v, Vector3 p, MapMaterials m)
    {
        // Takes the trunk colour, which on this map is a near-black, and leaves the lighter rock
        // colour to the background cone.
        CourseKit.Prop(v, "Rock", p + new Vector3(0, 3, 0), new Vector3(7, 6, 6), MeshFactory.UnitCone(5), m.Trunk);
        CourseKit.Prop(v, "Glow", p + new Vector3(0, 6.5f, 0), new Vector3(2.5f, 2.5f, 2.5f), MeshFactory.UnitSphere(4, 6), m.Accent);
    }

    // Candy town: lollipops and gumdrop houses.
    public static void CandyBackground(GameObject root, Vector3 p, Vector3 other, MapMaterials m)
    {
        CourseKit.Prop(root, "Stick", p + new Vector3(0f, 12f, 0f), new Vector3(1.5f, 24f, 1.5f), MeshFactory.UnitCylinder(6), m.Trunk);
        CourseKit.Prop(root, "Lolly", p + new Vector3(0f, 27f, 0f), new Vector3(16f, 16f, 3f), MeshFactory.UnitCylinder(14), m.Accent);
        CourseKit.Prop(root, "House", other + new Vector3(0f, 7f, 0f), new Vector3(16f, 14f, 16f), MeshFactory.UnitBox(), m.Rock);
        // The roof's foot is at 18 - 4 = 14, exactly the top of the house, and it is 20 wide over
        // 16.
        CourseKit.Prop(root, "Roof", other + new Vector3(0f, 18f, 0f), new Vector3(20f, 8f, 20f), MeshFactory.UnitCone(4), m.Accent);
    }

    public static void CandyWall(GameObject v, Vector3 p, MapMaterials m)
    {
        CourseKit.Prop(v, "Stick", p + new Vector3(0, 5, 0), new Vector3(0.8f, 10, 0.8f), MeshFactory.UnitCylinder(6), m.Trunk);
        // Spans 7.5 to 14.5, so the stick, which ends at 10, runs up into it.
        CourseKit.Prop(v, "Candy", p + new Vector3(0, 11, 0), new Vector3(7, 7, 1.5f), MeshFactory.UnitCylinder(12), m.Accent);
    }

    /// <summary>
    /// Every offset and size is multiplied by s, so the parts keep their overlap at any scale: the
    /// trunk ends at 12s and the crown starts at 10s.
    /// </summary>
    private static void Tree(GameObject root, Vector3 p, Material trunk, Material foliage, float s)
    {
        CourseKit.Prop(root, "Trunk", p + new Vector3(0f, 6f * s, 0f), new Vector3(3f * s, 12f * s, 3f * s), MeshFactory.UnitCylinder(6), trunk);
        CourseKit.Prop(root, "Crown", p + new Vector3(0f, 17f * s, 0f), new Vector3(16f * s, 14f * s, 16f * s), MeshFactory.UnitSphere(6, 8), foliage);
    }

    /// <summary>
    /// Scaled like Tree, with the cone from 5s to 27s over a trunk that ends at 6s.
    /// </summary>
    private static void Pine(GameObject root, Vector3 p, Material trunk, Material foliage, float s)
    {
        CourseKit.Prop(root, "Trunk", p + new Vector3(0f, 3f * s, 0f), new Vector3(2.5f * s, 6f * s, 2.5f * s), MeshFactory.UnitCylinder(6), trunk);
        CourseKit.Prop(root, "Cone", p + new Vector3(0f, 16f * s, 0f), new Vector3(14f * s, 22f * s, 14f * s), MeshFactory.UnitCone(8), foliage);
    }
}
