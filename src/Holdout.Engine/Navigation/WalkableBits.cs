using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// The walkable cells packed 64 to a word, once by rows and once by columns, so straight jumps of the path
/// search test 64 cells per step. Kept in step with the mesh's cells as carving changes them.
/// </summary>
internal sealed class WalkableBits
{
    private readonly ulong[] rows;
    private readonly ulong[] columns;
    private readonly int rowStride;
    private readonly int columnStride;
    private readonly int width;

    public WalkableBits(byte[] walkable, int width, int depth)
    {
        this.width = width;
        // One spare word per line lets a 64-cell window be read at any offset.
        rowStride = (width >> 6) + 2;
        columnStride = (depth >> 6) + 2;
        rows = new ulong[rowStride * depth];
        columns = new ulong[columnStride * width];
        for (int cell = 0; cell < walkable.Length; cell++)
            if (walkable[cell] != 0) Set(cell, true);
    }

    public void Set(int cell, bool walkable)
    {
        int z = cell / width, x = cell - z * width;
        Write(rows, z * rowStride, x, walkable);
        Write(columns, x * columnStride, z, walkable);
    }

    /// <summary>Bit i tells whether cell (from + i, z) is walkable; cells off the grid read as blocked.</summary>
    public ulong Row(int z, int from) => Read(rows, z * rowStride, from);

    /// <summary>Bit i tells whether cell (x, from + i) is walkable.</summary>
    public ulong Column(int x, int from) => Read(columns, x * columnStride, from);

    /// <summary>True when cells <paramref name="x"/> to <paramref name="x"/> + <paramref name="count"/> − 1 (1 to 64 of them, x ≥ 0) are walkable on every row from z0 to z1.</summary>
    public bool RowsWalkable(int z0, int z1, int x, int count) => LinesSet(rows, rowStride, z0, z1, x, count);

    /// <summary>True when cells <paramref name="z"/> to <paramref name="z"/> + <paramref name="count"/> − 1 (1 to 64 of them, z ≥ 0) are walkable on every column from x0 to x1.</summary>
    public bool ColumnsWalkable(int x0, int x1, int z, int count) => LinesSet(columns, columnStride, x0, x1, z, count);

    private static bool LinesSet(ulong[] bits, int stride, int first, int last, int from, int count)
    {
        ulong mask = count >= 64 ? ulong.MaxValue : (1UL << count) - 1;
        for (int line = first; line <= last; line++)
        {
            if ((Read(bits, line * stride, from) & mask) != mask) return false;
        }

        return true;
    }

    private static void Write(ulong[] bits, int line, int at, bool value)
    {
        ulong mask = 1UL << (at & 63);
        if (value) bits[line + (at >> 6)] |= mask;
        else bits[line + (at >> 6)] &= ~mask;
    }

    private static ulong Read(ulong[] bits, int line, int from)
    {
        if (from < 0) return from <= -64 ? 0UL : Read(bits, line, 0) << -from;
        int word = line + (from >> 6);
        int offset = from & 63;
        ulong window = bits[word] >> offset;
        if (offset != 0) window |= bits[word + 1] << (64 - offset);
        return window;
    }

    public static int FirstSet(ulong bits) => BitOperations.TrailingZeroCount(bits);

    public static int LastSetFromTop(ulong bits) => BitOperations.LeadingZeroCount(bits);
}
