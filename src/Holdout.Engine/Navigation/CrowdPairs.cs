using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// The pairs of agents close enough to touch while separation runs: for every agent (by its index in
/// the crowd's list) the later agents within both radii, the given reach and a skin of slack, in
/// ascending order. Listed from where the agents stand, it holds every pair that can come within the
/// reach as long as no agent moves more than half the skin from where it was listed (<see cref="Drifted"/>)
/// and the crowd stays the same (<see cref="StillHolds"/>); then the caller lists them again.
/// </summary>
internal sealed class CrowdPairs
{
    private readonly CrowdGrid grid = new();
    private NavAgent?[] members = new NavAgent?[16];
    private int memberCount = -1;
    private Vector2[] anchors = new Vector2[16];
    private float[] radii = new float[16];
    private bool[] listed = new bool[16];
    private int[] starts = new int[17];
    private int[] cursors = new int[16];
    private int[] partners = new int[64];
    private int[] firsts = new int[64];
    private int[] seconds = new int[64];
    private int[] candidates = new int[32];
    private float driftSquared;

    /// <summary>
    /// True when the pairs listed last still hold the agents as they now stand: the same agents in the
    /// same order, each separating or not as it was, with the same radius, and none drifted. A crowd
    /// that shuffles slowly keeps its list for several steps.
    /// </summary>
    public bool StillHolds(List<NavAgent> agents)
    {
        int n = agents.Count;
        if (n != memberCount) return false;
        for (int i = 0; i < n; i++)
        {
            var agent = agents[i];
            if (!ReferenceEquals(agent, members[i])) return false;
            bool moves = agent.Enabled && agent.IsOnMesh;
            if (moves != listed[i]) return false;
            if (moves && (agent.Radius != radii[i] || Drifted(i, agent.Ground))) return false;
        }

        return true;
    }

    /// <summary>Lists the close pairs among the agents that separation moves (enabled and on the mesh).</summary>
    public void Build(List<NavAgent> agents, float reach, float skin)
    {
        int n = agents.Count;
        EnsureAgents(n);
        if (memberCount > n) Array.Clear(members, n, memberCount - n);
        memberCount = n;
        float largest = 0f;
        for (int i = 0; i < n; i++)
        {
            var agent = agents[i];
            bool moves = agent.Enabled && agent.IsOnMesh;
            members[i] = agent;
            listed[i] = moves;
            anchors[i] = agent.Ground;
            radii[i] = agent.Radius;
            if (moves) largest = MathF.Max(largest, agent.Radius);
        }

        // Half the skin each: two agents that both drift that far still cannot close more than the skin.
        // A little under half, so rounding never lets a pair slip through.
        float drift = skin * 0.45f;
        driftSquared = drift * drift;
        float extra = reach + skin;
        grid.Build(anchors, listed, n, MathF.Max(2f * largest + extra, 1e-3f));

        // Found second index first, so each agent's partners arrive in ascending order for the sort by first index.
        int found = 0;
        for (int j = 0; j < n; j++)
        {
            if (!listed[j]) continue;
            var at = anchors[j];
            float rj = radii[j] + extra;
            int count = grid.CollectBelow(at, j, ref candidates);
            for (int c = 0; c < count; c++)
            {
                int i = candidates[c];
                float within = radii[i] + rj;
                if (Vector2.DistanceSquared(anchors[i], at) > within * within) continue;
                if (found == firsts.Length)
                {
                    Array.Resize(ref firsts, found * 2);
                    Array.Resize(ref seconds, found * 2);
                }

                firsts[found] = i;
                seconds[found] = j;
                found++;
            }
        }

        // Counting sort by first index; filling in the order found keeps each agent's partners ascending.
        if (partners.Length < found) partners = new int[firsts.Length];
        Array.Clear(starts, 0, n + 1);
        for (int p = 0; p < found; p++) starts[firsts[p] + 1]++;
        for (int i = 1; i <= n; i++) starts[i] += starts[i - 1];
        Array.Copy(starts, cursors, n);
        for (int p = 0; p < found; p++) partners[cursors[firsts[p]]++] = seconds[p];
    }

    /// <summary>Where agent <paramref name="i"/>'s partners begin in <see cref="Partner"/>.</summary>
    public int Start(int i) => starts[i];

    /// <summary>Where agent <paramref name="i"/>'s partners end.</summary>
    public int End(int i) => starts[i + 1];

    public int Partner(int k) => partners[k];

    /// <summary>Where agent <paramref name="i"/>'s partners above <paramref name="after"/> begin.</summary>
    public int StartAfter(int i, int after)
    {
        int k = starts[i];
        int end = starts[i + 1];
        while (k < end && partners[k] <= after) k++;
        return k;
    }

    /// <summary>True when a listed agent is now too far from where it was listed for the pairs to hold.</summary>
    public bool Drifted(int i, Vector2 position) => Vector2.DistanceSquared(position, anchors[i]) > driftSquared;

    private void EnsureAgents(int n)
    {
        if (anchors.Length >= n) return;
        int size = Math.Max(n, anchors.Length * 2);
        Array.Resize(ref members, size);
        anchors = new Vector2[size];
        radii = new float[size];
        listed = new bool[size];
        starts = new int[size + 1];
        cursors = new int[size];
    }
}
