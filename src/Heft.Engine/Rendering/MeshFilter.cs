namespace Heft.Engine.Rendering;

/// <summary>Holds the mesh an object draws and collides with.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _sharedMesh;
    private bool _ownsMesh;

    /// <summary>The mesh as assigned (possibly shared with other objects).</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; _ownsMesh = false; }
    }

    /// <summary>This object's own copy of the mesh, made on first access; changing it leaves other objects alone.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_sharedMesh is not null && !_ownsMesh)
            {
                _sharedMesh = _sharedMesh.Clone();
                _ownsMesh = true;
            }
            return _sharedMesh;
        }
        set { _sharedMesh = value; _ownsMesh = value is not null; }
    }

    internal override void OnCloned(Component original)
    {
        // A copy starts sharing whatever its original drew; it makes its own copy only when asked.
        _ownsMesh = false;
    }
}
