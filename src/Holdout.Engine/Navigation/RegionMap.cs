namespace Holdout.Engine.Navigation;

/// <summary>
/// Labels the connected pieces of the walkable grid, so a path between pieces fails at once instead of
/// searching a whole level. Relabelled lazily after the mesh changes.
/// </summary>
internal sealed class RegionMap(NavMesh mesh)
{
    private readonly int[] labels = new int[mesh.Walkable.Length];
    private readonly int[] stack = new int[mesh.Walkable.Length];
    private int labelledVersion = -1;

    public bool Connected(int a, int b)
    {
        if (labelledVersion != mesh.Version) Relabel();
        return labels[a] != 0 && labels[a] == labels[b];
    }

    private void Relabel()
    {
        var walkable = mesh.Walkable;
        int width = mesh.Width;
        Array.Clear(labels);
        int label = 0;
        for (int seed = 0; seed < walkable.Length; seed++)
        {
            if (walkable[seed] == 0 || labels[seed] != 0) continue;
            label++;
            int top = 0;
            labels[seed] = label;
            stack[top++] = seed;
            while (top > 0)
            {
                int cell = stack[--top];
                // Walkable cells never touch the grid's edge, so the four neighbours exist.
                Visit(cell + 1);
                Visit(cell - 1);
                Visit(cell + width);
                Visit(cell - width);
            }

            void Visit(int next)
            {
                if (walkable[next] == 0 || labels[next] != 0) return;
                labels[next] = label;
                stack[top++] = next;
            }
        }

        labelledVersion = mesh.Version;
    }
}
