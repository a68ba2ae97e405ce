/*
 * Keeps the simulated bodies and shapes in step with the Rigidbody and Collider components. A
 * component calls RequestSync, which runs Sync at once or, while dispatching is set, queues it for
 * FlushPending. Sync compares what the component wants with what exists and attaches, detaches,
 * creates or destroys to close the gap. A collider joins the body FindRigidbody returns, or gets a
 * static body of its own. Attach and Detach also maintain the shape-id map, the trigger list and
 * the body's mass, so shapes should enter and leave through them.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> bodies = new();      // in creation order
    private readonly List<Collider> statics = new();      // colliders with their own static body
    /// <summary>
    /// RecordContact looks up both shape ids of a contact here and drops the contact if either is
    /// missing.
    /// </summary>
    private readonly Dictionary<ulong, Collider> byShapeId = new();
    private readonly List<Component> pending = new();
    /// <summary>
    /// Shared by CreateBody and DestroyBody, which loop over it, so neither may run inside the
    /// other's loop.
    /// </summary>
    private readonly List<Collider> scratchColliders = new();

    internal void RequestSync(Collider c)
    {
        if (dispatching)
            Queue(c);
        else
            Sync(c);
    }

    internal void RequestSync(Rigidbody rb)
    {
        if (dispatching)
            Queue(rb);
        else
            Sync(rb);
    }

    private void Queue(Collider c)
    {
        // Sync reads the component's state when it runs, so one entry covers however many changes
        // come before the flush.
        if (c.SyncQueued)
            return;
        c.SyncQueued = true;
        pending.Add(c);
    }

    private void Queue(Rigidbody rb)
    {
        if (rb.SyncQueued)
            return;
        rb.SyncQueued = true;
        pending.Add(rb);
    }

    /// <summary>Applies the queued changes in the order they were asked for (a sync may queue more).</summary>
    private void FlushPending()
    {
        // DestroyBody can append colliders while this runs; the index loop reaches them in the
        // same flush, where a foreach would throw.
        for (int i = 0; i < pending.Count; i++)
        {
            switch (pending[i])
            {
                case Rigidbody rb:
                    // Cleared before the sync, so that a request made during it is queued again
                    // and not ignored.
                    rb.SyncQueued = false;
                    Sync(rb);
                    break;
                case Collider c:
                    c.SyncQueued = false;
                    Sync(c);
                    break;
            }
        }
        pending.Clear();
    }

    /// <summary>Brings a collider's shape in line with what it wants: in or out, on which body, rebuilt.</summary>
    private void Sync(Collider c)
    {
        bool want = c.WantsWorld && !c.IsRemoved;
        var target = want ? FindRigidbody(c) : null;
        // A rebuild or a change of body detaches here and attaches again below. Only a collider
        // that no longer wants the world counts as leaving; the others keep their trigger pairs,
        // so a rebuild alone causes no exit and enter calls.
        if (c.Shape != null && (!want || c.NeedsRebuild || c.AttachedRigidbody != target))
            Detach(c, leaving: !want);
        if (want && c.Shape == null)
            Attach(c, target);
    }

    private void Sync(Rigidbody rb)
    {
        bool want = rb.WantsWorld && !rb.IsRemoved;
        if (want && rb.Body == null)
            CreateBody(rb);
        else if (!want && rb.Body != null)
            DestroyBody(rb);
    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var n = c.Node; n != null; n = n.Parent)
        {
            var comps = n.Object.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // A Rigidbody without a body yet is passed over; CreateBody collects its colliders
                // once the body exists.
                if (comps[i] is Rigidbody { Body: not null, IsRemoved: false } rb)
                    return rb;
            }
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        // Without a rigid body the collider's own node is the frame, so turn is identity and
        // offset comes from Center alone.
        var bodyNode = rb?.Node ?? c.Node;
        var node = c.Node;
        var primitive = c.CreatePrimitive(node.LossyScale);
        var invBody = Quaternion.Inverse(bodyNode.Rotation);
        // The collider's centre in the body's frame: with an unrotated body at (0, 1, 0) and a
        // world centre of (2, 1, 0), the offset is (2, 0, 0).
        var offset = Vector3.Transform(node.TransformPoint(c.Center) - bodyNode.Position, invBody);
        var turn = Quaternion.Normalize(invBody * node.Rotation);
        RigidBodyShape shape = primitive;
        // A quaternion and its negative are the same rotation, so W near 1 or -1 both mean no
        // turn. Within these tolerances the bare primitive is used.
        if (offset.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 1f - 1e-7f)
            shape = new ColliderOffsetShape(c, primitive, offset.ToJ(), turn);

        c.CachedLayer = c.Object.Layer;
        c.Shape = shape;
        c.NeedsRebuild = false;
        c.AttachedRigidbody = rb;
        if (rb == null)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            c.StaticPosition = bodyNode.Position;
            c.StaticRotation = bodyNode.Rotation;
            body.Position = c.StaticPosition.ToJ();
            body.Orientation = c.StaticRotation.ToJ();
            body.Tag = c;
            body.BeginCollide += beginContact;
            body.AddShape(shape);
            c.StaticBody = body;
            InsertBySequence(statics, c);
        }
        else
        {
            // Preserve keeps the library from working out the mass itself; ApplyMass does it
            // below, once the collider is in rb.Colliders, because triggers must not count.
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            InsertBySequence(rb.Colliders, c);
            rb.SweepReach = -1f;
            ApplyMass(rb);
        }
        // The key is the id of the shape that was added, which is the offset wrapper's when there
        // is one.
        byShapeId[shape.ShapeId] = c;
        if (c.IsTrigger)
            InsertBySequence(triggers, c);
    }

    /// <summary>Takes the collider's shape out. <paramref name="leaving"/>: it leaves the world, so its trigger pairs go silently.</summary>
    private void Detach(Collider c, bool leaving)
    {
        var shape = c.Shape!;
        byShapeId.Remove(shape.ShapeId);
        // Removed without asking IsTrigger, since the setter has already flipped the flag by the
        // time the rebuild gets here.
        triggers.Remove(c);
        if (c.StaticBody != null)
        {
            world.Remove(c.StaticBody);
            c.StaticBody = null;
            statics.Remove(c);
        }
        else if (c.AttachedRigidbody is { Body: not null } rb)
        {
            rb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            rb.SweepReach = -1f;
            ApplyMass(rb);
            // A sleeping body may have been resting on the shape it just lost, so it is woken to
            // react.
            rb.Body.SetActivationState(true);
        }
        c.Shape = null;
        c.AttachedRigidbody = null;
        if (leaving)
            DropTriggerPairs(c);
    }

    private void CreateBody(Rigidbody rb)
    {
        var body = world.CreateRigidBody();
        // Must be set before the colliders are synced below, because FindRigidbody skips a
        // Rigidbody whose Body is null.
        rb.Body = body;
        body.Tag = rb;
        var pos = rb.Node.Position;
        var rot = rb.Node.Rotation;
        body.Position = pos.ToJ();
        body.Orientation = rot.ToJ();
        rb.LastNodePosition = pos;
        rb.LastNodeRotation = rot;
        rb.ResetPose(pos, rot);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.EnableCcd = rb.ContinuousCollision;
        body.DeactivationTime = TimeSpan.FromSeconds(sleepDelay);
        body.BeginCollide += beginContact;
        ApplyDamping(rb);
        InsertBySequence(bodies, rb);

        // Colliders already in the world below this object now belong to it.
        scratchColliders.Clear();
        rb.Object.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
        {
            // Colliders with no shape are left to their own sync. One that sits under a nearer
            // rigid body finds that body again and stays put.
            if (c.Shape != null && c.World == this)
                Sync(c);
        }
        scratchColliders.Clear();
        // Needed for a body that gained no colliders, since no Attach has then set its mass.
        ApplyMass(rb);
        rb.TakePendingVelocity(out var v, out var w);
        if (!rb.IsKinematic && (v != Vector3.Zero || w != Vector3.Zero))
        {
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
        }
    }

    private void DestroyBody(Rigidbody rb)
    {
        scratchColliders.Clear();
        // A copy, because Detach removes each collider from rb.Colliders.
        scratchColliders.AddRange(rb.Colliders);
        foreach (var c in scratchColliders)
            Detach(c, leaving: false);
        world.Remove(rb.Body!);
        // Nulled only after the detaching, which needs the body, and before the orphans sync, so
        // that FindRigidbody no longer finds it.
        rb.Body = null;
        bodies.Remove(rb);
        // The orphans find their new body (or become static) at the next flush, unless they are
        // on their way out too, as when a whole object is destroyed.
        foreach (var c in scratchColliders)
            Queue(c);
        scratchColliders.Clear();
    }

    /// <summary>Mass and inertia from the solid colliders only, scaled to the body's mass.</summary>
    internal void ApplyMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null)
            return;
        var inertia = default(JSymmetricMatrix);
        float total = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger)
                continue;
            // The shapes' centre of mass is discarded, so the body's origin stays its centre.
            c.Shape!.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            total += shapeMass;
        }
        // Only the shapes' relative masses matter: shape masses 1 and 4 on a body of mass 10 scale
        // the summed inertia by 10 / 5 = 2. With no solid collider the ratio would divide by zero,
        // so just the mass is given.
        if (total > 1e-9f)
            body.SetMassInertia(inertia * (rb.Mass / total), rb.Mass);
        else
            body.SetMassInertia(rb.Mass);
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.Body == null)
            return;
        // Turns a drag rate per second into the share of velocity lost in one step: drag 1 with a
        // step of 0.02 s gives about 0.0198, and drag 0 gives 0. A negative drag comes out below
        // zero and is clamped to 0.
        float linear = 1f - MathF.Exp(-rb.Drag * stepDt);
        float angular = 1f - MathF.Exp(-rb.AngularDrag * stepDt);
        rb.Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null)
            return;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.LastNodePosition = rb.Node.Position;
            rb.LastNodeRotation = rb.Node.Rotation;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.AffectedByGravity = rb.UseGravity;
            ApplyMass(rb);
        }
        // A sleeping body would otherwise not act on its new motion type until something else woke
        // it.
        body.SetActivationState(true);
    }

    internal void OnLayerChanged(Collider c)
    {
        c.CachedLayer = c.Object.Layer;
        // Contacts are dropped for the whole body, so the other colliders on it lose theirs too
        // and have them found afresh.
        if (c.Shape?.RigidBody is { } body)
            DropContacts(body);
    }

    /// <summary>Forgets a body's contacts and wakes what touched it, so a filter change takes hold.</summary>
    private static void DropContacts(RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType != MotionType.Static)
                other.SetActivationState(true);
        }
        // Cleared only after the loop, which still needs the contacts to find the neighbours.
        body.ClearContactCache();
        if (body.MotionType != MotionType.Static)
            body.SetActivationState(true);
    }

    /// <summary>
    /// Keeps a list in creation order, which UpdateTriggers relies on when it merges the old and
    /// new pairs. The scan starts at the end, where new components usually belong: 7 put into 3, 5,
    /// 9 passes the 9 and lands at index 2.
    /// </summary>
    private static void InsertBySequence<T>(List<T> list, T item) where T : Component
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].Sequence > item.Sequence)
            i--;
        list.Insert(i, item);
    }
}
