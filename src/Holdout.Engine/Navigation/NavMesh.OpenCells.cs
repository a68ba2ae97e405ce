namespace Holdout.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>1 for a walkable cell whose eight neighbours are walkable too, else 0; kept in step with carving.</summary>
    private byte[] openCells = [];

    private void BuildOpenCells()
    {
        openCells = new byte[Walkable.Length];
        UpdateOpenCells(0, 0, Width - 1, Depth - 1);
    }

    /// <summary>Works the open mark out again for the cells whose neighbourhood meets the given range of cells.</summary>
    private void UpdateOpenCells(int x0, int z0, int x1, int z1)
    {
        // Cells on the grid's rim have neighbours off the grid and are never open.
        x0 = Math.Max(x0 - 1, 1);
        z0 = Math.Max(z0 - 1, 1);
        x1 = Math.Min(x1 + 1, Width - 2);
        z1 = Math.Min(z1 + 1, Depth - 2);
        var walkable = Walkable;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                bool open = true;
                for (int row = cell - Width; row <= cell + Width && open; row += Width)
                    open = walkable[row - 1] != 0 && walkable[row] != 0 && walkable[row + 1] != 0;
                openCells[cell] = open ? (byte)1 : (byte)0;
            }
        }
    }

    /// <summary>
    /// True when the rectangle of cells between two cells is walkable throughout, read 64 cells at a time
    /// along its shorter side; false also for a rectangle too large to read that way.
    /// </summary>
    private bool BoxWalkable(int xa, int za, int xb, int zb)
    {
        int x0 = Math.Min(xa, xb), x1 = Math.Max(xa, xb);
        int z0 = Math.Min(za, zb), z1 = Math.Max(za, zb);
        int width = x1 - x0 + 1, depth = z1 - z0 + 1;
        if (width <= depth && width <= 64) return Bits.RowsWalkable(z0, z1, x0, width);
        if (depth <= 64) return Bits.ColumnsWalkable(x0, x1, z0, depth);
        return false;
    }
}
