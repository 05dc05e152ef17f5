using System.Numerics;

namespace Heft.Engine;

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
            if (value is null)
            {
                _bakedVertices = null;
                _bakedTriangles = null;
            }
            else
            {
                _bakedVertices = (Vector3[])value.Vertices.Clone();
                _bakedTriangles = (int[])value.Triangles.Clone();
            }
            ShapeVersion++;
        }
    }

    [NonSerialized] internal Vector3[]? _bakedVertices;
    [NonSerialized] internal int[]? _bakedTriangles;

    internal override void OnCloned(Component original)
    {
        // The copy's mesh reference was copied as a field; bake it like an assignment.
        if (_mesh is not null) SharedMesh = _mesh;
    }
}
