namespace Holdout.Engine;

/// <summary>
/// The components that take part in one per-frame phase, in (run order, creation sequence) order.
/// Components added during a pass join at the next pass; destroyed ones are skipped, then dropped.
/// </summary>
internal sealed class PhaseList
{
    private static readonly Comparison<Component> ByOrder = (a, b) =>
    {
        int c = a.RunOrder.CompareTo(b.RunOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private static readonly Predicate<Component> IsGone = c => c.IsRemoved || !c.Object.IsAlive;

    private readonly List<Component> items = new();
    private readonly List<Component> pending = new();
    private bool hasRemovals;

    public int Count => items.Count;

    public void Add(Component c) => pending.Add(c);

    public void MarkRemoval() => hasRemovals = true;

    /// <summary>Merges pending additions and drops destroyed members; call before a pass.</summary>
    public void Prepare()
    {
        if (hasRemovals)
        {
            items.RemoveAll(IsGone);
            pending.RemoveAll(IsGone);
            hasRemovals = false;
        }
        if (pending.Count == 0)
            return;
        bool needSort = items.Count > 0 && ByOrder(items[^1], pending[0]) > 0;
        for (int i = 0; i < pending.Count; i++)
        {
            if (i > 0 && ByOrder(pending[i - 1], pending[i]) > 0)
                needSort = true;
            items.Add(pending[i]);
        }
        pending.Clear();
        if (needSort)
            items.Sort(ByOrder);
    }

    public Component this[int index] => items[index];
}
