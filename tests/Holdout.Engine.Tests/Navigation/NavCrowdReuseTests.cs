using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

/// <summary>
/// The crowd keeps a few answers from one query to the next (a segment an agent found clear, the
/// point an off-mesh destination snaps to); once the mesh or the snap distance changes they must be
/// worked out again.
/// </summary>
public class NavCrowdReuseTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void AStandingAgentsStraightLineIsTracedAgainOnceCarvingCrossesIt()
    {
        var mesh = NavTestLevels.TwoRooms();
        var crowd = new NavCrowd(mesh);
        // It never moves, so every frame it traces the very segment it found clear before.
        var agent = crowd[crowd.AddAgent(new Vector3(-3f, 0f, 0f))];
        agent.Speed = 0f;
        var goal = new Vector3(3f, 0f, 0f);
        agent.SetDestination(goal);
        crowd.Step(Frame);
        crowd.Step(Frame);
        Assert.Equal(2, agent.Corners.Length);

        // The lower half of the doorway closes across the straight line; the way round is through the upper half.
        var half = new NavBox(new Vector3(0f, 1f, -0.6f), new Vector3(0.4f, 2f, 0.8f), 0f);
        mesh.AddObstacle(half.Centre, half.Size, half.YawDegrees);
        crowd.Step(Frame);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.Corners.Length > 2);
        Assert.True(NavTestLevels.Clearance(agent.Corners, mesh.Blockers, half) >= NavTestLevels.Radius - 1e-4f);
    }

    [Fact]
    public void ASharedOffMeshDestinationSnapsAgainWhenTheMeshOrTheSnapDistanceChanges()
    {
        var mesh = NavTestLevels.Cluttered();
        var crowd = new NavCrowd(mesh);
        // The middle of the turned crate: off the mesh, every agent heads for the nearest walkable point.
        var inCrate = new Vector3(-8f, 0f, 8f);
        var first = crowd[crowd.AddAgent(new Vector3(-12f, 0f, 12f))];
        var second = crowd[crowd.AddAgent(new Vector3(-12f, 0f, 4f))];
        first.SetDestination(inCrate);
        second.SetDestination(inCrate);
        crowd.Step(Frame);
        Assert.True(mesh.SamplePosition(inCrate, mesh.SnapDistance, out var near));
        Assert.Equal(Ground(near), first.Target);
        Assert.Equal(Ground(near), second.Target);

        // Carving covers that point: the agents head for the nearest point left.
        mesh.AddObstacle(near with { Y = 1f }, new Vector3(0.3f, 2f, 0.3f), 0f);
        crowd.Step(Frame);
        Assert.True(mesh.SamplePosition(inCrate, mesh.SnapDistance, out var nearAfter));
        Assert.NotEqual(Ground(near), Ground(nearAfter));
        Assert.Equal(Ground(nearAfter), first.Target);
        Assert.Equal(Ground(nearAfter), second.Target);

        // Too short a snap distance: an agent sent there now has no path.
        mesh.SnapDistance = 0.1f;
        var late = crowd[crowd.AddAgent(new Vector3(-12f, 0f, 8f))];
        late.SetDestination(inCrate);
        crowd.Step(Frame);
        Assert.Equal(NavPathStatus.Failed, late.PathStatus);
    }

    private static Vector2 Ground(Vector3 point) => new(point.X, point.Z);
}
