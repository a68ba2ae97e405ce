/*
 * Compares the mesh's path search with a simple reference on random pairs of points in a cluttered
 * level. Obstacles are added, moved and removed first, so the search has to read cells that
 * changed after the mesh was built. For each walkable pair, GridDistance gives the shortest route
 * over cells, and the found path must agree on reachability, stay close to that length, keep its
 * legs in sight and clear the boxes.
 */
using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

/// <summary>Checks the fast path search against a plain grid Dijkstra written here from scratch.</summary>
public class GridSearchTests
{
    [Fact]
    public void PathsAreFoundExactlyWhenReachableAndAreNoLongerThanTheBestGridPath()
    {
        var mesh = NavTestLevels.Cluttered();
        // Carved obstacles change the packed cells the search reads; include some, one moved and one removed.
        int moved = mesh.AddObstacle(new Vector3(6f, 1f, 4f), new Vector3(4f, 2f, 0.4f), 20f);
        var standing = new NavBox(new Vector3(-6f, 1f, -12f), new Vector3(0.4f, 2f, 6f), 0f);
        mesh.AddObstacle(standing.Centre, standing.Size, standing.YawDegrees);
        int removed = mesh.AddObstacle(new Vector3(10f, 1f, 0f), new Vector3(8f, 2f, 0.4f), 0f);
        mesh.UpdateObstacle(moved, new Vector3(5f, 1f, 6f), new Vector3(6f, 2f, 0.4f), -35f);
        mesh.RemoveObstacle(removed);
        // Repeats the values given to UpdateObstacle. Clearance is measured against the place the
        // obstacle moved to, and the removed one is left out.
        var movedBox = new NavBox(new Vector3(5f, 1f, 6f), new Vector3(6f, 2f, 0.4f), -35f);

        var path = new NavPath();
        var random = new Random(3);
        for (int i = 0; i < 80; i++)
        {
            var from = new Vector3(random.NextSingle() * 28f - 14f, 0f, random.NextSingle() * 28f - 14f);
            var to = new Vector3(random.NextSingle() * 28f - 14f, 0f, random.NextSingle() * 28f - 14f);
            // Pairs with an end off the walkable cells are skipped, so fewer than 80 may be
            // compared.
            if (!mesh.IsWalkable(from) || !mesh.IsWalkable(to)) continue;

            float best = GridDistance(mesh, mesh.CellIndex(from.X, from.Z), mesh.CellIndex(to.X, to.Z));
            bool found = mesh.CalculatePath(from, to, path);

            Assert.Equal(!float.IsPositiveInfinity(best), found);
            if (!found) continue;
            // The reference counts between whole cells, while from and to may lie anywhere inside
            // theirs, so two cells of slack are allowed. The reference is in cells and is
            // multiplied by the cell size to compare lengths.
            Assert.True(path.Length <= best * mesh.CellSize + 2f * mesh.CellSize,
                $"{from} → {to}: path {path.Length}, best grid path {best * mesh.CellSize}");
            for (int c = 1; c < path.CornerCount; c++) Assert.True(mesh.HasLineOfSight(path[c - 1], path[c]));
            Assert.True(NavTestLevels.Clearance(path.Corners, mesh.Blockers, standing, movedBox) >= NavTestLevels.Radius - 1e-4f);
        }
    }

    /// <summary>Length in cells of the shortest 8-neighbour path that never cuts past a blocked cell.</summary>
    private static float GridDistance(NavMesh mesh, int start, int goal)
    {
        var walkable = mesh.Walkable;
        int width = mesh.Width;
        var distance = new float[walkable.Length];
        Array.Fill(distance, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        distance[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int cell, out float d))
        {
            // A cell is queued again whenever a shorter way to it turns up; the older, longer
            // entry is dropped here.
            if (d > distance[cell]) continue;
            // Entries come out in order of distance and steps never cost less than nothing, so the
            // goal's first valid entry is its shortest distance.
            if (cell == goal) return d;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    // Cells are numbered row by row: with a width of 100, dx = 1 and dz = 1 move
                    // on by 101.
                    int next = cell + dx + dz * width;
                    if (walkable[next] == 0) continue;
                    // A diagonal step needs both cells beside it free, otherwise the route would
                    // clip the corner of a blocked one.
                    if (dx != 0 && dz != 0 && (walkable[cell + dx] == 0 || walkable[cell + dz * width] == 0)) continue;
                    float nd = d + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    if (nd >= distance[next]) continue;
                    distance[next] = nd;
                    queue.Enqueue(next, nd);
                }
            }
        }

        return float.PositiveInfinity;
    }
}
