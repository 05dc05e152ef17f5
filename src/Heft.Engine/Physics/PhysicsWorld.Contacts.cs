using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Heft.Engine.Physics;

/// <summary>Contact and trigger bookkeeping: which pairs touch this step, and the enter, stay and exit calls.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The usage-mask bit Jitter sets for a continuous-collision contact kept in slot 0.</summary>
    private const uint SweptContactFlag = 16;

    /// <summary>
    /// Steps a solid contact may go unseen before its exit is reported (no stay goes out for those steps).
    /// Note: a fast body stopped by a swept contact hovers a hair above the surface for a step or two before it
    /// settles; without this grace a landing would read enter, exit, enter.
    /// </summary>
    private const int CollisionExitGraceSteps = 2;

    // Note: pairs are reported in the order they were first seen (lists); the dictionaries only find them.
    private readonly List<ContactPair> _collisionPairs = new();
    private readonly Dictionary<long, ContactPair> _collisionIndex = new();
    private readonly List<ContactPair> _triggerPairs = new();
    private readonly Dictionary<long, ContactPair> _triggerIndex = new();
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<IDynamicTreeProxy> _proxies = new();

    // A static collider's Jitter body carries the collider itself; a body's shapes are looked up.
    internal Collider? ColliderOf(RigidBodyShape shape) =>
        shape.RigidBody?.Tag is Collider own ? own : _shapeOwners.TryGetValue(shape.ShapeId, out var c) ? c : null;

    /// <summary>True when a and b were already found overlapping in this step.</summary>
    internal bool IsTriggerOverlapSeen(Collider a, Collider b) =>
        _triggerIndex.TryGetValue(ContactPair.MakeKey(a, b), out var pair) && pair.SeenStep == _stepIndex;

    internal void MarkTriggerOverlap(Collider a, Collider b)
    {
        if (a._body is null && b._body is null) return;
        GetPair(_triggerPairs, _triggerIndex, a, b).SeenStep = _stepIndex;
    }

    private ContactPair GetPair(List<ContactPair> list, Dictionary<long, ContactPair> index, Collider x, Collider y)
    {
        long key = ContactPair.MakeKey(x, y);
        if (index.TryGetValue(key, out var pair)) return pair;
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        bool xFirst = x._physicsId < y._physicsId;
        pair.A = xFirst ? x : y;
        pair.B = xFirst ? y : x;
        pair.Key = key;
        pair.IsNew = true;
        pair.SeenStep = -1;
        list.Add(pair);
        index.Add(key, pair);
        return pair;
    }

    /// <summary>
    /// Jitter never narrow-phases a kinematic body against static or kinematic ones, so their trigger overlaps
    /// (the camera target moved into a volume by code) are found here.
    /// </summary>
    private void QueryKinematicOverlaps()
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb._jbody;
            if (jb is null || !rb.IsKinematic) continue;
            var shapes = jb.Shapes;
            JQuaternion ori = jb.Orientation;
            JVector pos = jb.Position;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                var self = ColliderOf(shape);
                if (self is null) continue;
                shape.CalculateBoundingBox(in ori, in pos, out JBoundingBox box);
                _proxies.Clear();
                _world.DynamicTree.Query(_proxies, in box);
                var found = _proxies;
                for (int k = 0; k < found.Count; k++)
                {
                    if (found[k] is not RigidBodyShape other || other.RigidBody is not { } otherBody) continue;
                    if (otherBody == jb || otherBody.MotionType == MotionType.Dynamic) continue;
                    var otherCollider = ColliderOf(other);
                    if (otherCollider is null || !(self.IsTrigger || otherCollider.IsTrigger)) continue;
                    JQuaternion otherOri = otherBody.Orientation;
                    JVector otherPos = otherBody.Position;
                    if (NarrowPhase.Overlap(shape, other, in ori, in otherOri, in pos, in otherPos))
                        GetPair(_triggerPairs, _triggerIndex, self, otherCollider).SeenStep = _stepIndex;
                }
            }
        }
    }

    private ContactOrder[] _contactOrder = new ContactOrder[64];

    private readonly record struct ContactOrder(ulong Key1, ulong Key2, int Index) : IComparable<ContactOrder>
    {
        public int CompareTo(ContactOrder other) => Key1 != other.Key1 ? Key1.CompareTo(other.Key1) : Key2.CompareTo(other.Key2);
    }

    /// <summary>Reads this step's solid contacts from the world.</summary>
    private void CollectContacts()
    {
        var contacts = _world.RawData.ActiveContacts;
        // Note: the contacts' memory order follows Jitter's identity-hashed sets and differs between runs; a mesh
        // collider gives one entry per touched triangle, so read them by shape ids to report the same points in
        // the same order every run.
        if (_contactOrder.Length < contacts.Length) _contactOrder = new ContactOrder[Math.Max(contacts.Length, 2 * _contactOrder.Length)];
        for (int i = 0; i < contacts.Length; i++) _contactOrder[i] = new ContactOrder(contacts[i].Key.Key1, contacts[i].Key.Key2, i);
        Array.Sort(_contactOrder, 0, contacts.Length);
        for (int o = 0; o < contacts.Length; o++)
        {
            ref var cd = ref contacts[_contactOrder[o].Index];
            uint slots = cd.UsageMask & ContactData.MaskContactAll;
            // A swept (continuous) contact sits in slot 0 under its own flag; it counts once it pushes.
            if ((cd.UsageMask & SweptContactFlag) != 0 && cd.Contact0.Impulse > 0f) slots |= ContactData.MaskContact0;
            if (slots == 0) continue;
            if (!_shapeOwners.TryGetValue(cd.Key.Key1, out var c1) || !_shapeOwners.TryGetValue(cd.Key.Key2, out var c2)) continue;
            if (c1.IsTrigger || c2.IsTrigger || (c1._body is null && c2._body is null)) continue;
            var pair = GetPair(_collisionPairs, _collisionIndex, c1, c2);
            bool oneIsA = pair.A == c1;
            var for1 = oneIsA ? pair.ForA : pair.ForB;
            var for2 = oneIsA ? pair.ForB : pair.ForA;
            var list1 = for1.ContactList;
            var list2 = for2.ContactList;
            // A pair touching on several triangles has several entries: the step's points are all of theirs.
            if (pair.SeenStep != _stepIndex)
            {
                list1.Clear();
                list2.Clear();
            }
            pair.SeenStep = _stepIndex;
            JVector pos1 = cd.Body1.Data.Position;
            JVector pos2 = cd.Body2.Data.Position;
            for (int k = 0; k < 4; k++)
            {
                if ((slots & (ContactData.MaskContact0 << k)) == 0) continue;
                ref var contact = ref ContactAt(ref cd, k);
                Vector3 p1 = pos1 + contact.RelativePosition1;
                Vector3 p2 = pos2 + contact.RelativePosition2;
                Vector3 n = CleanNormal(contact.Normal);
                float separation = Vector3.Dot(p2 - p1, n);
                Vector3 point = (p1 + p2) * 0.5f;
                // Jitter's normal points from body 1 to body 2; each side gets it pointing at itself.
                list1.Add(new ContactPoint(point, -n, separation, c1, c2));
                list2.Add(new ContactPoint(point, n, separation, c2, c1));
            }
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>
    /// Drops the solver's rounding noise from a normal, so a landing on a flat top reads exactly (0, 1, 0).
    /// Note: components below 1e-5 are zeroed; that is far below any tilt the content has.
    /// </summary>
    private static Vector3 CleanNormal(Vector3 n)
    {
        if (MathF.Abs(n.X) < 1e-5f) n.X = 0f;
        if (MathF.Abs(n.Y) < 1e-5f) n.Y = 0f;
        if (MathF.Abs(n.Z) < 1e-5f) n.Z = 0f;
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.UnitY;
    }

    /// <summary>Calls enter, stay and exit on the behaviours of both sides of every pair.</summary>
    private void DispatchReports()
    {
        var triggers = _triggerPairs;
        for (int i = 0; i < triggers.Count; i++)
        {
            var pair = triggers[i];
            if (!Alive(pair)) pair.SeenStep = -1;
            var kind = pair.SeenStep != _stepIndex ? ReportKind.Exit : pair.IsNew ? ReportKind.Enter : ReportKind.Stay;
            pair.IsNew = false;
            DeliverTrigger(pair.A, pair.B, kind);
            DeliverTrigger(pair.B, pair.A, kind);
        }
        Compact(triggers, _triggerIndex, 0);

        var collisions = _collisionPairs;
        for (int i = 0; i < collisions.Count; i++)
        {
            var pair = collisions[i];
            if (!Alive(pair)) pair.SeenStep = -1;
            ReportKind kind;
            if (pair.SeenStep == _stepIndex) kind = pair.IsNew ? ReportKind.Enter : ReportKind.Stay;
            else if (pair.SeenStep >= 0 && _stepIndex - pair.SeenStep <= CollisionExitGraceSteps) continue;
            else kind = ReportKind.Exit;
            pair.IsNew = false;
            FillCollision(pair.ForA, pair.A, pair.B, kind);
            FillCollision(pair.ForB, pair.B, pair.A, kind);
            if (kind == ReportKind.Exit)
            {
                pair.ForA.ContactList.Clear();
                pair.ForB.ContactList.Clear();
            }
            DeliverCollision(pair.A, pair.ForA, kind);
            DeliverCollision(pair.B, pair.ForB, kind);
            if (kind == ReportKind.Exit) pair.SeenStep = -1;
        }
        Compact(collisions, _collisionIndex, CollisionExitGraceSteps);
    }

    private static bool Alive(ContactPair pair) => pair.A._live && pair.B._live;

    private static void FillCollision(Collision record, Collider self, Collider other, ReportKind kind)
    {
        record.GameObject = other.GameObject;
        record.Collider = other;
        record.Rigidbody = other._body;
        Vector3 selfVelocity = VelocityOf(self._body, kind == ReportKind.Enter);
        Vector3 otherVelocity = VelocityOf(other._body, kind == ReportKind.Enter);
        record.ImpactVelocity = selfVelocity;
        record.RelativeVelocity = selfVelocity - otherVelocity;
    }

    private static Vector3 VelocityOf(Rigidbody? rb, bool beforeStep)
    {
        if (rb is null) return Vector3.Zero;
        if (beforeStep && rb._jbody is not null) return rb._preStepVelocity;
        return rb._jbody is not null && rb.IsKinematic ? (Vector3)rb._jbody.Velocity : rb.Velocity;
    }

    private void Compact(List<ContactPair> list, Dictionary<long, ContactPair> index, int graceSteps)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var pair = list[read];
            if (pair.SeenStep >= 0 && _stepIndex - pair.SeenStep <= graceSteps)
            {
                list[write++] = pair;
                continue;
            }
            index.Remove(pair.Key);
            pair.A = null!;
            pair.B = null!;
            pair.ForA.ContactList.Clear();
            pair.ForB.ContactList.Clear();
            _pairPool.Push(pair);
        }
        list.RemoveRange(write, list.Count - write);
    }

    private enum ReportKind { Enter, Stay, Exit }

    private static void DeliverTrigger(Collider self, Collider other, ReportKind kind)
    {
        var go = self.GameObject;
        DeliverTriggerTo(go, other, kind);
        var owner = self._body;
        if (owner is not null && !owner.IsDestroyed && owner.GameObject != go) DeliverTriggerTo(owner.GameObject, other, kind);
    }

    private static void DeliverTriggerTo(GameObject go, Collider other, ReportKind kind)
    {
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b._started || !b.IsActiveAndEnabled) continue;
            go._runtime?.Dispatch(b, kind switch { ReportKind.Enter => GameRuntime.Hook.TriggerEnter, ReportKind.Stay => GameRuntime.Hook.TriggerStay, _ => GameRuntime.Hook.TriggerExit }, other);
        }
    }

    private static void DeliverCollision(Collider self, Collision record, ReportKind kind)
    {
        var go = self.GameObject;
        DeliverCollisionTo(go, record, kind);
        var owner = self._body;
        if (owner is not null && !owner.IsDestroyed && owner.GameObject != go) DeliverCollisionTo(owner.GameObject, record, kind);
    }

    private static void DeliverCollisionTo(GameObject go, Collision record, ReportKind kind)
    {
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b._started || !b.IsActiveAndEnabled) continue;
            go._runtime?.Dispatch(b, kind switch { ReportKind.Enter => GameRuntime.Hook.CollisionEnter, ReportKind.Stay => GameRuntime.Hook.CollisionStay, _ => GameRuntime.Hook.CollisionExit }, record);
        }
    }
}
