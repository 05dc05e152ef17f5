using System.Numerics;

namespace Heft.Desktop.Rendering;

/// <summary>Every placement of one mesh with one look this frame; the arrays are kept and reused.</summary>
internal sealed class DrawBatch
{
    public DrawBatch(GpuMesh mesh, SurfaceLook look)
    {
        Mesh = mesh;
        Look = look;
    }

    public GpuMesh Mesh { get; }
    public SurfaceLook Look { get; }
    public Matrix4x4[] Matrices = new Matrix4x4[4];
    public int Count;

    /// <summary>Appends a drawing (already transposed) matrix.</summary>
    public void Add(in Matrix4x4 m)
    {
        if (Count == Matrices.Length) Array.Resize(ref Matrices, Count * 2);
        Matrices[Count++] = m;
    }
}
