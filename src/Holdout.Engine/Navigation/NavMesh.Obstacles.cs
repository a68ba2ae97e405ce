/*
 * Cuts box obstacles out of the walkable grid at run time and gives the cells back when they move
 * or go. Adding, moving and removing all go through one carve step, run with +1 or -1, which keeps
 * a count of covering boxes per cell and derives walkability from it. Each change ends with
 * MarkChanged, after the grid, its bit copy and the open marks agree.
 */
using System.Numerics;

namespace Holdout.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>
    /// Indexed by id; a null slot is a removed obstacle whose id waits in the free stack for reuse.
    /// </summary>
    private readonly List<NavBox?> obstacles = [];
    private readonly Stack<int> freeObstacleIds = new();
    private ushort[]? carveCounts;

    public int ObstacleCount => obstacles.Count - freeObstacleIds.Count;

    /// <summary>
    /// Cuts a box's footprint, inflated by the agent radius, out of the walkable cells until the obstacle is
    /// moved or removed. Only the cells under the footprint are touched. Returns the obstacle's id.
    /// </summary>
    public int AddObstacle(Vector3 centre, Vector3 size, float yawDegrees)
    {
        var box = new NavBox(centre, size, yawDegrees);
        int id;
        if (freeObstacleIds.Count > 0)
        {
            id = freeObstacleIds.Pop();
            obstacles[id] = box;
        }
        else
        {
            id = obstacles.Count;
            obstacles.Add(box);
        }

        Carve(box, 1);
        MarkChanged();
        return id;
    }

    /// <summary>Moves an obstacle: the cells it leaves are restored and the cells it now covers are cut out.</summary>
    public void UpdateObstacle(int id, Vector3 centre, Vector3 size, float yawDegrees)
    {
        var old = GetObstacle(id);
        var box = new NavBox(centre, size, yawDegrees);
        // An identical box returns before any carving or MarkChanged.
        if (old == box) return;
        Carve(old, -1);
        obstacles[id] = box;
        Carve(box, 1);
        MarkChanged();
    }

    public void RemoveObstacle(int id)
    {
        var old = GetObstacle(id);
        Carve(old, -1);
        obstacles[id] = null;
        freeObstacleIds.Push(id);
        MarkChanged();
    }

    public bool TryGetObstacle(int id, out NavBox box)
    {
        if (id >= 0 && id < obstacles.Count && obstacles[id] is { } live)
        {
            box = live;
            return true;
        }

        box = default;
        return false;
    }

    private NavBox GetObstacle(int id) =>
        TryGetObstacle(id, out var box) ? box : throw new ArgumentException($"no obstacle with id {id}", nameof(id));

    /// <summary>
    /// The -1 pass must get the same box as its +1 pass, so that it visits the same cells and the
    /// counts balance.
    /// </summary>
    private void Carve(NavBox box, int delta)
    {
        carveCounts ??= new ushort[Walkable.Length];
        var footprint = box.GetFootprint();
        float inflate = BoxInflation;
        BoxCellRange(footprint, inflate, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!Covers(box, footprint, inflate, x, z)) continue;
                int cell = z * Width + x;
                int count = carveCounts[cell] + delta;
                carveCounts[cell] = (ushort)count;
                // With two boxes over a cell, removing one takes the count from 2 to 1 and it
                // stays blocked; at 0 it regains its base value, which may itself be unwalkable.
                byte walkable = (byte)(count == 0 ? baseWalkable[cell] : 0);
                if (walkable == Walkable[cell]) continue;
                Walkable[cell] = walkable;
                Bits.Set(cell, walkable != 0);
            }
        }

        // Runs after the loop because open marks are read from the finished Walkable cells.
        UpdateOpenCells(x0, z0, x1, z1);
    }
}
