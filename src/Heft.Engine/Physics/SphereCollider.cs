namespace Heft.Engine;

/// <summary>A sphere shape.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
