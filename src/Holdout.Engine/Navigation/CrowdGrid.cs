using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A hashed grid of square cells over a snapshot of points (the crowd's agents, by their index in the
/// crowd's list), so that finding the points near one costs the points nearby instead of all of them.
/// Cells hash into a table of buckets sized to the crowd; points of different cells that share a
/// bucket are only extra candidates, which the caller's distance test drops. Each bucket holds its
/// points in ascending index order.
/// </summary>
internal sealed class CrowdGrid
{
    private int[] bucketStarts = new int[65];
    private int[] cursors = new int[64];
    private int[] items = new int[16];
    private int[] bucketOf = new int[16];
    private int mask = 63;
    private float inverseCell = 1f;
    private readonly int[] visited = new int[9];

    /// <summary>Files the first <paramref name="count"/> points whose <paramref name="included"/> flag is set by their cell.</summary>
    public void Build(Vector2[] points, bool[] included, int count, float cellSize)
    {
        if (items.Length < count)
        {
            items = new int[Math.Max(count, items.Length * 2)];
            bucketOf = new int[items.Length];
        }

        int buckets = 64;
        while (buckets < count * 2) buckets <<= 1;
        if (bucketStarts.Length != buckets + 1)
        {
            bucketStarts = new int[buckets + 1];
            cursors = new int[buckets];
        }
        else Array.Clear(bucketStarts);

        mask = buckets - 1;
        inverseCell = 1f / cellSize;

        // Counting sort by bucket; filling in index order keeps each bucket ascending.
        var starts = bucketStarts;
        for (int i = 0; i < count; i++)
        {
            if (!included[i]) continue;
            int bucket = BucketAt(points[i]);
            bucketOf[i] = bucket;
            starts[bucket + 1]++;
        }

        for (int b = 1; b <= buckets; b++) starts[b] += starts[b - 1];
        Array.Copy(starts, cursors, buckets);
        for (int i = 0; i < count; i++)
        {
            if (included[i]) items[cursors[bucketOf[i]]++] = i;
        }
    }

    /// <summary>
    /// Writes into <paramref name="results"/> the indices below <paramref name="below"/> filed in the 3 × 3 cells
    /// around <paramref name="position"/> (every point within one cell size of it, and some farther); returns how many.
    /// </summary>
    public int CollectBelow(Vector2 position, int below, ref int[] results)
    {
        int cx = (int)MathF.Floor(position.X * inverseCell);
        int cy = (int)MathF.Floor(position.Y * inverseCell);
        int count = 0;
        int seen = 0;
        var starts = bucketStarts;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int bucket = Hash(cx + dx, cy + dy);
                if (Array.IndexOf(visited, bucket, 0, seen) >= 0) continue;
                visited[seen++] = bucket;
                int end = starts[bucket + 1];
                for (int k = starts[bucket]; k < end; k++)
                {
                    int j = items[k];
                    if (j >= below) break;
                    if (count == results.Length) Array.Resize(ref results, count * 2);
                    results[count++] = j;
                }
            }
        }

        return count;
    }

    private int BucketAt(Vector2 position) =>
        Hash((int)MathF.Floor(position.X * inverseCell), (int)MathF.Floor(position.Y * inverseCell));

    private int Hash(int cx, int cy) => unchecked((cx * 92837111) ^ (cy * 689287499)) & mask;
}
