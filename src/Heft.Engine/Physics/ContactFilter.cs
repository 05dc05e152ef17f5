using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Heft.Engine;

/// <summary>
/// The world's narrow-phase filter: pairs with a trigger are recorded as overlaps and dropped (triggers never
/// push); every other pair goes to the filter Jitter had (its triangle-edge filter).
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld _physics;
    private readonly INarrowPhaseFilter? _fallback;

    public ContactFilter(PhysicsWorld physics, INarrowPhaseFilter? fallback)
    {
        _physics = physics;
        _fallback = fallback;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = _physics.ColliderOf(shapeA);
        var b = _physics.ColliderOf(shapeB);
        if (a is not null && b is not null && (a.IsTrigger || b.IsTrigger))
        {
            // Speculative contacts come with a negative penetration: those shapes do not overlap yet.
            if (penetration >= 0f) _physics.MarkTriggerOverlap(a, b);
            return false;
        }
        return _fallback?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
