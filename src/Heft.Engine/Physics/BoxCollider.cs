using System.Numerics;

namespace Heft.Engine;

/// <summary>A box shape; Size is the full size along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}
