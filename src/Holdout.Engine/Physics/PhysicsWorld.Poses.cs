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

    private static void Teleport(Rigidbody rb, RigidBody body, Vector3 pos, Quaternion rot)
    {
        if (pos != rb.LastNodePosition)
            body.Position = pos.ToJ();
        if (rot != rb.LastNodeRotation)
            body.Orientation = rot.ToJ();
        body.SetActivationState(true);
        rb.LastNodePosition = pos;
        rb.LastNodeRotation = rot;
        rb.ResetPose(pos, rot);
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
