using System.Numerics;

namespace Holdout.Engine.Navigation;

public sealed partial class NavCrowd
{
    /// <summary>Beyond spacing plus this, two agents neither push nor count as crowding each other.</summary>
    private const float CrowdingMargin = 0.05f;

    private readonly CrowdGrid grid = new();
    private int[] neighbours = new int[32];

    /// <summary>
    /// Separation looks up neighbours in a spatial grid (true) or tries every pair (false). Both give
    /// the same result; the pairwise form is kept as the reference the grid is tested against.
    /// </summary>
    internal bool SeparateThroughGrid { get; set; } = true;

    /// <summary>
    /// Pushes overlapping agents apart along the line between them, half each, without leaving the mesh.
    /// An agent touching one that is in the way of its last steps (see <see cref="Blocks"/>) takes its goal as crowded and stands.
    /// Pairs are visited in the same order either way (each agent, then its later neighbours in list order),
    /// so the grid changes only how neighbours are found.
    /// </summary>
    private void Separate()
    {
        for (int i = 0; i < live.Count; i++) live[i].GoalCrowded = false;
        if (SeparateThroughGrid) SeparateByGrid();
        else SeparateAllPairs();

        for (int i = 0; i < live.Count; i++)
        {
            var agent = live[i];
            if (agent.Enabled && agent.IsOnMesh) agent.Height = Mesh.HeightOf(Mesh.CellIndex(agent.Ground.X, agent.Ground.Y));
        }
    }

    private void SeparateAllPairs()
    {
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            for (int i = 0; i < live.Count; i++)
            {
                var a = live[i];
                if (!Separates(a)) continue;
                for (int j = i + 1; j < live.Count; j++)
                {
                    var b = live[j];
                    if (Separates(b)) SeparatePair(a, b, pass);
                }
            }
        }
    }

    private void SeparateByGrid()
    {
        float reach = 0f;
        for (int i = 0; i < live.Count; i++)
        {
            if (Separates(live[i])) reach = MathF.Max(reach, 2f * live[i].Radius + CrowdingMargin);
        }

        if (reach <= 0f) return;
        // Cells a half wider than the reach let an agent drift that far while its neighbours are visited.
        float cellSize = reach * 1.5f;
        float drift = cellSize - reach;
        grid.Build(live, cellSize);
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            for (int i = 0; i < live.Count; i++)
            {
                var a = live[i];
                if (!grid.Contains(i)) continue;
                var gatheredAt = a.Ground;
                int count = grid.Gather(i, a.Ground, i, ref neighbours);
                for (int k = 0; k < count; k++)
                {
                    int j = neighbours[k];
                    var b = live[j];
                    SeparatePair(a, b, pass);
                    grid.Move(i, a.Ground);
                    grid.Move(j, b.Ground);
                    if (Vector2.DistanceSquared(a.Ground, gatheredAt) > drift * drift && k + 1 < count)
                    {
                        // Pushed far from where its neighbours were looked up: look again for the ones still to visit.
                        gatheredAt = a.Ground;
                        count = grid.Gather(i, a.Ground, j, ref neighbours);
                        k = -1;
                    }
                }
            }
        }
    }

    private static bool Separates(NavAgent agent) => agent.Enabled && agent.IsOnMesh;

    private void SeparatePair(NavAgent a, NavAgent b, int pass)
    {
        var offset = b.Ground - a.Ground;
        float spacing = a.Radius + b.Radius;
        float distanceSquared = offset.LengthSquared();
        if (distanceSquared >= spacing * spacing)
        {
            if (pass == 0 && distanceSquared <= (spacing + CrowdingMargin) * (spacing + CrowdingMargin)) NoteCrowding(a, b);
            return;
        }

        if (pass == 0) NoteCrowding(a, b);
        float distance = MathF.Sqrt(distanceSquared);
        Vector2 normal;
        if (distance > 1e-5f) normal = offset / distance;
        else
        {
            // Agents on the same spot part in a direction fixed by their handles.
            float angle = ((a.Handle & SlotMask) * 7 + (b.Handle & SlotMask) * 13) * 2.3999632f;
            normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        var push = normal * ((spacing - distance) * 0.5f);
        a.Ground = Mesh.Slide(a.Ground, -push, out _, out _);
        b.Ground = Mesh.Slide(b.Ground, push, out _, out _);
    }

    private static void NoteCrowding(NavAgent a, NavAgent b)
    {
        if (Blocks(b, a)) a.GoalCrowded = true;
        if (Blocks(a, b)) b.GoalCrowded = true;
    }

    /// <summary>
    /// True when <paramref name="other"/> is in the way of <paramref name="agent"/>'s last steps: it lies nearer the
    /// goal and either stands or is heading for the same spot. (Two agents walking past each other never stop each other.)
    /// </summary>
    private static bool Blocks(NavAgent other, NavAgent agent)
    {
        if (!WantsToMove(agent)) return false;
        bool sameGoal = other.HasDestination &&
            Vector2.DistanceSquared(other.Target, agent.Target) <= (agent.Radius + other.Radius) * (agent.Radius + other.Radius);
        if (!other.IsStanding && !sameGoal) return false;
        return Vector2.DistanceSquared(other.Ground, agent.Target) < Vector2.DistanceSquared(agent.Ground, agent.Target);
    }

    private static bool WantsToMove(NavAgent agent) =>
        agent.HasDestination && agent.Path.Status == NavPathStatus.Complete && agent.DistanceToEnd > agent.StoppingDistance;
}
