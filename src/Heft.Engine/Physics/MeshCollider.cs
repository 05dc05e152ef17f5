using System.Numerics;
using Jitter2.LinearMath;

namespace Heft.Engine.Physics;

/// <summary>A static triangle-mesh shape; assigning SharedMesh again rebuilds it (a dented surface collides as dented).</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The mesh collided with; null for none. Assigning takes a snapshot of its vertices and triangles.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            // Note: the shape is baked from the mesh as it is at assignment, as content engines do; later
            // writes into the mesh reach the collision only with the next assignment.
            // A dented surface assigns null and then its mesh again on every dent: the snapshot buffers are kept
            // through the null and refilled in place, and the Jitter shapes are rebuilt at the next physics sync.
            _baked = value is not null;
            if (value is not null)
            {
                _bakedVertices = CopyInto(_bakedVertices, value.Vertices);
                _bakedTriangles = CopyInto(_bakedTriangles, value.Triangles);
            }
            ShapeChanged();
            MeshVersion++;
        }
    }

    /// <summary>Bumps with every assignment of SharedMesh (ShapeVersion bumps too).</summary>
    [NonSerialized] internal int MeshVersion;

    /// <summary>MeshVersion when the Jitter shapes were built or last refitted.</summary>
    [NonSerialized] internal int _builtMeshVersion;

    /// <summary>The Jitter mesh the shapes were made from, refitted in place while the topology stays.</summary>
    [NonSerialized] internal Jitter2.Collision.Shapes.TriangleMesh? _jitterMesh;

    /// <summary>Scratch: which points a refit moved.</summary>
    [NonSerialized] internal bool[]? _moved;

    /// <summary>True while a mesh is assigned; the buffers below then hold its snapshot.</summary>
    [NonSerialized] internal bool _baked;
    [NonSerialized] internal Vector3[]? _bakedVertices;
    [NonSerialized] internal int[]? _bakedTriangles;

    // Scratch for building the Jitter triangle mesh (Jitter copies out of them).
    [NonSerialized] internal JVector[]? _points;
    [NonSerialized] internal int[]? _indices;

    internal override void OnCloned(Component original)
    {
        // The copy's mesh reference was copied as a field; bake it like an assignment.
        if (_mesh is not null) SharedMesh = _mesh;
    }

    private static T[] CopyInto<T>(T[]? buffer, T[] source)
    {
        if (buffer is null || buffer.Length != source.Length) buffer = new T[source.Length];
        Array.Copy(source, buffer, source.Length);
        return buffer;
    }
}
