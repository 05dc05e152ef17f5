namespace Heft.Scene.Geometry;

/// <summary>
/// Low-poly meshes built in code. Every mesh is made once and shared by all objects that draw it (cached by
/// shape and size), so a course of hundreds of pieces holds only a few meshes. Triangles wind counter-clockwise
/// seen from outside, as the physics layer needs for mesh colliders.
/// </summary>
public static class MeshFactory
{
    private static readonly Dictionary<string, Mesh> _cache = new(StringComparer.Ordinal);
    private static readonly object _lock = new();

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (_lock)
        {
            if (!_cache.TryGetValue(key, out var mesh))
            {
                mesh = build();
                _cache[key] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A unit box (1 × 1 × 1) centred on the origin; scale the object for other sizes.</summary>
    public static Mesh UnitBox() => Cached("box", () => Box(Vector3.One));

    /// <summary>A box of the given full size centred on the origin, flat-shaded.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        void Face(Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            int i = v.Count;
            v.AddRange(new[] { a, b, c, d });
            n.AddRange(new[] { normal, normal, normal, normal });
            t.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        }
        Face(Vector3.UnitX, new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z));
        Face(-Vector3.UnitX, new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z));
        Face(Vector3.UnitY, new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z));
        Face(-Vector3.UnitY, new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z));
        Face(Vector3.UnitZ, new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z));
        Face(-Vector3.UnitZ, new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z));
        return new Mesh("Box") { Vertices = v.ToArray(), Normals = n.ToArray(), Triangles = t.ToArray() };
    }

    /// <summary>A unit cylinder (radius 0.5, height 1) along Y, centred on the origin.</summary>
    public static Mesh UnitCylinder(int segments = 16) => Cached("cyl" + segments, () => Cylinder(0.5f, 0.5f, 1f, segments));

    /// <summary>A unit cone (base radius 0.5, height 1) along Y, centred on the origin.</summary>
    public static Mesh UnitCone(int segments = 16) => Cached("cone" + segments, () => Cylinder(0.5f, 0.001f, 1f, segments));

    /// <summary>A capped cylinder or frustum along Y, flat caps, smooth sides.</summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        float hy = height / 2f;
        float slope = (bottomRadius - topRadius) / height;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            var normal = Vector3.Normalize(new Vector3(c, slope, s));
            v.Add(new(c * bottomRadius, -hy, s * bottomRadius)); n.Add(normal);
            v.Add(new(c * topRadius, hy, s * topRadius)); n.Add(normal);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            t.AddRange(new[] { b0, t0, t1, b0, t1, b1 });
        }
        void Cap(float y, float r, Vector3 normal, bool up)
        {
            int centre = v.Count;
            v.Add(new(0, y, 0)); n.Add(normal);
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                v.Add(new(MathF.Cos(a) * r, y, MathF.Sin(a) * r)); n.Add(normal);
            }
            for (int i = 0; i < segments; i++)
            {
                if (up) t.AddRange(new[] { centre, centre + i + 2, centre + i + 1 });
                else t.AddRange(new[] { centre, centre + i + 1, centre + i + 2 });
            }
        }
        Cap(hy, topRadius, Vector3.UnitY, true);
        Cap(-hy, bottomRadius, -Vector3.UnitY, false);
        return new Mesh("Cylinder") { Vertices = v.ToArray(), Normals = n.ToArray(), Triangles = t.ToArray() };
    }

    /// <summary>A unit sphere (radius 0.5), smooth.</summary>
    public static Mesh UnitSphere(int rings = 10, int segments = 16) => Cached($"sph{rings}x{segments}", () => Sphere(0.5f, rings, segments));

    /// <summary>A UV sphere of the given radius.</summary>
    public static Mesh Sphere(float radius, int rings, int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                v.Add(dir * radius);
                n.Add(dir);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + row;
                t.AddRange(new[] { a, a + 1, b + 1, a, b + 1, b });
            }
        }
        return new Mesh("Sphere") { Vertices = v.ToArray(), Normals = n.ToArray(), Triangles = t.ToArray() };
    }

    /// <summary>
    /// A flat grid in the XZ plane centred on the origin, facing +Y, with cells × cells quads: a deformable surface.
    /// Not cached: each surface dents on its own copy.
    /// </summary>
    public static Mesh Grid(float width, float depth, int cellsX, int cellsZ)
    {
        var v = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        var n = new Vector3[v.Length];
        var t = new int[cellsX * cellsZ * 6];
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                int i = z * (cellsX + 1) + x;
                v[i] = new Vector3(-width / 2 + width * x / cellsX, 0, -depth / 2 + depth * z / cellsZ);
                n[i] = Vector3.UnitY;
            }
        }
        int k = 0;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int a = z * (cellsX + 1) + x, b = a + 1, c = a + cellsX + 1, d = c + 1;
                t[k++] = a; t[k++] = c; t[k++] = d;
                t[k++] = a; t[k++] = d; t[k++] = b;
            }
        }
        return new Mesh("Grid") { Vertices = v, Normals = n, Triangles = t };
    }

    /// <summary>
    /// A wedge: a box whose top slopes from height hStart at z = −length/2 to hEnd at z = +length/2 (bottom at y = 0).
    /// </summary>
    public static Mesh Wedge(float width, float length, float hStart, float hEnd) =>
        Cached($"wedge{width}x{length}x{hStart}x{hEnd}", () =>
        {
            float hx = width / 2, hz = length / 2;
            var p = new[]
            {
                new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz),
                new Vector3(-hx, hStart, -hz), new Vector3(hx, hStart, -hz), new Vector3(hx, hEnd, hz), new Vector3(-hx, hEnd, hz),
            };
            var v = new List<Vector3>();
            var t = new List<int>();
            void Quad(int a, int b, int c, int d)
            {
                int i = v.Count;
                v.AddRange(new[] { p[a], p[b], p[c], p[d] });
                t.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
            }
            Quad(4, 7, 6, 5); // top
            Quad(0, 1, 2, 3); // bottom
            Quad(1, 5, 6, 2); // +x
            Quad(3, 7, 4, 0); // -x
            Quad(2, 6, 7, 3); // +z
            Quad(0, 4, 5, 1); // -z
            var m = new Mesh("Wedge") { Vertices = v.ToArray(), Triangles = t.ToArray() };
            m.RecalculateNormals();
            return m;
        });
}
