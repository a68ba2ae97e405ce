/*
 * Checks that box obstacles carved into a navigation mesh at run time take walkable cells away and
 * give them back, using a door leaf in the doorway of a two-room level. Some tests add, move and
 * remove obstacles on the mesh directly by id. Others feed a pose and frame time to a
 * CarvingObstacleTracker, which adds and drops its obstacle itself. The effect is read back
 * through path queries, single-point walkability and the list of walkable rectangles. Each test
 * builds its own mesh, so carving in one cannot affect another.
 */
using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

public class NavMeshCarvingTests
{
    private const float Frame = 1f / 60f;

    // A door leaf filling the doorway of the two-room level, and the same leaf swung 90° about its hinge at z = -1.
    private static readonly Vector3 LeafSize = new(0.4f, 2f, 2f);
    private static readonly Vector3 ClosedCentre = new(0f, 1f, 0f);
    private static readonly Vector3 OpenCentre = new(1f, 1f, -1f);
    /// <summary>
    /// West and East face each other along z = 0, through the middle of the doorway, so an
    /// unobstructed path is a single straight segment with two corners.
    /// </summary>
    private static readonly Vector3 West = new(-3f, 0f, 0f);
    private static readonly Vector3 East = new(3f, 0f, 0f);

    [Fact]
    public void AnObstacleClosesTheDoorwayWhileItStandsThereAndOpensItWhenMoved()
    {
        var mesh = NavTestLevels.TwoRooms();
        var path = new NavPath();
        // Copied into an array so the later comparison holds a snapshot taken before any carving.
        var rectsBefore = mesh.GetWalkableRects().ToArray();
        int version = mesh.Version;

        int id = mesh.AddObstacle(ClosedCentre, LeafSize, 0f);
        Assert.NotEqual(version, mesh.Version);
        Assert.False(mesh.CalculatePath(West, East, path));
        Assert.Equal(0, path.CornerCount);

        mesh.UpdateObstacle(id, OpenCentre, LeafSize, 90f);
        Assert.True(mesh.CalculatePath(West, East, path));
        var leaf = new NavBox(OpenCentre, LeafSize, 90f);
        // The leaf is passed separately so that its footprint is measured along with the blockers;
        // 1e-4 allows for float rounding.
        Assert.True(NavTestLevels.Clearance(path.Corners, mesh.Blockers, leaf) >= NavTestLevels.Radius - 1e-4f);
        Assert.False(mesh.IsWalkable(new Vector3(1f, 0f, -1f)));

        // Moving back closes it again; removing restores exactly the cells that were there before.
        mesh.UpdateObstacle(id, ClosedCentre, LeafSize, 0f);
        Assert.False(mesh.CalculatePath(West, East, path));
        mesh.RemoveObstacle(id);
        Assert.True(mesh.CalculatePath(West, East, path));
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(rectsBefore, mesh.GetWalkableRects());
        Assert.Equal(0, mesh.ObstacleCount);
    }

    [Fact]
    public void OverlappingObstaclesGiveCellsBackOnlyWhenBothAreGone()
    {
        var mesh = NavTestLevels.TwoRooms();
        var path = new NavPath();
        int a = mesh.AddObstacle(ClosedCentre, LeafSize, 0f);
        // Shifted by 0.3, this leaf spans z from -0.7 to 1.3. Alone it leaves a 0.3 gap at the
        // jamb, narrower than the 0.5 an agent of radius 0.25 needs, so the doorway must stay shut
        // after the first is removed.
        int b = mesh.AddObstacle(ClosedCentre + new Vector3(0f, 0f, 0.3f), LeafSize, 0f);

        mesh.RemoveObstacle(a);
        Assert.False(mesh.CalculatePath(West, East, path));
        mesh.RemoveObstacle(b);
        Assert.True(mesh.CalculatePath(West, East, path));
        Assert.Throws<ArgumentException>(() => mesh.RemoveObstacle(b));
    }

    [Fact]
    public void TrackerCarvesOnlyOnceTheLeafHasStoodStillAndUncarvesAsSoonAsItMoves()
    {
        var mesh = NavTestLevels.TwoRooms();
        var path = new NavPath();
        var tracker = new CarvingObstacleTracker(mesh, LeafSize, stationaryTime: 0.5f);

        // Closed, standing: the doorway stays open for just under half a second, then closes.
        float time = 0f;
        for (; time < 0.45f; time += Frame) tracker.Update(ClosedCentre, 0f, Frame);
        Assert.False(tracker.IsCarving);
        Assert.True(mesh.CalculatePath(West, East, path));
        // Time carries on from the first loop, so the standing time adds up across both and passes
        // 0.5 here.
        for (; time < 0.55f; time += Frame) tracker.Update(ClosedCentre, 0f, Frame);
        Assert.True(tracker.IsCarving);
        Assert.False(mesh.CalculatePath(West, East, path));

        // The blast swings the leaf open over a fifth of a second: the first moving frame gives the cells back.
        var hinge = new Vector3(0f, 1f, -1f);
        for (int frame = 1; frame <= 12; frame++)
        {
            float yaw = 90f * frame / 12f;
            // Turning the hinge-to-centre offset (0, 0, 1) by 90° gives (1, 0, 0), so the last
            // frame ends at OpenCentre and the resting updates below continue from the same pose.
            var centre = hinge + Vector3.Transform(new Vector3(0f, 0f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
            tracker.Update(centre, yaw, Frame);
            Assert.False(tracker.IsCarving);
            Assert.True(mesh.CalculatePath(West, East, path));
        }

        // Resting open, it carves where it now lies, and the doorway stays passable.
        for (int frame = 0; frame < 40; frame++) tracker.Update(OpenCentre, 90f, Frame);
        // Forty frames are about 0.67 s at rest, past the 0.5 s wait.
        Assert.True(tracker.IsCarving);
        Assert.False(mesh.IsWalkable(new Vector3(1f, 0f, -1f)));
        Assert.True(mesh.CalculatePath(West, East, path));

        tracker.Stop();
        Assert.False(tracker.IsCarving);
        Assert.Equal(0, mesh.ObstacleCount);
    }

    [Fact]
    public void TrackerWithNoStationaryTimeCarvesOnTheFirstFrameAndIgnoresDriftBelowItsThreshold()
    {
        var mesh = NavTestLevels.TwoRooms();
        var tracker = new CarvingObstacleTracker(mesh, LeafSize, stationaryTime: 0f, moveThreshold: 0.05f);

        tracker.Update(ClosedCentre, 0f, Frame);
        Assert.True(tracker.IsCarving);
        int id = tracker.ObstacleId;

        tracker.Update(ClosedCentre + new Vector3(0.02f, 0f, 0f), 0.5f, Frame);
        // A shift of 0.02 is under the 0.05 threshold, so the obstacle keeps its id.
        Assert.Equal(id, tracker.ObstacleId);

        tracker.Update(ClosedCentre + new Vector3(0.2f, 0f, 0f), 0f, Frame);
        // Even with no wait, the update that sees the 0.2 move only drops the obstacle; it does
        // not carve again in the same call.
        Assert.False(tracker.IsCarving);
    }

    [Fact]
    public void WalkableRectsCoverExactlyTheWalkableCells()
    {
        var mesh = NavTestLevels.Cluttered();
        mesh.AddObstacle(new Vector3(5f, 1f, 5f), new Vector3(2f, 2f, 0.4f), 30f);
        var rects = mesh.GetWalkableRects();
        // With no change to the mesh in between, the second call must return the same list
        // instance.
        Assert.Same(rects, mesh.GetWalkableRects());

        // Probe every cell centre: walkable exactly when it lies in one (and only one) rectangle.
        float cell = mesh.CellSize;
        // Starting half a cell in keeps the probes off cell borders, where the strict comparisons
        // below would count a point in no rectangle.
        for (float z = -15f + cell / 2f; z < 15f; z += cell)
        {
            for (float x = -15f + cell / 2f; x < 15f; x += cell)
            {
                int inside = 0;
                foreach (var r in rects)
                    if (x > r.MinX && x < r.MaxX && z > r.MinZ && z < r.MaxZ) inside++;
                Assert.Equal(mesh.IsWalkable(new Vector3(x, 0f, z)) ? 1 : 0, inside);
            }
        }
    }
}
