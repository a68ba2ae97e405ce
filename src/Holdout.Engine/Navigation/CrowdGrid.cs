using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A hashed grid of square cells over the ground, holding the crowd's agents by their index in the
/// crowd's list, so that finding an agent's neighbours costs the agents nearby instead of the whole
/// crowd. Cells hash into a table of buckets sized to the crowd; agents of different cells that share
/// a bucket are only extra candidates, which the caller's distance test drops.
/// </summary>
internal sealed class CrowdGrid
{
    private const int Absent = -1;

    private int[] heads = new int[64];
    private int[] next = new int[16];
    private int[] bucketOf = new int[16];
    private int mask = 63;
    private float inverseCell = 1f;
    private readonly int[] visited = new int[9];

    /// <summary>Files every agent that separation moves (enabled and on the mesh) by its cell.</summary>
    public void Build(List<NavAgent> agents, float cellSize)
    {
        int n = agents.Count;
        if (next.Length < n)
        {
            int size = Math.Max(n, next.Length * 2);
            next = new int[size];
            bucketOf = new int[size];
        }

        int buckets = 64;
        while (buckets < n * 2) buckets <<= 1;
        if (heads.Length != buckets) heads = new int[buckets];
        mask = buckets - 1;
        Array.Fill(heads, Absent);
        inverseCell = 1f / cellSize;
        for (int i = 0; i < n; i++)
        {
            var agent = agents[i];
            if (agent.Enabled && agent.IsOnMesh) Link(i, BucketAt(agent.Ground));
            else bucketOf[i] = Absent;
        }
    }

    public bool Contains(int index) => bucketOf[index] != Absent;

    /// <summary>Refiles an agent that moved; cheap when it stays in its cell's bucket.</summary>
    public void Move(int index, Vector2 position)
    {
        int bucket = BucketAt(position);
        int old = bucketOf[index];
        if (bucket == old || old == Absent) return;
        Unlink(index, old);
        Link(index, bucket);
    }

    /// <summary>
    /// Writes into <paramref name="results"/>, in ascending order, the indices above <paramref name="after"/>
    /// filed in the 3 × 3 cells around <paramref name="position"/>, skipping <paramref name="self"/>; returns how many.
    /// </summary>
    public int Gather(int self, Vector2 position, int after, ref int[] results)
    {
        int cx = (int)MathF.Floor(position.X * inverseCell);
        int cy = (int)MathF.Floor(position.Y * inverseCell);
        int count = 0;
        int seen = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int bucket = Hash(cx + dx, cy + dy);
                if (Array.IndexOf(visited, bucket, 0, seen) >= 0) continue;
                visited[seen++] = bucket;
                for (int j = heads[bucket]; j != Absent; j = next[j])
                {
                    if (j <= after || j == self) continue;
                    if (count == results.Length) Array.Resize(ref results, count * 2);
                    results[count++] = j;
                }
            }
        }

        SortAscending(results, count);
        return count;
    }

    private int BucketAt(Vector2 position) =>
        Hash((int)MathF.Floor(position.X * inverseCell), (int)MathF.Floor(position.Y * inverseCell));

    private int Hash(int cx, int cy) => unchecked((cx * 92837111) ^ (cy * 689287499)) & mask;

    private void Link(int index, int bucket)
    {
        next[index] = heads[bucket];
        heads[bucket] = index;
        bucketOf[index] = bucket;
    }

    private void Unlink(int index, int bucket)
    {
        if (heads[bucket] == index)
        {
            heads[bucket] = next[index];
            return;
        }

        for (int j = heads[bucket]; j != Absent; j = next[j])
        {
            if (next[j] != index) continue;
            next[j] = next[index];
            return;
        }
    }

    /// <summary>Insertion sort: neighbour lists are short, and this allocates nothing.</summary>
    private static void SortAscending(int[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            int v = items[i];
            int k = i - 1;
            while (k >= 0 && items[k] > v)
            {
                items[k + 1] = items[k];
                k--;
            }

            items[k + 1] = v;
        }
    }
}
