namespace Heft.Engine;

/// <summary>A static triangle-mesh shape; assigning SharedMesh again rebuilds it (a dented surface collides as dented).</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The mesh collided with; null for none.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set { _mesh = value; ShapeVersion++; }
    }

    /// <summary>Bumps on every assignment so the physics layer rebuilds the shape.</summary>
    [NonSerialized] internal int ShapeVersion;
}
