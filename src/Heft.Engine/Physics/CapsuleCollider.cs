namespace Heft.Engine;

/// <summary>A capsule along the local Y axis; Height is the full height including the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
