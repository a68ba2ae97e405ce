using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    private const float Radius = NavTestLevels.Radius;

    [Fact]
    public void PathBetweenRoomsGoesThroughTheDoorwayWithCornersOnlyAtTurns()
    {
        var mesh = NavTestLevels.TwoRooms();
        var path = new NavPath();
        // Both ends below the doorway, on either side of the wall: the path climbs to the doorway and back down.
        var from = new Vector3(-3f, 0f, -4f);
        var to = new Vector3(6f, 0f, -4f);

        Assert.True(mesh.CalculatePath(from, to, path));

        var corners = path.Corners;
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        // Around one jamb and past the other: at most two turns.
        Assert.InRange(corners.Length, 3, 4);
        for (int i = 1; i < corners.Length - 1; i++)
        {
            var a = corners[i] - corners[i - 1];
            var b = corners[i + 1] - corners[i];
            float sine = (a.X * b.Z - a.Z * b.X) / (a.Length() * b.Length());
            Assert.True(MathF.Abs(sine) > 1e-3f, $"corner {i} does not turn");
        }

        // Where the path crosses the wall's plane, it is inside the doorway with room to spare for the radius.
        bool crossed = false;
        for (int i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            if (MathF.Sign(a.X) == MathF.Sign(b.X)) continue;
            float z = a.Z + (b.Z - a.Z) * (0f - a.X) / (b.X - a.X);
            Assert.InRange(z, -1f + Radius, 1f - Radius);
            crossed = true;
        }

        Assert.True(crossed);
        // Pulled taut: about as long as the lines from each end to the nearer doorway edge (11.6).
        Assert.True(path.Length < 11.9f, $"path of length {path.Length} is not taut");
        Assert.True(NavTestLevels.Clearance(corners, mesh.Blockers) >= Radius - 1e-4f);
    }

    [Fact]
    public void PathInOpenSightIsTheStraightSegment()
    {
        var mesh = NavTestLevels.TwoRooms();
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(-8f, 0f, -4f), new Vector3(-2f, 0f, 4f), path));

        Assert.Equal(2, path.CornerCount);
    }

    [Theory]
    [InlineData(-12f, 12f, 0f, 0f, "into the sealed room")]
    [InlineData(2f, -2f, 12f, -12f, "out of the sealed room")]
    [InlineData(-12f, 12f, 20f, 0f, "to a point far off the floor")]
    [InlineData(40f, 40f, -12f, 12f, "from a point far off the floor")]
    public void PathToAnUnreachablePointFailsWithNoCorners(float fromX, float fromZ, float toX, float toZ, string where)
    {
        var mesh = NavTestLevels.Cluttered();
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(-12f, 0f, 12f), new Vector3(12f, 0f, -12f), path));

        // The same path object, reused, must not keep the old corners.
        bool found = mesh.CalculatePath(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ), path);

        Assert.False(found, where);
        Assert.Equal(NavPathStatus.Failed, path.Status);
        Assert.Equal(0, path.CornerCount);
        Assert.True(path.Corners.IsEmpty);
    }

    [Theory]
    // Just past the floor's edge, inside the inflated zone of a wall, and on the wall itself.
    [InlineData(-9.9f, -4.95f, true)]
    [InlineData(-0.35f, -3f, true)]
    [InlineData(0.1f, 3f, true)]
    // Farther off than the snap distance.
    [InlineData(-11.5f, 0f, false)]
    public void PointsSlightlyOffTheMeshSnapOntoIt(float x, float z, bool snaps)
    {
        var mesh = NavTestLevels.TwoRooms();
        var point = new Vector3(x, 0f, z);
        Assert.False(mesh.IsWalkable(point));

        bool found = mesh.SamplePosition(point, 1f, out var hit);

        Assert.Equal(snaps, found);
        var path = new NavPath();
        Assert.Equal(snaps, mesh.CalculatePath(new Vector3(-5f, 0f, 0f), point, path));
        if (!snaps) return;
        Assert.True(mesh.IsWalkable(hit));
        Assert.True(NavTestLevels.Clearance(hit, mesh.Blockers) >= Radius - 1e-4f);
        // It is the nearest walkable point: a step back toward the query point leaves the mesh.
        var back = hit + Vector3.Normalize(point - hit) * (mesh.CellSize * 0.6f);
        Assert.False(mesh.IsWalkable(back));
        Assert.Equal(hit, path.Corners[^1]);
    }

    [Fact]
    public void PathsNeverComeWithinTheRadiusOfAWallOrCorner()
    {
        var mesh = NavTestLevels.Cluttered();
        var path = new NavPath();
        var random = new Random(7);
        int complete = 0;
        for (int i = 0; i < 200; i++)
        {
            var from = new Vector3(random.NextSingle() * 28f - 14f, 0f, random.NextSingle() * 28f - 14f);
            var to = new Vector3(random.NextSingle() * 28f - 14f, 0f, random.NextSingle() * 28f - 14f);
            if (!mesh.CalculatePath(from, to, path)) continue;
            complete++;
            float clearance = NavTestLevels.Clearance(path.Corners, mesh.Blockers);
            Assert.True(clearance >= Radius - 1e-4f, $"path {from} → {to} passes {clearance} from a blocker");
        }

        Assert.True(complete > 100);
    }

    [Fact]
    public void RaycastStopsAtTheEdgeOfTheWalkableArea()
    {
        var mesh = NavTestLevels.TwoRooms();

        Assert.True(mesh.Raycast(new Vector3(-5f, 0f, -3f), new Vector3(5f, 0f, -3f), out var hit));
        Assert.InRange(hit.X, -0.2f - Radius - mesh.CellSize * 1.5f, -0.2f - Radius);
        Assert.True(mesh.IsWalkable(hit));

        Assert.False(mesh.Raycast(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), out hit));
        Assert.Equal(new Vector3(5f, 0f, 0f), hit);
        Assert.True(mesh.HasLineOfSight(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f)));
    }

    [Fact]
    public void FloorHeightsAreCarriedIntoResultsAndLowOrHighBoxesDoNotBlock()
    {
        var mesh = new NavMeshBuilder()
            .AddFloor(new Vector3(0f, 2f, 0f), 10f, 10f)
            // A kerb to step over, a beam to walk under, and a real wall.
            .AddBlocker(new Vector3(-2f, 2.04f, 0f), new Vector3(1f, 0.08f, 1f))
            .AddBlocker(new Vector3(0f, 4.5f, 0f), new Vector3(1f, 1f, 1f))
            .AddBlocker(new Vector3(2f, 3f, 0f), new Vector3(1f, 2f, 1f))
            .Build();

        Assert.True(mesh.IsWalkable(new Vector3(-2f, 2f, 0f)));
        Assert.True(mesh.IsWalkable(new Vector3(0f, 2f, 0f)));
        Assert.False(mesh.IsWalkable(new Vector3(2f, 2f, 0f)));
        Assert.True(mesh.SamplePosition(new Vector3(2f, 0f, 0f), 1f, out var hit));
        Assert.Equal(2f, hit.Y);
    }
}
