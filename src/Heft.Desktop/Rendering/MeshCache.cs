using System.Numerics;
using Raylib_cs;

namespace Heft.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once and again only when its Version changes: same vertex count updates the position
/// and normal buffers in place, a changed topology re-uploads. A mesh not asked for during the idle frames (its
/// objects destroyed or hidden) is unloaded; asked for again, it is uploaded again.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private static readonly Action<GpuMesh> _unload = Unload;
    private readonly IdleCache<Heft.Engine.Rendering.Mesh, GpuMesh> _meshes;

    public MeshCache(int idleFrames) => _meshes = new(idleFrames, _unload, ReferenceEqualityComparer.Instance);

    /// <summary>Uploads made so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }

    /// <summary>In-place buffer updates made so far.</summary>
    public int BufferUpdates { get; private set; }

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => _meshes.Count;

    /// <summary>Meshes unloaded so far (idle or at disposal).</summary>
    public int Unloads => _meshes.Released;

    /// <summary>Starts a frame: unloads the meshes nobody asked for in the idle frames.</summary>
    public void NextFrame() => _meshes.NextFrame();

    /// <summary>The GPU copy of mesh, uploaded or refreshed as needed.</summary>
    public GpuMesh Get(Heft.Engine.Rendering.Mesh mesh)
    {
        if (_meshes.TryUse(mesh, out var gpu))
        {
            if (gpu.Version != mesh.Version) Refresh(mesh, gpu);
            return gpu;
        }
        gpu = new GpuMesh();
        Upload(mesh, gpu);
        _meshes.Add(mesh, gpu);
        return gpu;
    }

    private void Refresh(Heft.Engine.Rendering.Mesh mesh, GpuMesh gpu)
    {
        bool sameShape = gpu.Indexed && gpu.Drawable && mesh.Vertices.Length == gpu.SourceVertexCount &&
            mesh.Triangles.Length == gpu.SourceTriangleIndexCount && mesh.Normals.Length == mesh.Vertices.Length;
        if (!sameShape)
        {
            Unload(gpu);
            Upload(mesh, gpu);
            return;
        }
        // Deforming surfaces keep their triangles: rewrite positions (buffer 0) and normals (buffer 2) only.
        unsafe
        {
            var verts = mesh.Vertices;
            var normals = mesh.Normals;
            float* vp = gpu.Mesh.Vertices;
            float* np = gpu.Mesh.Normals;
            for (int i = 0; i < verts.Length; i++)
            {
                vp[i * 3] = verts[i].X; vp[i * 3 + 1] = verts[i].Y; vp[i * 3 + 2] = verts[i].Z;
                np[i * 3] = normals[i].X; np[i * 3 + 1] = normals[i].Y; np[i * 3 + 2] = normals[i].Z;
            }
            int bytes = verts.Length * 3 * sizeof(float);
            Raylib.UpdateMeshBuffer(gpu.Mesh, 0, vp, bytes, 0);
            Raylib.UpdateMeshBuffer(gpu.Mesh, 2, np, bytes, 0);
        }
        ComputeBounds(mesh.Vertices, gpu);
        gpu.Version = mesh.Version;
        BufferUpdates++;
    }

    private unsafe void Upload(Heft.Engine.Rendering.Mesh source, GpuMesh gpu)
    {
        var verts = source.Vertices;
        var tris = source.Triangles;
        var normals = source.Normals.Length == verts.Length ? source.Normals : null;
        gpu.Version = source.Version;
        gpu.SourceVertexCount = verts.Length;
        gpu.SourceTriangleIndexCount = tris.Length;
        ComputeBounds(verts, gpu);
        int triCount = tris.Length / 3;
        if (verts.Length == 0 || triCount == 0)
        {
            gpu.Mesh = default;
            return;
        }
        // Indices are 16-bit: bigger meshes are unrolled into plain triangles.
        gpu.Indexed = verts.Length <= ushort.MaxValue;
        int vertexCount = gpu.Indexed ? verts.Length : triCount * 3;
        var m = new Raylib_cs.Mesh(vertexCount, triCount);
        m.AllocVertices();
        m.AllocNormals();
        float* vp = m.Vertices;
        float* np = m.Normals;
        if (gpu.Indexed)
        {
            m.AllocIndices();
            for (int i = 0; i < verts.Length; i++)
            {
                var n = normals is null ? Vector3.UnitY : normals[i];
                vp[i * 3] = verts[i].X; vp[i * 3 + 1] = verts[i].Y; vp[i * 3 + 2] = verts[i].Z;
                np[i * 3] = n.X; np[i * 3 + 1] = n.Y; np[i * 3 + 2] = n.Z;
            }
            ushort* ip = m.Indices;
            for (int i = 0; i < triCount * 3; i++) ip[i] = (ushort)Math.Clamp(tris[i], 0, verts.Length - 1);
        }
        else
        {
            for (int i = 0; i < triCount * 3; i++)
            {
                int k = Math.Clamp(tris[i], 0, verts.Length - 1);
                var n = normals is null ? Vector3.UnitY : normals[k];
                vp[i * 3] = verts[k].X; vp[i * 3 + 1] = verts[k].Y; vp[i * 3 + 2] = verts[k].Z;
                np[i * 3] = n.X; np[i * 3 + 1] = n.Y; np[i * 3 + 2] = n.Z;
            }
        }
        Raylib.UploadMesh(ref m, true);
        gpu.Mesh = m;
        Uploads++;
    }

    private static void ComputeBounds(Vector3[] verts, GpuMesh gpu)
    {
        if (verts.Length == 0)
        {
            gpu.BoundsMin = gpu.BoundsMax = Vector3.Zero;
            return;
        }
        Vector3 min = verts[0], max = verts[0];
        for (int i = 1; i < verts.Length; i++)
        {
            min = Vector3.Min(min, verts[i]);
            max = Vector3.Max(max, verts[i]);
        }
        gpu.BoundsMin = min;
        gpu.BoundsMax = max;
    }

    /// <summary>
    /// Note: unloading frees the mesh's buffers and its CPU arrays, and a second unload of the same mesh crashes the
    /// process, so the handle is cleared here and an entry is released once, when it leaves the cache.
    /// </summary>
    private static void Unload(GpuMesh gpu)
    {
        if (gpu.Mesh.VertexCount > 0) Raylib.UnloadMesh(gpu.Mesh);
        gpu.Mesh = default;
    }

    public void Dispose() => _meshes.Clear();
}
