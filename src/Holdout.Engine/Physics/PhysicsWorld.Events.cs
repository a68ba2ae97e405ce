using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Holdout.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ContactRecord> contacts = new();
    private readonly List<Collider> triggers = new();
    private List<TriggerPair> pairs = new();
    private List<TriggerPair> nextPairs = new();
    private readonly List<TriggerPair> entered = new();
    private readonly List<TriggerPair> exited = new();
    private readonly Dictionary<Type, bool> listensForCollisions = new();
    private IDynamicTreeProxy[] triggerBuffer = new IDynamicTreeProxy[64];
    private readonly Action<Arbiter> beginContact;
    private Arbiter? lastBegun;

    /// <summary>
    /// Hears every body's new contacts during a step: one handler shared by all bodies, so a body
    /// costs no listener of its own. Both bodies of a pair raise it, Body1 and then Body2 for the
    /// same arbiter, so the second call is told apart by the arbiter just recorded.
    /// </summary>
    private void OnBeginContact(Arbiter arbiter)
    {
        if (arbiter == lastBegun)
            return;
        lastBegun = arbiter;
        RecordContact(arbiter);
    }

    /// <summary>Copies a new contact out of the step (the arbiter is recycled afterwards).</summary>
    private void RecordContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!byShapeId.TryGetValue(data.Key.Key1, out var first) || !byShapeId.TryGetValue(data.Key.Key2, out var second))
            return;
        var body1 = arbiter.Body1;
        // Order the pair as Body1, Body2 so the contact normal (1 toward 2) reads right.
        var a = first.Shape?.RigidBody == body1 ? first : second;
        var b = a == first ? second : first;
        Vector3 point = body1.Position.ToV();
        Vector3 normal = Vector3.Zero;
        uint used = data.UsageMask;
        if ((used & 1u) != 0)
            Take(ref data.Contact0, body1, ref point, ref normal);
        else if ((used & 2u) != 0)
            Take(ref data.Contact1, body1, ref point, ref normal);
        else if ((used & 4u) != 0)
            Take(ref data.Contact2, body1, ref point, ref normal);
        else if ((used & 8u) != 0)
            Take(ref data.Contact3, body1, ref point, ref normal);
        var relative = (body1.Velocity - arbiter.Body2.Velocity).ToV();
        contacts.Add(new ContactRecord(a, b, point, normal, relative, contacts.Count));
    }

    private static void Take(ref ContactData.Contact c, RigidBody body1, ref Vector3 point, ref Vector3 normal)
    {
        point = (body1.Position + c.RelativePosition1).ToV();
        normal = c.Normal.ToV();
    }

    /// <summary>This step's trigger overlaps, compared with the last step's.</summary>
    private void UpdateTriggers()
    {
        nextPairs.Clear();
        foreach (var t in triggers)
        {
            if (t.IsGhost)
                continue;
            var shape = t.Shape!;
            var body = shape.RigidBody!;
            int found = TreeQuery.Collect(world.DynamicTree, shape.WorldBoundingBox, ref triggerBuffer);
            int start = nextPairs.Count;
            // A round trigger's core, worked out once for all its candidates.
            bool round = RoundCore(shape, body, out var core);
            for (int i = 0; i < found; i++)
            {
                if (ColliderShape.Of(triggerBuffer[i]) is not { } other || other == t || other.IsTrigger || other.IsGhost)
                    continue;
                var otherShape = (RigidBodyShape)triggerBuffer[i];
                var otherBody = otherShape.RigidBody!;
                if (otherBody == body || !layers.Collides(t.CachedLayer, other.CachedLayer))
                    continue;
                if (body.MotionType == MotionType.Static && otherBody.MotionType == MotionType.Static)
                    continue;
                if (TriggerTouches(shape, body, round, core, otherShape, otherBody))
                    nextPairs.Add(new TriggerPair(t, other));
            }
            Array.Clear(triggerBuffer, 0, found);
            SortUtil.InsertionSort(CollectionsMarshal.AsSpan(nextPairs)[start..], default(TriggerPair.Order));
        }

        // Both lists are sorted by (trigger, other) creation sequence: one merge finds the changes.
        entered.Clear();
        exited.Clear();
        int p = 0, n = 0;
        var order = default(TriggerPair.Order);
        while (p < pairs.Count || n < nextPairs.Count)
        {
            int cmp = p == pairs.Count ? 1 : n == nextPairs.Count ? -1 : order.Compare(pairs[p], nextPairs[n]);
            if (cmp < 0)
                exited.Add(pairs[p++]);
            else if (cmp > 0)
                entered.Add(nextPairs[n++]);
            else
            {
                p++;
                n++;
            }
        }
        (pairs, nextPairs) = (nextPairs, pairs);
    }

    /// <summary>
    /// Whether a trigger's shape overlaps another. A room's volume holds a character standing in it
    /// whole, and a sphere or capsule is clearly in or out of most boxes and of other spheres and
    /// capsules: only a graze within a millimetre, and other shapes, take the iterative test.
    /// </summary>
    private bool TriggerTouches(RigidBodyShape shape, RigidBody body, bool round, QuerySegment core,
        RigidBodyShape otherShape, RigidBody otherBody)
    {
        if (RoundShapeTest.BoxInsideBox(shape, body, otherShape.WorldBoundingBox))
            return true;
        var verdict = RoundBoxTest.Verdict.Unsure;
        bool otherRound = RoundCore(otherShape, otherBody, out var other);
        if (round && otherRound)
            verdict = RoundVersusRound(core, other);
        else if (otherRound)
            verdict = RoundBoxTest.Judge(shape, body, other.A, other.B, other.Radius);
        else if (round)
            verdict = RoundBoxTest.Judge(otherShape, otherBody, core.A, core.B, core.Radius);
        return verdict switch
        {
            RoundBoxTest.Verdict.Hit => true,
            RoundBoxTest.Verdict.Miss => false,
            _ => NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position),
        };
    }

    /// <summary>A sphere's or capsule's core segment and radius, when round shapes are settled by segments.</summary>
    private bool RoundCore(RigidBodyShape shape, RigidBody body, out QuerySegment core)
    {
        if (RoundShapesBySegments && RoundShapeTest.TryGetSegment(shape, body, out var a, out var b, out float radius))
        {
            core = new QuerySegment(a, b, radius);
            return true;
        }
        core = default;
        return false;
    }

    /// <summary>Two spheres or capsules by the distance of their cores, with the box test's margin either way; otherwise unsure.</summary>
    private static RoundBoxTest.Verdict RoundVersusRound(QuerySegment a, QuerySegment b)
    {
        float d2 = RoundShapeTest.SegmentDistanceSquared(a.A, a.B, b.A, b.B);
        float reach = a.Radius + b.Radius;
        float far = reach + RoundBoxTest.Margin, near = reach - RoundBoxTest.Margin;
        if (d2 > far * far)
            return RoundBoxTest.Verdict.Miss;
        return near > 0f && d2 < near * near ? RoundBoxTest.Verdict.Hit : RoundBoxTest.Verdict.Unsure;
    }

    /// <summary>A collider leaving the world takes its open pairs with it, without a "left" call.</summary>
    private void DropTriggerPairs(Collider c)
    {
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs[i].Trigger == c || pairs[i].Other == c)
                pairs.RemoveAt(i);
        }
    }

    private void Dispatch()
    {
        foreach (var pair in exited)
        {
            CallTrigger(pair.Trigger, pair.Other, enter: false);
            CallTrigger(pair.Other, pair.Trigger, enter: false);
        }
        foreach (var pair in entered)
        {
            CallTrigger(pair.Trigger, pair.Other, enter: true);
            CallTrigger(pair.Other, pair.Trigger, enter: true);
        }
        if (contacts.Count == 0)
            return;
        SortUtil.InsertionSort(CollectionsMarshal.AsSpan(contacts), default(ContactRecord.Order));
        foreach (var r in contacts)
        {
            // The older collider of the pair hears first.
            bool aFirst = r.A.Sequence < r.B.Sequence;
            if (aFirst)
                CallCollision(r.A, r.B, r.Point, -r.Normal, r.RelativeVelocity);
            CallCollision(r.B, r.A, r.Point, r.Normal, -r.RelativeVelocity);
            if (!aFirst)
                CallCollision(r.A, r.B, r.Point, -r.Normal, r.RelativeVelocity);
        }
    }

    /// <summary>Calls the components of the collider's object, then those of its rigid body's object.</summary>
    private void CallTrigger(Collider own, Collider other, bool enter)
    {
        CallTrigger(own.Object, other, enter);
        var rb = own.AttachedRigidbody;
        if (rb != null && rb.Object != own.Object)
            CallTrigger(rb.Object, other, enter);
    }

    private void CallTrigger(SceneObject o, Collider other, bool enter)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    c.OnTriggerEnter(other);
                else
                    c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                runtime.ReportError(e, c);
            }
        }
    }

    private void CallCollision(Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        Collision? collision = null;
        CallCollision(own.Object, own, other, point, normal, relative, ref collision);
        var rb = own.AttachedRigidbody;
        if (rb != null && rb.Object != own.Object)
            CallCollision(rb.Object, own, other, point, normal, relative, ref collision);
    }

    private void CallCollision(SceneObject o, Collider own, Collider other, Vector3 point, Vector3 normal,
        Vector3 relative, ref Collision? collision)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || !ListensForCollisions(c))
                continue;
            // Made only for a listener: most contacts (a box landing on the floor) have none.
            collision ??= new Collision(own, other, point, normal, relative);
            try
            {
                c.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                runtime.ReportError(e, c);
            }
        }
    }

    private bool ListensForCollisions(Component c)
    {
        var type = c.GetType();
        if (!listensForCollisions.TryGetValue(type, out bool listens))
        {
            var m = type.GetMethod(nameof(Component.OnCollisionEnter),
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic |
                System.Reflection.BindingFlags.Public, [typeof(Collision)]);
            listens = m != null && m.DeclaringType != typeof(Component);
            listensForCollisions[type] = listens;
        }
        return listens;
    }

    private readonly record struct TriggerPair(Collider Trigger, Collider Other)
    {
        public readonly struct Order : IComparer<TriggerPair>
        {
            public int Compare(TriggerPair x, TriggerPair y)
            {
                int c = x.Trigger.Sequence.CompareTo(y.Trigger.Sequence);
                return c != 0 ? c : x.Other.Sequence.CompareTo(y.Other.Sequence);
            }
        }
    }

    /// <summary>A new contact as copied out of the step; the normal points from A toward B.</summary>
    private readonly record struct ContactRecord(
        Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, int Index)
    {
        public readonly struct Order : IComparer<ContactRecord>
        {
            public int Compare(ContactRecord x, ContactRecord y)
            {
                long xl = Math.Min(x.A.Sequence, x.B.Sequence), yl = Math.Min(y.A.Sequence, y.B.Sequence);
                int c = xl.CompareTo(yl);
                if (c != 0)
                    return c;
                long xh = Math.Max(x.A.Sequence, x.B.Sequence), yh = Math.Max(y.A.Sequence, y.B.Sequence);
                c = xh.CompareTo(yh);
                return c != 0 ? c : x.Index.CompareTo(y.Index);
            }
        }
    }
}
