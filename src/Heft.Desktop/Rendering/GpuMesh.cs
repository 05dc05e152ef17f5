using System.Numerics;

namespace Heft.Desktop.Rendering;

/// <summary>An engine mesh uploaded to the GPU, with the version it was uploaded at and its bounds.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;
    public int Version;
    public int SourceVertexCount;
    public int SourceTriangleIndexCount;
    public bool Indexed;
    public Vector3 BoundsMin;
    public Vector3 BoundsMax;

    /// <summary>False for an empty mesh: nothing to draw.</summary>
    public bool Drawable => Mesh.VertexCount > 0;
}
