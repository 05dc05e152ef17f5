using System.Numerics;

namespace Heft.Engine.Physics;

/// <summary>The result of a ray cast. A default record (no hit) has no collider and a zero normal.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    public readonly Transform? Transform => Collider?.Transform;
    public readonly GameObject? GameObject => Collider?.GameObject;
}
