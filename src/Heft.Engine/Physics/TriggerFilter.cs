using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Heft.Engine.Physics;

/// <summary>
/// The world's broad-phase filter: a pair with a trigger never reaches Jitter's contact generation or its swept
/// (continuous) collision; its overlap is tested here instead and recorded, and every other pair goes on.
/// Note: Jitter asks this filter first for every pair it would narrow-phase and for every candidate of a swept
/// body; a trigger answered there costs one overlap test, where Jitter would also sweep the characters into it.
/// A solid candidate of a sweep whose sweep would find nothing kept is answered here too (<see cref="SweepCull"/>).
/// </summary>
internal sealed class TriggerFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _physics;

    public TriggerFilter(PhysicsWorld physics) => _physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        var a = TriggerOf(shapeA);
        var b = TriggerOf(shapeB);
        if (a is null && b is null)
        {
            var phase = _physics.SweepPhase;
            if (!phase.Now || !SweepCull.NeedNotSweep(shapeA, shapeB, _physics.StepDt)) return true;
            phase.Skipped++;
            return false;
        }
        a ??= _physics.ColliderOf(shapeA);
        b ??= _physics.ColliderOf(shapeB);
        if (a is null || b is null) return false;
        // The same order and the same pose test as Jitter's narrow phase, so an overlap reads exactly as it did
        // when the narrow phase found it: lower shape id first, one side dynamic, at the poses the step starts from.
        if (shapeB.ShapeId < shapeA.ShapeId) (shapeA, shapeB) = (shapeB, shapeA);
        ref var dataA = ref shapeA.RigidBody.Data;
        ref var dataB = ref shapeB.RigidBody.Data;
        if (!dataA.IsActive && !dataB.IsActive) return false;
        if (dataA.MotionType != MotionType.Dynamic && dataB.MotionType != MotionType.Dynamic) return false;
        if (_physics.IsTriggerOverlapSeen(a, b)) return false;
        // Note: a yes or no is all a trigger needs, so the cheap overlap test stands in for the narrow phase's
        // penetration depth (which costs an expanding polytope for every overlapping pair).
        if (NarrowPhase.Overlap(in shapeA, in shapeB, in dataA.Orientation, in dataB.Orientation, in dataA.Position, in dataB.Position))
        {
            _physics.MarkTriggerOverlap(a, b);
        }
        return false;
    }

    /// <summary>The trigger collider a shape belongs to, or null when it is solid; cheap for the common solid case.</summary>
    private Collider? TriggerOf(RigidBodyShape shape)
    {
        switch (shape.RigidBody?.Tag)
        {
            case Collider own: return own.IsTrigger ? own : null;
            case Rigidbody { _hasTriggers: true }:
                var c = _physics.ColliderOf(shape);
                return c is { IsTrigger: true } ? c : null;
            default: return null;
        }
    }
}
