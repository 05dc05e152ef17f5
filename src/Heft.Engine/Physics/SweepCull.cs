using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Heft.Engine.Physics;

/// <summary>
/// Tells, before Jitter sweeps a fast body against a candidate of its swept box, that the sweep need not run: the
/// two are apart along one of the candidate's own axes by more than the body can close in the step, or a character's
/// capsule already sinks into a box. A sweep finds nothing in the first case and a contact at time zero in the
/// second, which Jitter throws away (the step's contact search has that contact), so races are the same.
/// Note: Jitter sweeps every shape whose box meets a fast body's swept box, and each sweep starts with a distance
/// query. On the slide those candidates are the deck under the character, the neighbouring decks, and the kicker:
/// per race about 12,000 sweeps missed and 9,500 found the capsule already on its deck, against 700 real hits. Both
/// margins are far above the rounding of positions thousands of units out and of Jitter's distance query.
/// </summary>
internal static class SweepCull
{
    /// <summary>What a skipped pair must keep apart at the least over the whole step, in world units.</summary>
    internal const float Margin = 0.05f;

    /// <summary>How deep a capsule must sink into a box to count as overlapping without a sweep, in world units.</summary>
    internal const float Depth = 0.01f;

    /// <summary>True when a sweep of the pair over dt would find nothing Jitter keeps.</summary>
    public static bool NeedNotSweep(RigidBodyShape a, RigidBodyShape b, float dt) => Apart(a, b, dt) || Sunk(a, b) || Sunk(b, a);

    /// <summary>True when a over dt cannot come within Margin of b, measured along b's axes.</summary>
    internal static bool Apart(RigidBodyShape a, RigidBodyShape b, float dt)
    {
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        JVector relative = da.Velocity - db.Velocity;
        // Any point of a shape is within its extent of the body's centre, so a turn moves it at most that far
        // times the angle turned.
        float turn = 0f;
        if (da.AngularVelocity != JVector.Zero) turn += Extent(a, ref da) * da.AngularVelocity.Length();
        if (db.AngularVelocity != JVector.Zero) turn += Extent(b, ref db) * db.AngularVelocity.Length();
        float turnReach = turn * dt + Margin;

        for (int i = 0; i < 3; i++)
        {
            JVector local = i == 0 ? JVector.UnitX : i == 1 ? JVector.UnitY : JVector.UnitZ;
            JVector axis = JVector.Transform(local, db.Orientation);
            Span(a, ref da, axis, out float minA, out float maxA);
            Span(b, ref db, axis, out float minB, out float maxB);
            float closing = JVector.Dot(relative, axis) * dt;
            // b beyond a along the axis, a closing in when it moves that way; or b before a.
            if (minB - maxA - MathF.Max(0f, closing) > turnReach) return true;
            if (minA - maxB - MathF.Max(0f, -closing) > turnReach) return true;
        }
        return false;
    }

    /// <summary>True when a is a capsule and the ball at one of its ends sinks at least Depth into the box b.</summary>
    internal static bool Sunk(RigidBodyShape a, RigidBodyShape b)
    {
        if (a is not CapsuleShape capsule || b is not BoxShape box) return false;
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        JVector half = JVector.Transform(JVector.UnitY, da.Orientation) * (capsule.Length * 0.5f);
        float reach = capsule.Radius - Depth;
        if (reach <= 0f) return false;
        JVector halfSize = box.Size * 0.5f;
        return DistanceToBox(da.Position + half, ref db, halfSize) < reach
            || DistanceToBox(da.Position - half, ref db, halfSize) < reach;
    }

    /// <summary>How far a point is from a box centred on its body (zero inside it).</summary>
    private static float DistanceToBox(in JVector point, ref RigidBodyData box, in JVector halfSize)
    {
        JVector local = JVector.ConjugatedTransform(point - box.Position, box.Orientation);
        JVector outside = new(
            MathF.Max(MathF.Abs(local.X) - halfSize.X, 0f),
            MathF.Max(MathF.Abs(local.Y) - halfSize.Y, 0f),
            MathF.Max(MathF.Abs(local.Z) - halfSize.Z, 0f));
        return outside.Length();
    }

    /// <summary>The interval a shape covers along a world axis, at its body's pose now.</summary>
    private static void Span(RigidBodyShape shape, ref RigidBodyData data, in JVector axis, out float min, out float max)
    {
        JVector direction = JVector.ConjugatedTransform(axis, data.Orientation);
        JVector back = -direction;
        shape.SupportMap(direction, out var far);
        shape.SupportMap(back, out var near);
        float centre = JVector.Dot(data.Position, axis);
        max = centre + JVector.Dot(far, direction);
        min = centre + JVector.Dot(near, direction);
    }

    /// <summary>How far the shape reaches from its body's centre, as Jitter bounds a turning shape in a sweep.</summary>
    private static float Extent(RigidBodyShape shape, ref RigidBodyData data)
    {
        shape.CalculateBoundingBox(data.Orientation, data.Position, out var box);
        return JVector.Max(JVector.Abs(box.Min - data.Position), JVector.Abs(box.Max - data.Position)).Length();
    }
}
