/*
 * Hands the path search its open cells cheapest first; a cell reached again at lower cost is
 * pushed a second time, and the search skips the stale entry because the cell is closed by then.
 */
namespace Holdout.Engine.Navigation;

/// <summary>A binary min-heap of cell indices keyed by cost; grows but never shrinks, so steady use allocates nothing.</summary>
internal sealed class MinHeap
{
    private float[] keys = new float[256];
    private int[] values = new int[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float key, int value)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref values, Count * 2);
        }

        int i = Count++;
        // Costlier parents move down into the gap, so the new entry is written just once, where it
        // ends up.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            keys[i] = keys[parent];
            values[i] = values[parent];
            i = parent;
        }

        keys[i] = key;
        values[i] = value;
    }

    /// <summary>
    /// Needs Count above zero, which the search loop checks before each call.
    /// </summary>
    public int Pop()
    {
        int top = values[0];
        int last = --Count;
        float key = keys[last];
        int value = values[last];
        // The last entry has to fill the gap at the root, so smaller children move up until it
        // fits.
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= key) break;
            keys[i] = keys[child];
            values[i] = values[child];
            i = child;
        }

        keys[i] = key;
        values[i] = value;
        return top;
    }
}
