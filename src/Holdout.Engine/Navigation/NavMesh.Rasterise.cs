using System.Numerics;

namespace Holdout.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>Marks cells whose centre is on a floor, then erodes the floor edges by the radius (to cell precision).</summary>
    private void RasteriseFloors(IReadOnlyList<NavFloor> floors)
    {
        var covered = new byte[Width * Depth];
        foreach (var floor in floors)
        {
            int x0 = Math.Max((int)MathF.Ceiling((floor.MinX - originX) * inverseCellSize - 0.5f), 0);
            int x1 = Math.Min((int)MathF.Floor((floor.MaxX - originX) * inverseCellSize - 0.5f), Width - 1);
            int z0 = Math.Max((int)MathF.Ceiling((floor.MinZ - originZ) * inverseCellSize - 0.5f), 0);
            int z1 = Math.Min((int)MathF.Floor((floor.MaxZ - originZ) * inverseCellSize - 0.5f), Depth - 1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int cell = z * Width + x;
                    if (covered[cell] == 0 || floor.Height > heights[cell]) heights[cell] = floor.Height;
                    covered[cell] = 1;
                }
            }
        }

        // A cell stays walkable when every cell within reach of its square is floor: an uncovered cell k
        // cells away is at least (k - 1) cells from any point of this one.
        int reach = Math.Max((int)MathF.Ceiling(AgentRadius * inverseCellSize + 1f) - 1, 0);
        var rows = new byte[covered.Length];
        for (int z = 0; z < Depth; z++)
        {
            int run = 0;
            int row = z * Width;
            // rows[x] = 1 when cells x - reach .. x + reach of the row are all covered.
            for (int x = 0; x < Width + reach; x++)
            {
                run = x < Width && covered[row + x] != 0 ? run + 1 : 0;
                int centre = x - reach;
                if (centre >= 0 && centre < Width && run >= 2 * reach + 1 && centre + reach < Width) rows[row + centre] = 1;
            }
        }

        for (int x = 0; x < Width; x++)
        {
            int run = 0;
            for (int z = 0; z < Depth + reach; z++)
            {
                run = z < Depth && rows[z * Width + x] != 0 ? run + 1 : 0;
                int centre = z - reach;
                if (centre >= 0 && centre + reach < Depth && run >= 2 * reach + 1) baseWalkable[centre * Width + x] = 1;
            }
        }
    }

    private void RasteriseBlocker(NavBox blocker)
    {
        var footprint = blocker.GetFootprint();
        float inflate = BoxInflation;
        BoxCellRange(footprint, inflate, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                if (baseWalkable[cell] != 0 && Covers(blocker, footprint, inflate, x, z)) baseWalkable[cell] = 0;
            }
        }
    }

    /// <summary>Boxes are inflated by the radius plus half a cell diagonal, so every point of a walkable cell keeps the radius.</summary>
    private float BoxInflation => AgentRadius + CellSize * 0.7072f;

    private void BoxCellRange(in NavBox.Footprint footprint, float inflate, out int x0, out int z0, out int x1, out int z1)
    {
        float ex = footprint.ExtentX + inflate, ez = footprint.ExtentZ + inflate;
        x0 = Math.Clamp((int)MathF.Floor((footprint.CentreX - ex - originX) * inverseCellSize), 0, Width - 1);
        x1 = Math.Clamp((int)MathF.Floor((footprint.CentreX + ex - originX) * inverseCellSize), 0, Width - 1);
        z0 = Math.Clamp((int)MathF.Floor((footprint.CentreZ - ez - originZ) * inverseCellSize), 0, Depth - 1);
        z1 = Math.Clamp((int)MathF.Floor((footprint.CentreZ + ez - originZ) * inverseCellSize), 0, Depth - 1);
    }

    /// <summary>True when the box stands in the agents' way over this cell and its inflated footprint reaches the cell centre.</summary>
    private bool Covers(NavBox box, in NavBox.Footprint footprint, float inflate, int x, int z)
    {
        float floorHeight = heights[z * Width + x];
        if (box.Top <= floorHeight + Settings.StepHeight || box.Bottom >= floorHeight + Settings.AgentHeight) return false;
        float cx = originX + (x + 0.5f) * CellSize, cz = originZ + (z + 0.5f) * CellSize;
        return footprint.DistanceTo(cx, cz) < inflate;
    }
}
