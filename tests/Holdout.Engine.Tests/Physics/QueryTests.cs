/*
 * Tests the questions the physics world answers about space: sphere and capsule overlaps and rays.
 * Each test places colliders at known distances, asks with different masks and trigger options,
 * and compares the colliders found and their order or distance. Overlaps fill a buffer owned by
 * the caller and return how many entries are valid, so results are read through a slice of that
 * length. Overlaps include triggers unless told not to, while rays leave them out unless asked.
 */
using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void SphereOverlapFindsTriggersByDefault_RespectsMasks_AndListsInCreationOrder()
    {
        var t = new PhysicsScene();
        // Created far to near, so creation order is not distance order.
        var far = t.Character("far", new Vector3(4, 0, 0), layer: 10);
        var pickup = t.StaticBox("pickup", new Vector3(1, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), layer: 2, trigger: true);
        var near = t.Character("near", new Vector3(2, 0, 0), layer: 10);
        var robber = t.Character("robber", new Vector3(3, 0, 0), layer: 11);
        t.Steps(1);
        var buffer = new Collider[8];

        int n = t.World.OverlapSphere(new Vector3(0, 0.5f, 0), 6f, buffer);
        Assert.Equal(new Collider[] { Col(far), pickup, Col(near), Col(robber) }, buffer[..n]);

        n = t.World.OverlapSphere(new Vector3(0, 0.5f, 0), 6f, buffer, includeTriggers: false);
        Assert.Equal(new Collider[] { Col(far), Col(near), Col(robber) }, buffer[..n]);

        // 1024 is 1 << 10, so only layer 10 counts: the pickup on layer 2 and the robber on 11
        // drop out.
        n = t.World.OverlapSphere(new Vector3(0, 0.5f, 0), 6f, buffer, 1024);
        Assert.Equal(new Collider[] { Col(far), Col(near) }, buffer[..n]);

        // Exact shapes, not boxes: 0.05 short of the capsule's side misses, 0.05 into it hits.
        Assert.Equal(0, t.World.OverlapSphere(new Vector3(2, 0.8f, 1), 0.7f, buffer, 1024));
        // The sphere's centre is 1 from the capsule's axis and the capsule's radius is 0.25, which
        // leaves a gap of 0.75 between the two tried radii.
        Assert.Equal(1, t.World.OverlapSphere(new Vector3(2, 0.8f, 1), 0.8f, buffer, 1024));

        // A buffer that is too small keeps the first ones in order.
        var small = new Collider[2];
        // The return value is the number stored, 2, and not the four colliders in reach.
        Assert.Equal(2, t.World.OverlapSphere(new Vector3(0, 0.5f, 0), 6f, small));
        Assert.Equal(new Collider[] { Col(far), pickup }, small);
    }

    [Fact]
    public void UseCapsuleFindsTriggersAroundACharacter()
    {
        var t = new PhysicsScene();
        // The leaf's nearest side is 0.3 from the capsule's axis, within the radius of 0.6.
        var leaf = t.StaticBox("leaf", new Vector3(0.5f, -0.8f, 0), new Vector3(0.4f, 0.1f, 0.4f), layer: 2, trigger: true);
        var high = t.StaticBox("high", new Vector3(0, 2.2f, 0), new Vector3(0.4f, 0.2f, 0.4f), layer: 2, trigger: true);
        // Its nearest side is 0.8 from the axis, so none of the three capsules reaches it.
        var aside = t.StaticBox("aside", new Vector3(0, 1.5f, 0.9f), new Vector3(0.2f, 0.2f, 0.2f));
        t.Steps(1);
        var buffer = new Collider[4];
        // From one unit below the feet to one above, radius 0.6.
        int n = t.World.OverlapCapsule(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.6f, buffer);
        Assert.Equal(new Collider[] { leaf }, buffer[..n]);
        // This longer capsule touches both leaf and high, but they are triggers, so nothing is
        // left.
        n = t.World.OverlapCapsule(new Vector3(0, -1, 0), new Vector3(0, 2, 0), 0.6f, buffer, includeTriggers: false);
        Assert.Equal(0, n);
        // Starting at y = 0, the capsule is about 0.81 from the leaf and misses it, while its
        // upper end at 2 is only 0.1 below high.
        n = t.World.OverlapCapsule(new Vector3(0, 0, 0), new Vector3(0, 2, 0), 0.6f, buffer);
        Assert.Equal(new Collider[] { high }, buffer[..n]);
        _ = aside;
    }

    [Fact]
    public void LineOfSightRayStopsAtAWallInFrontOfTheTarget()
    {
        var t = new PhysicsScene();
        var target = t.Character("police", new Vector3(10, 0, 0), layer: 10);
        t.Steps(1);
        var origin = new Vector3(0, 1, 0);
        // The direction is (10, 0, 0), level and not of unit length; the distance checked below
        // still comes out in world units.
        var toTarget = target.Node.Position - Vector3.Zero;

        // 1025 is 1024 + 1, the bits of layers 10 and 0, so both units and walls can stop the ray.
        Assert.True(t.World.Raycast(origin, toTarget, 20f, 1025, out var hit));
        Assert.Same(target.Node, hit.Node);
        // The target's axis is at 10 and its radius is 0.25, so the ray meets it at 9.75.
        Assert.InRange(hit.Distance, 9.7f, 9.8f);
        Assert.True(hit.Normal.X < -0.99f);

        // No step runs before the next ray, so a new collider must be visible to queries at once.
        var wall = t.StaticBox("wall", new Vector3(5, 1, 0), new Vector3(0.2f, 3, 3), layer: 0);
        Assert.True(t.World.Raycast(origin, toTarget, 20f, 1025, out hit));
        Assert.Same(wall.Node, hit.Node);
        // The wall's near face is at 5 - 0.1 = 4.9, which is why the ray of length 4.8 further
        // down finds nothing.
        Assert.Equal(new Vector3(4.9f, 1, 0), hit.Point, new ToleranceComparer(1e-3f));

        // Masks decide what a ray sees: without layer 0 it goes through the wall.
        Assert.True(t.World.Raycast(origin, toTarget, 20f, 1024, out hit));
        Assert.Same(target.Node, hit.Node);
        // Length is a hard limit, and unlimited rays work.
        Assert.False(t.World.Raycast(origin, toTarget, 4.8f, 1025, out _));
        Assert.True(t.World.Raycast(origin, toTarget, float.PositiveInfinity, 1024, out hit));
        Assert.Same(target.Node, hit.Node);
    }

    [Fact]
    public void RaysSkipTriggersUnlessAsked()
    {
        var t = new PhysicsScene();
        // The room spans x from 2 to 4 and lies in front of the wall, so it is the nearest hit
        // once triggers count.
        var room = t.StaticBox("room", new Vector3(3, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var wall = t.StaticBox("wall", new Vector3(6, 0, 0), new Vector3(0.2f, 2, 2));
        t.Steps(1);
        Assert.True(t.World.Raycast(Vector3.Zero, Vector3.UnitX, 10f, -1, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(t.World.Raycast(Vector3.Zero, Vector3.UnitX, 10f, -1, out hit, hitTriggers: true));
        Assert.Same(room, hit.Collider);
    }

    [Fact]
    public void AGhostIsPassedThroughAndUnseenUntilItIsSolidAgain()
    {
        var t = new PhysicsScene();
        var ghost = t.StaticBox("ghost", new Vector3(3, 0, 0), new Vector3(0.4f, 2, 2));
        var room = t.StaticBox("room", new Vector3(3, 0, 0), new Vector3(3, 3, 3), trigger: true);
        var heard = room.Object.AddComponent<PhysicsRecorder>();
        var ball = t.Ball("ball", new Vector3(0, 0, 0));
        ball.UseGravity = false;
        var ghostBall = t.Ball("ghost ball", new Vector3(3, 0, 4));
        ghostBall.UseGravity = false;
        t.Steps(1);
        // Turned into ghosts only after a step, so the change has to reach colliders already in
        // the world.
        ghost.IsGhost = true;
        ghostBall.GetComponent<Collider>()!.IsGhost = true;
        ghostBall.Velocity = new Vector3(0, 0, -8); // will fly into the room trigger and through the wall
        ball.Velocity = new Vector3(8, 0, 0);
        var buffer = new Collider[8];

        // The room is also on this ray's path, but it is a trigger and rays skip those by default,
        // so nothing is hit.
        Assert.False(t.World.Raycast(new Vector3(1, 0, 0), Vector3.UnitX, 10f, -1, out _));
        // The overlap call inside the range runs before the slice is taken, so the buffer is
        // already filled when it is read.
        Assert.Equal(new Collider[] { room }, buffer[..t.World.OverlapSphere(new Vector3(3, 0, 0), 1f, buffer)]);
        // One second at 8 m/s carries each ball 8 units, through the place of the wall and out on
        // the far side.
        t.Steps(50);
        Assert.True(ball.Node.Position.X > 5f, $"the ball was stopped at x = {ball.Node.Position.X}");
        Assert.True(ghostBall.Node.Position.Z < -2f, $"the ghost ball was stopped at z = {ghostBall.Node.Position.Z}");
        Assert.Contains("enter ball", heard.Log);
        // Both ghosts have the word in their names, so this covers the wall inside the room as
        // well as the ball flying through it.
        Assert.DoesNotContain(heard.Log, l => l.Contains("ghost"));

        ghost.IsGhost = false;
        Assert.True(t.World.Raycast(new Vector3(1, 0, 0), Vector3.UnitX, 10f, -1, out var hit));
        Assert.Same(ghost, hit.Collider);
    }

    private static Collider Col(Rigidbody rb) => rb.GetComponent<Collider>()!;

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values must share a hash
        /// code, so a constant is the one that fits.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
