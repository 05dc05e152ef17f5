using System.Numerics;

namespace Heft.Engine.Physics;

/// <summary>A box shape; Size is the full size along each local axis (times the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }
}
