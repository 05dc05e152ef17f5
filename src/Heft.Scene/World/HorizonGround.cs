namespace Heft.Scene.World;

/// <summary>
/// The land beyond the scenery, out to the horizon in every direction and any window shape: a hillside under the
/// course's background that falls with the course (flat behind the start), and the plain the landing field lies on,
/// level from the foot of the hill on. Drawn only: no colliders, so nothing that falls off the course lands on it.
/// The fog turns it into the sky's colour well before its edges, so the world never ends in view.
/// </summary>
internal static class HorizonGround
{
    /// <summary>How far the land reaches from the course every way: far past where any camera's view ends.</summary>
    public const float Reach = 40000f;

    /// <summary>
    /// The hillside's depth under the line the course elements start from: below the background's lowest terraces
    /// (the far ones, some 63 under it), so it shows only beyond their edges, as land further off.
    /// </summary>
    public const float HillBelowCourse = 75f;

    /// <summary>The plain lies this far under the top of the landing field's catch floor: close, yet never fighting it for depth.</summary>
    private const float PlainBelowField = 3f;

    /// <summary>The top of the landing field's catch floor, which the plain carries on from.</summary>
    public static float FieldTop => LaunchArea.FinishLinePosition.Y - 4f;

    public static float PlainY => FieldTop - PlainBelowField;

    /// <summary>The hillside's height at z: level behind the start, then falling as the course falls, to the plain.</summary>
    public static float HillY(float z)
    {
        float slope = CourseDimensions.ElementDrop / CourseDimensions.ElementLength;
        float y = -CourseDimensions.ElementDrop - HillBelowCourse - slope * MathF.Max(z, 0f);
        return MathF.Max(y, PlainY);
    }

    /// <summary>Where the falling hillside meets the plain.</summary>
    public static float FootZ => (HillY(0f) - PlainY) * CourseDimensions.ElementLength / CourseDimensions.ElementDrop;

    /// <summary>Builds the hillside and the plain; the plain wears the landing field's own material, so the two are one field.</summary>
    public static void Build(GameObject world, MapDress dress, Material field)
    {
        var hill = new Material("HorizonGround", Maps.All[0].Colours.GroundFar);
        dress.Add(hill, MapSurface.FarGround);

        float top = HillY(0f), foot = FootZ;
        var hillMesh = Strip("HorizonHill",
            new Vector3(0f, top, -Reach), new Vector3(0f, top, 0f), new Vector3(0f, PlainY, foot));
        var plainMesh = Strip("HorizonPlain", new Vector3(0f, PlainY, foot), new Vector3(0f, PlainY, Reach));
        SceneBuilder.Shape("HorizonHill", world, Vector3.Zero, Vector3.One, hillMesh, hill);
        SceneBuilder.Shape("HorizonPlain", world, Vector3.Zero, Vector3.One, plainMesh, field);
    }

    /// <summary>
    /// Quads across the whole reach in x between consecutive points along the course (each point's x is ignored),
    /// flat-shaded, facing up.
    /// </summary>
    private static Mesh Strip(string name, params Vector3[] along)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i + 1 < along.Length; i++)
        {
            Vector3 near = along[i], far = along[i + 1];
            var a = new Vector3(-Reach, near.Y, near.Z);
            var b = new Vector3(-Reach, far.Y, far.Z);
            var c = new Vector3(Reach, far.Y, far.Z);
            var d = new Vector3(Reach, near.Y, near.Z);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, d - a));
            int first = vertices.Count;
            vertices.AddRange(new[] { a, b, c, d });
            normals.AddRange(new[] { normal, normal, normal, normal });
            triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
        return new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Triangles = triangles.ToArray() };
    }
}
