namespace Holdout.Engine.Navigation;

public sealed partial class NavMesh
{
    private List<NavRect>? walkableRects;
    private int walkableRectsVersion = -1;

    /// <summary>
    /// The walkable area as rectangles for drawing: runs of walkable cells along X, merged with identical runs
    /// of the rows after them. Built on request and kept until the mesh changes.
    /// </summary>
    public IReadOnlyList<NavRect> GetWalkableRects()
    {
        if (walkableRects != null && walkableRectsVersion == Version) return walkableRects;
        walkableRects ??= [];
        walkableRects.Clear();
        var open = new List<(int X0, int X1, float Height, int Z0)>();
        var next = new List<(int X0, int X1, float Height, int Z0)>();
        for (int z = 0; z <= Depth; z++)
        {
            next.Clear();
            int o = 0;
            int x = 0;
            while (z < Depth && x < Width)
            {
                int cell = z * Width + x;
                if (Walkable[cell] == 0)
                {
                    x++;
                    continue;
                }

                float height = heights[cell];
                int start = x;
                while (x < Width && Walkable[z * Width + x] != 0 && heights[z * Width + x] == height) x++;

                // Close the open rectangles that end before this run; continue the one that matches it.
                while (o < open.Count && open[o].X0 < start) Close(open[o++], z);
                if (o < open.Count && open[o].X0 == start && open[o].X1 == x && open[o].Height == height)
                    next.Add(open[o++]);
                else
                    next.Add((start, x, height, z));
            }

            while (o < open.Count) Close(open[o++], z);
            (open, next) = (next, open);
        }

        walkableRectsVersion = Version;
        return walkableRects;

        void Close((int X0, int X1, float Height, int Z0) run, int endZ)
        {
            var min = CellMin(run.X0, run.Z0);
            var max = CellMin(run.X1, endZ);
            walkableRects.Add(new NavRect(min.X, min.Y, max.X, max.Y, run.Height));
        }
    }
}
