using System.Numerics;

namespace Heft.Engine.Rendering;

/// <summary>Triangle mesh data: vertices, normals, triangle indices and a change counter for re-upload.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumps whenever vertices, normals or triangles change; the renderer re-uploads on a change.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions in local space. Setting takes the array as it is (no copy).</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; Version++; }
    }

    /// <summary>Per-vertex normals (same length as Vertices).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; Version++; }
    }

    /// <summary>Triangle indices, three per triangle, counter-clockwise seen from the front.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value; Version++; }
    }

    /// <summary>Copies positions from a list into the vertex array (resized when the count differs).</summary>
    public void SetVertices(List<Vector3> positions)
    {
        if (_vertices.Length != positions.Count) _vertices = new Vector3[positions.Count];
        positions.CopyTo(_vertices);
        Version++;
    }

    /// <summary>Marks the data as changed after writing into the arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Recomputes smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        var v = _vertices;
        var t = _triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            _normals[t[i]] += n;
            _normals[t[i + 1]] += n;
            _normals[t[i + 2]] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
        Version++;
    }

    /// <summary>Axis-aligned bounds of the vertices (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var p in _vertices)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>A deep copy of the data.</summary>
    public Mesh Clone() => new(Name)
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _triangles = (int[])_triangles.Clone(),
    };
}
