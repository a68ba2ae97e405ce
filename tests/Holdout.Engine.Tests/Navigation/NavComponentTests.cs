/*
 * Exercises navigation through scene components: a surface builds the mesh, agents move their
 * nodes, and an obstacle carves the mesh while it rests. TwoRooms and Agent set up the scene, and
 * the tests then step the host and read node positions and velocities. A node is moved either by
 * its agent or, while that agent is disabled, by the test.
 */
using System.Numerics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Tests.Core;

namespace Holdout.Engine.Tests.Navigation;

public class NavComponentTests
{
    /// <summary>Two 10 × 10 rooms side by side, joined by a 2-unit doorway in the wall at x = 0.</summary>
    private static TestScene TwoRooms()
    {
        var t = new TestScene();
        var surface = t.Add<NavSurface>("surface");
        surface.AddFloor(-10, -5, 10, 5);
        surface.AddBlocker(new Vector3(0, 1, -3), new Vector3(0.3f, 2, 4));
        surface.AddBlocker(new Vector3(0, 1, 3), new Vector3(0.3f, 2, 4));
        // Comes after the floor and the blockers, so that the build takes them all in.
        surface.Rebuild();
        return t;
    }

    private static NavMeshAgent Agent(TestScene t, Vector3 at)
    {
        var o = t.Create("agent");
        // Placed before the component is added, so the agent begins at this spot.
        o.Node.Position = at;
        var a = o.AddComponent<NavMeshAgent>();
        a.Speed = 4f;
        // Full speed takes 4 / 100 = 0.04 s, two frames of the test host.
        a.Acceleration = 100f;
        a.StoppingDistance = 0.1f;
        a.AutoBraking = false;
        return a;
    }

    [Fact]
    public void AgentWalksItsNodeThroughTheDoorway_AndStopsWithZeroVelocity()
    {
        var t = TwoRooms();
        var a = Agent(t, new Vector3(-6, 0, 3));
        var target = new Vector3(6, 0, 3);
        bool passedDoor = false;
        t.Host.RunUntil(() =>
        {
            a.SetDestination(target);
            var p = a.Node.Position;
            // At speed 4 a frame covers 0.08 units, so an agent walking through cannot jump over
            // this band, which is 0.4 wide.
            if (MathF.Abs(p.X) < 0.2f)
                passedDoor |= MathF.Abs(p.Z) < 1f;
            // Waits for arrival and standstill together; reaching the point while still moving is
            // not enough.
            return Vector3.Distance(p, target) <= 0.15f && a.Velocity == Vector3.Zero;
        }, timeoutSeconds: 10);
        Assert.True(passedDoor);
        Assert.True(Vector3.Distance(a.Node.Position, target) <= 0.15f);
        Assert.Equal(Vector3.Zero, a.Velocity);
    }

    [Fact]
    public void DestinationAtOwnPositionGivesZeroVelocity_AndADisabledAgentLeavesItsNodeAlone()
    {
        var t = TwoRooms();
        var a = Agent(t, new Vector3(-6, 0, 0));
        for (int i = 0; i < 10; i++)
        {
            a.SetDestination(a.Node.Position);
            t.Host.RunFrame();
            Assert.Equal(Vector3.Zero, a.Velocity);
        }
        // Gets the agent under way first, so that disabling it has a real movement to stop.
        a.SetDestination(new Vector3(6, 0, 0));
        t.Host.RunFrames(5);
        a.Enabled = false;
        var parked = new Vector3(-8, 0, 4);
        // Moved by hand while disabled; the 20 frames that follow must leave it there exactly.
        a.Node.Position = parked;
        t.Host.RunFrames(20);
        Assert.Equal(parked, a.Node.Position);
        Assert.Equal(Vector3.Zero, a.Velocity);
        // Enabled again, it starts from where the node was put.
        a.Enabled = true;
        t.Host.RunFrame();
        // One frame at speed 4 covers 0.08 units. Had the agent resumed from where it was
        // disabled, the node would have jumped several units.
        Assert.True(Vector3.Distance(parked, a.Node.Position) < 0.5f);
    }

    [Fact]
    public void CarvingObstacleClosesTheDoorwayWhileItRests_AndOpensItWhenMoved()
    {
        var t = TwoRooms();
        var leaf = t.Create("leaf");
        leaf.Node.Position = new Vector3(0, 1, 0);
        var obstacle = leaf.AddComponent<NavMeshObstacle>();
        // At 2.2 the leaf is wider than the 2-unit doorway and overlaps the wall by 0.1 on each
        // side, leaving no gap.
        obstacle.Size = new Vector3(0.3f, 2, 2.2f);
        // Carving is expected only after the obstacle has rested, so the test gives it 50 frames.
        t.Host.RunSeconds(1f);
        Assert.True(obstacle.IsCarving);
        var path = new NavPath();
        var world = NavigationWorld.Of(t.Runtime);
        Assert.False(world.CalculatePath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), path));
        Assert.Equal(0, path.CornerCount);

        leaf.Node.Position = new Vector3(-3, 1, -4.5f); // swung aside
        t.Host.RunFrame();
        // A single frame after the move the doorway must be open; there is no waiting for the leaf
        // to settle.
        Assert.True(world.CalculatePath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), path));
    }

    [Fact]
    public void TwoAgentsSentToOnePointEndApart()
    {
        var t = TwoRooms();
        var a = Agent(t, new Vector3(-6, 0, -2));
        var b = Agent(t, new Vector3(-6, 0, 2));
        var target = new Vector3(-3, 0, 0);
        // Four seconds, for starting points about 3.6 units from the target, which leaves time to
        // push and settle.
        for (int i = 0; i < 200; i++)
        {
            a.SetDestination(target);
            b.SetDestination(target);
            t.Host.RunFrame();
        }
        Assert.True(Vector3.Distance(a.Node.Position, b.Node.Position) >= 0.45f);
    }
}
