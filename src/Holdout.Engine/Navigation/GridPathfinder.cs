using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Jump-point A* over the mesh's 8-neighbour grid (diagonal steps only where both side cells are walkable),
/// then string pulling: from each corner, the farthest cell of the grid path still in straight sight
/// becomes the next corner. Scratch state is stamped per search, so nothing is cleared or allocated per call.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavMesh mesh;
    private readonly byte[] walkable;
    private readonly WalkableBits bits;
    private readonly int width;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly MinHeap open = new();
    private int[] jumpPoints = new int[64];
    private int[] cells = new int[1024];
    private int generation;
    private int goal;
    private int goalX;
    private int goalZ;

    public GridPathfinder(NavMesh mesh)
    {
        this.mesh = mesh;
        walkable = mesh.Walkable;
        bits = mesh.Bits;
        width = mesh.Width;
        int count = walkable.Length;
        cost = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new int[count];
    }

    /// <summary>Adds the inner corners of the path from <paramref name="start"/> to <paramref name="end"/> to <paramref name="path"/>.</summary>
    public bool FindPath(int startCell, int endCell, Vector2 start, Vector2 end, NavPath path)
    {
        if (!Search(startCell, endCell)) return false;
        int count = CollectCells(startCell);
        PullString(count, start, end, path);
        return true;
    }

    private bool Search(int startCell, int endCell)
    {
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }

        goal = endCell;
        goalZ = endCell / width;
        goalX = endCell - goalZ * width;
        open.Clear();
        seen[startCell] = generation;
        cost[startCell] = 0f;
        parent[startCell] = -1;
        open.Push(Heuristic(startCell), startCell);
        while (open.Count > 0)
        {
            int cell = open.Pop();
            if (closed[cell] == generation) continue;
            closed[cell] = generation;
            if (cell == goal) return true;
            Expand(cell);
        }

        return false;
    }

    private void Expand(int cell)
    {
        int z = cell / width, x = cell - z * width;
        int from = parent[cell];
        if (from < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dz != 0) Follow(cell, x, z, dx, dz);
            return;
        }

        int fz = from / width, fx = from - fz * width;
        int sx = Math.Sign(x - fx), sz = Math.Sign(z - fz);
        if (sx != 0 && sz != 0)
        {
            Follow(cell, x, z, sx, 0);
            Follow(cell, x, z, 0, sz);
            Follow(cell, x, z, sx, sz);
        }
        else if (sx != 0)
        {
            Follow(cell, x, z, sx, 0);
            Follow(cell, x, z, 0, 1);
            Follow(cell, x, z, 0, -1);
            Follow(cell, x, z, sx, 1);
            Follow(cell, x, z, sx, -1);
        }
        else
        {
            Follow(cell, x, z, 0, sz);
            Follow(cell, x, z, 1, 0);
            Follow(cell, x, z, -1, 0);
            Follow(cell, x, z, 1, sz);
            Follow(cell, x, z, -1, sz);
        }
    }

    private void Follow(int cell, int x, int z, int dx, int dz)
    {
        int next = dx != 0 && dz != 0 ? JumpDiagonal(x, z, dx, dz)
            : dx != 0 ? JumpStraightX(x, z, dx)
            : JumpStraightZ(x, z, dz);
        if (next < 0 || closed[next] == generation) return;
        float reached = cost[cell] + Octile(cell, next);
        if (seen[next] == generation && reached >= cost[next]) return;
        seen[next] = generation;
        cost[next] = reached;
        parent[next] = cell;
        open.Push(reached + Heuristic(next), next);
    }

    // The straight jumps read 64 cells at a time from the packed bits (bit i: the i-th cell from the window's
    // start). They stop at the first blocked cell, or earlier at the goal or at a cell where a neighbour line
    // opens up right after a blocked cell: the way around that corner starts there.
    // Walkable cells never touch the grid's border, so every neighbour read exists.
    private int JumpStraightX(int x, int z, int dx)
    {
        if (dx > 0)
        {
            while (true)
            {
                ulong row = bits.Row(z, x), above = bits.Row(z + 1, x), below = bits.Row(z - 1, x);
                ulong blocked = ~row & ~1UL;
                ulong turns = ((above & ~(above << 1)) | (below & ~(below << 1))) & ~1UL;
                if (z == goalZ && goalX > x && goalX - x < 64) turns |= 1UL << (goalX - x);
                int wall = WalkableBits.FirstSet(blocked), turn = WalkableBits.FirstSet(turns);
                if (turn < wall) return z * width + x + turn;
                if (wall < 64) return -1;
                x += 63;
            }
        }

        while (true)
        {
            // Window ending at x: bit 63 is cell x, and the search runs down the bits.
            ulong row = bits.Row(z, x - 63), above = bits.Row(z + 1, x - 63), below = bits.Row(z - 1, x - 63);
            ulong blocked = ~row & ~(1UL << 63);
            ulong turns = ((above & ~(above >> 1)) | (below & ~(below >> 1))) & ~(1UL << 63);
            if (z == goalZ && goalX < x && x - goalX < 64) turns |= 1UL << (63 - (x - goalX));
            int wall = WalkableBits.LastSetFromTop(blocked), turn = WalkableBits.LastSetFromTop(turns);
            if (turn < wall) return z * width + x - turn;
            if (wall < 64) return -1;
            x -= 63;
        }
    }

    private int JumpStraightZ(int x, int z, int dz)
    {
        if (dz > 0)
        {
            while (true)
            {
                ulong column = bits.Column(x, z), right = bits.Column(x + 1, z), left = bits.Column(x - 1, z);
                ulong blocked = ~column & ~1UL;
                ulong turns = ((right & ~(right << 1)) | (left & ~(left << 1))) & ~1UL;
                if (x == goalX && goalZ > z && goalZ - z < 64) turns |= 1UL << (goalZ - z);
                int wall = WalkableBits.FirstSet(blocked), turn = WalkableBits.FirstSet(turns);
                if (turn < wall) return (z + turn) * width + x;
                if (wall < 64) return -1;
                z += 63;
            }
        }

        while (true)
        {
            ulong column = bits.Column(x, z - 63), right = bits.Column(x + 1, z - 63), left = bits.Column(x - 1, z - 63);
            ulong blocked = ~column & ~(1UL << 63);
            ulong turns = ((right & ~(right >> 1)) | (left & ~(left >> 1))) & ~(1UL << 63);
            if (x == goalX && goalZ < z && z - goalZ < 64) turns |= 1UL << (63 - (z - goalZ));
            int wall = WalkableBits.LastSetFromTop(blocked), turn = WalkableBits.LastSetFromTop(turns);
            if (turn < wall) return (z - turn) * width + x;
            if (wall < 64) return -1;
            z -= 63;
        }
    }

    private int JumpDiagonal(int x, int z, int dx, int dz)
    {
        var w = walkable;
        int rowStep = dz * width;
        int c = z * width + x;
        while (true)
        {
            if (w[c + dx] == 0 || w[c + rowStep] == 0) return -1;
            c += dx + rowStep;
            x += dx;
            z += dz;
            if (w[c] == 0) return -1;
            if (c == goal) return c;
            if (JumpStraightX(x, z, dx) >= 0 || JumpStraightZ(x, z, dz) >= 0) return c;
        }
    }

    private float Octile(int a, int b)
    {
        int az = a / width, bz = b / width;
        int dx = Math.Abs(a - az * width - (b - bz * width)), dz = Math.Abs(az - bz);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    private float Heuristic(int cell)
    {
        int z = cell / width;
        int dx = Math.Abs(cell - z * width - goalX), dz = Math.Abs(z - goalZ);
        // A hair above the true distance breaks ties toward the goal and saves expansions.
        return 1.0001f * (dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx);
    }

    /// <summary>Lays the jump points out cell by cell, start first; returns the cell count.</summary>
    private int CollectCells(int startCell)
    {
        int jumps = 0;
        for (int c = goal; c >= 0; c = parent[c])
        {
            if (jumps == jumpPoints.Length) Array.Resize(ref jumpPoints, jumps * 2);
            jumpPoints[jumps++] = c;
        }

        int count = 0;
        Append(startCell);
        for (int i = jumps - 1; i > 0; i--)
        {
            int a = jumpPoints[i], b = jumpPoints[i - 1];
            int az = a / width, bz = b / width;
            int step = Math.Sign(b - bz * width - (a - az * width)) + Math.Sign(bz - az) * width;
            for (int c = a + step; c != b; c += step) Append(c);
            Append(b);
        }

        return count;

        void Append(int cell)
        {
            if (count == cells.Length) Array.Resize(ref cells, count * 2);
            cells[count++] = cell;
        }
    }

    private void PullString(int count, Vector2 start, Vector2 end, NavPath path)
    {
        int last = count - 1;
        int anchor = 0;
        var anchorPoint = start;
        while (anchor < last)
        {
            int reach;
            if (mesh.Trace(anchorPoint, end, out _, out _)) reach = last;
            else
            {
                // Gallop along the grid path while the cells stay in sight, then narrow down the last one that is.
                int visible = anchor + 1, hidden = last;
                for (int stride = 2; anchor + stride < last; stride *= 2)
                {
                    if (mesh.Trace(anchorPoint, PointOf(anchor + stride), out _, out _)) visible = anchor + stride;
                    else
                    {
                        hidden = anchor + stride;
                        break;
                    }
                }

                while (hidden - visible > 1)
                {
                    int middle = (visible + hidden) >> 1;
                    if (mesh.Trace(anchorPoint, PointOf(middle), out _, out _)) visible = middle;
                    else hidden = middle;
                }

                reach = visible;
            }

            if (reach == last) break;
            anchor = reach;
            anchorPoint = PointOf(anchor);
            path.Add(mesh.ToWorld(anchorPoint, cells[anchor]));
        }

        Vector2 PointOf(int index) => index == last ? end : mesh.CellCentre(cells[index]);
    }
}
