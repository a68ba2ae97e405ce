using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body moved further than this in one step jumps instead of sweeping (and shoving) along the way.</summary>
    private const float TeleportDistance = 2f;

    /// <summary>Before a step: nodes moved by scripts move their bodies.</summary>
    private void PushPoses(float dt)
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            var node = rb.Node;
            var pos = node.Position;
            var rot = node.Rotation;
            bool moved = pos != rb.LastNodePosition || rot != rb.LastNodeRotation;
            if (body.MotionType == MotionType.Kinematic)
                FollowNode(rb, body, pos, rot, moved, dt);
            else if (moved)
                Teleport(rb, body, pos, rot);
            if (rb.ContinuousCollision && body.MotionType == MotionType.Dynamic)
                SweepWhenFast(rb, body, dt / world.SubstepCount);
        }
        foreach (var c in statics)
        {
            var node = c.Node;
            var pos = node.Position;
            var rot = node.Rotation;
            if (pos == c.StaticPosition && rot == c.StaticRotation)
                continue;
            var body = c.StaticBody!;
            body.Position = pos.ToJ();
            body.Orientation = rot.ToJ();
            c.StaticPosition = pos;
            c.StaticRotation = rot;
        }
    }

    /// <summary>
    /// Continuous collision costs a sweep of every pair the body meets, yet only a body that crosses a
    /// good part of its own thickness in one substep can pass through something (it must move past its
    /// whole thickness and the wall's). A body asking for it sweeps while it moves more than half its
    /// thinnest half-extent a substep (and until it slows below a quarter), so a walking character does
    /// not sweep at every step and a flung one still does.
    /// </summary>
    private static void SweepWhenFast(Rigidbody rb, RigidBody body, float substep)
    {
        if (rb.SweepReach < 0f)
        {
            var (thinnest, widest) = HalfExtents(rb);
            rb.SweepReach = thinnest * 0.5f;
            rb.SpinReach = widest;
        }
        var v = body.Velocity;
        var w = body.AngularVelocity;
        // The fastest point: the centre's speed plus the spin times the farthest reach.
        float travel = (MathF.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z) + MathF.Sqrt(w.X * w.X + w.Y * w.Y + w.Z * w.Z) * rb.SpinReach) * substep;
        bool sweep = body.EnableCcd ? travel > rb.SweepReach * 0.5f : travel > rb.SweepReach;
        if (sweep != body.EnableCcd)
            body.EnableCcd = sweep;
    }

    /// <summary>The thinnest half-extent of any of the body's shapes, and the farthest any reaches from the body's centre.</summary>
    private static (float Thinnest, float Widest) HalfExtents(Rigidbody rb)
    {
        float thinnest = float.MaxValue, widest = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.Shape == null)
                continue;
            c.Shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            var size = box.Max - box.Min;
            thinnest = MathF.Min(thinnest, 0.5f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            widest = MathF.Max(widest, JVector.Max(JVector.Abs(box.Max), JVector.Abs(box.Min)).Length());
        }
        // No shape yet: sweep at any speed until one is known.
        return thinnest == float.MaxValue ? (0f, 0f) : (thinnest, widest);
    }

    /// <summary>A kinematic body gets the velocity that brings it to its node within the step, so it pushes what is in the way.</summary>
    private static void FollowNode(Rigidbody rb, RigidBody body, Vector3 pos, Quaternion rot, bool moved, float dt)
    {
        if (!moved)
        {
            if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            return;
        }
        rb.LastNodePosition = pos;
        rb.LastNodeRotation = rot;
        var bodyPos = body.Position.ToV();
        if (Vector3.DistanceSquared(pos, bodyPos) > TeleportDistance * TeleportDistance)
        {
            body.Position = pos.ToJ();
            body.Orientation = rot.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.ResetPose(pos, rot);
            return;
        }
        body.Velocity = ((pos - bodyPos) / dt).ToJ();
        body.AngularVelocity = JitterMath.AngularVelocity(body.Orientation.ToQ(), rot, dt).ToJ();
        body.SetActivationState(true);
    }

    private void Teleport(Rigidbody rb, RigidBody body, Vector3 pos, Quaternion rot)
    {
        if (TurnsInPlace && pos == rb.LastNodePosition && TurnInPlace(rb, body, rot))
            return;
        if (pos != rb.LastNodePosition)
            body.Position = pos.ToJ();
        if (rot != rb.LastNodeRotation)
            body.Orientation = rot.ToJ();
        body.SetActivationState(true);
        rb.LastNodePosition = pos;
        rb.LastNodeRotation = rot;
        rb.ResetPose(pos, rot);
    }

    /// <summary>
    /// A script turning an awake body that physics never turns (a walking character facing where it
    /// goes): the new turn is given to the body as if the body had turned itself, when none of its shapes
    /// then reaches outside its bounds (an upright capsule turning about its axis). Setting the turn
    /// the ordinary way is a teleport: the body's contacts are forgotten and each shape is taken out of
    /// the broad phase and put back, every frame for every walker. False: that way must be taken.
    /// </summary>
    private static bool TurnInPlace(Rigidbody rb, RigidBody body, Quaternion rot)
    {
        if (!body.IsActive || (body.AllowedMotion & MotionAxes.Angular) != 0)
            return false;
        var turn = rot.ToJ();
        var position = body.Position;
        foreach (var c in rb.Colliders)
        {
            var shape = c.Shape;
            if (shape == null)
                continue;
            shape.CalculateBoundingBox(turn, position, out var box);
            var now = shape.WorldBoundingBox;
            const float Slack = 1e-5f;
            if (box.Min.X < now.Min.X - Slack || box.Min.Y < now.Min.Y - Slack || box.Min.Z < now.Min.Z - Slack ||
                box.Max.X > now.Max.X + Slack || box.Max.Y > now.Max.Y + Slack || box.Max.Z > now.Max.Z + Slack)
                return false;
        }
        body.Data.Orientation = turn;
        rb.LastNodeRotation = rot;
        rb.ResetPose(rb.LastNodePosition, rot);
        return true;
    }

    /// <summary>After a step: dynamic bodies move their nodes; every body records its pose for interpolation.</summary>
    private void PullPoses()
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            var node = rb.Node;
            if (body.MotionType == MotionType.Dynamic)
            {
                if (body.IsActive)
                {
                    node.SetPositionAndRotation(body.Position.ToV(), body.Orientation.ToQ());
                    // Read back what the node holds, so only a later script move looks like a change.
                    rb.LastNodePosition = node.Position;
                    rb.LastNodeRotation = node.Rotation;
                }
                rb.PushPose(rb.LastNodePosition, rb.LastNodeRotation);
            }
            else
            {
                rb.PushPose(node.Position, node.Rotation);
            }
        }
    }
}
