namespace Holdout.Engine.Navigation;

/// <summary>
/// Tells whether two walkable cells are connected, so a path between separate pieces of the mesh fails at
/// once instead of searching a whole level. The walkable cells of each row are taken as runs, runs that
/// overlap in neighbouring rows are joined (union-find), and a cell is found by a binary search among the
/// runs of its row. Rebuilt lazily after the mesh changes: a few thousand runs, read 64 cells at a time.
/// </summary>
internal sealed class RegionMap(NavMesh mesh)
{
    private readonly int[] rowFirstRun = new int[mesh.Depth + 1];
    private int[] runStart = new int[1024];
    private int[] runEnd = new int[1024];
    private int[] runParent = new int[1024];
    private int runCount;
    private int builtVersion = -1;

    public bool Connected(int a, int b)
    {
        if (builtVersion != mesh.Version) Rebuild();
        int runA = RunOf(a), runB = RunOf(b);
        return runA >= 0 && runB >= 0 && Find(runA) == Find(runB);
    }

    private int RunOf(int cell)
    {
        int z = cell / mesh.Width, x = cell - z * mesh.Width;
        int low = rowFirstRun[z], high = rowFirstRun[z + 1] - 1;
        while (low <= high)
        {
            int middle = (low + high) >> 1;
            if (runEnd[middle] <= x) low = middle + 1;
            else if (runStart[middle] > x) high = middle - 1;
            else return middle;
        }

        return -1;
    }

    private void Rebuild()
    {
        var bits = mesh.Bits;
        int width = mesh.Width;
        runCount = 0;
        for (int z = 0; z < mesh.Depth; z++)
        {
            rowFirstRun[z] = runCount;
            int x = 0;
            while (x < width)
            {
                // Skip blocked cells, then walkable ones, 64 at a time.
                ulong window = bits.Row(z, x);
                if (window == 0)
                {
                    x += 64;
                    continue;
                }

                x += WalkableBits.FirstSet(window);
                if (x >= width) break;
                int start = x;
                while (true)
                {
                    ulong blocked = ~bits.Row(z, x);
                    if (blocked != 0)
                    {
                        x += WalkableBits.FirstSet(blocked);
                        break;
                    }

                    x += 64;
                }

                AddRun(start, Math.Min(x, width));
            }
        }

        rowFirstRun[mesh.Depth] = runCount;

        // Join runs of neighbouring rows that share at least one column.
        for (int z = 1; z < mesh.Depth; z++)
        {
            int below = rowFirstRun[z - 1], belowEnd = rowFirstRun[z];
            int here = rowFirstRun[z], hereEnd = rowFirstRun[z + 1];
            while (below < belowEnd && here < hereEnd)
            {
                if (runStart[here] < runEnd[below] && runStart[below] < runEnd[here]) Union(here, below);
                if (runEnd[below] < runEnd[here]) below++;
                else here++;
            }
        }

        builtVersion = mesh.Version;
    }

    private void AddRun(int start, int end)
    {
        if (runCount == runStart.Length)
        {
            Array.Resize(ref runStart, runCount * 2);
            Array.Resize(ref runEnd, runCount * 2);
            Array.Resize(ref runParent, runCount * 2);
        }

        runStart[runCount] = start;
        runEnd[runCount] = end;
        runParent[runCount] = runCount;
        runCount++;
    }

    private int Find(int run)
    {
        while (runParent[run] != run)
        {
            runParent[run] = runParent[runParent[run]];
            run = runParent[run];
        }

        return run;
    }

    private void Union(int a, int b)
    {
        int rootA = Find(a), rootB = Find(b);
        if (rootA != rootB) runParent[rootA] = rootB;
    }
}
