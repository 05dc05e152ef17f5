using System.Numerics;

namespace Heft.Desktop;

/// <summary>Every placement of one mesh with one material this frame; the arrays are kept and reused.</summary>
internal sealed class DrawBatch
{
    public DrawBatch(GpuMesh mesh, Heft.Engine.Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public GpuMesh Mesh { get; }
    public Heft.Engine.Material Material { get; }
    public Matrix4x4[] Matrices = new Matrix4x4[4];
    public int Count;

    /// <summary>Appends a drawing (already transposed) matrix.</summary>
    public void Add(in Matrix4x4 m)
    {
        if (Count == Matrices.Length) Array.Resize(ref Matrices, Count * 2);
        Matrices[Count++] = m;
    }
}
