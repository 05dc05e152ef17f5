using System.Numerics;

namespace Heft.Engine.Physics;

/// <summary>One contact of a collision: world point, and the normal pointing from the other collider towards this body.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
