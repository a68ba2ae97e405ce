using System.Numerics;
using System.Runtime.InteropServices;

namespace Holdout.Engine.Navigation;

public sealed partial class NavCrowd
{
    /// <summary>Beyond spacing plus this, two agents neither push nor count as crowding each other.</summary>
    private const float CrowdingMargin = 0.05f;

    /// <summary>Slack round each pair's reach when listing pairs: more lists more pairs, less lists them again more often.</summary>
    private const float PairSkin = 0.3f;

    private readonly CrowdPairs pairs = new();

    /// <summary>
    /// Separation walks the close pairs listed through a spatial grid (true) or tries every pair (false).
    /// Both give the same result; the pairwise form is kept as the reference the pair walk is tested against.
    /// </summary>
    internal bool SeparateThroughGrid { get; set; } = true;

    /// <summary>
    /// Pushes overlapping agents apart along the line between them, half each, without leaving the mesh.
    /// An agent touching one that is in the way of its last steps (see <see cref="Blocks"/>) takes its goal as crowded and stands.
    /// Pairs are visited in the same order either way (each agent, then its later neighbours in list order),
    /// so the pair list changes only how neighbours are found.
    /// </summary>
    private void Separate()
    {
        for (int i = 0; i < live.Count; i++) live[i].GoalCrowded = false;
        if (SeparateThroughGrid) SeparateByPairs();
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

    /// <summary>
    /// Walks the listed close pairs instead of looking for neighbours agent by agent. The list is kept
    /// from step to step while it still holds; a push that carries either agent too far from where the
    /// pairs were listed lists them again from where everyone then stands, and the walk goes on after
    /// the pair just visited.
    /// </summary>
    private void SeparateByPairs()
    {
        if (!pairs.StillHolds(live)) pairs.Build(live, CrowdingMargin, PairSkin);
        // Separation adds and removes no agent, so the list's items can be read straight.
        var agents = CollectionsMarshal.AsSpan(live);
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            for (int i = 0; i < agents.Length; i++)
            {
                var a = agents[i];
                int end = pairs.End(i);
                for (int k = pairs.Start(i); k < end; k++)
                {
                    int j = pairs.Partner(k);
                    var b = agents[j];
                    if (!SeparatePair(a, b, pass) || !(pairs.Drifted(i, a.Ground) || pairs.Drifted(j, b.Ground))) continue;
                    pairs.Build(live, CrowdingMargin, PairSkin);
                    k = pairs.StartAfter(i, j) - 1;
                    end = pairs.End(i);
                }
            }
        }
    }

    private static bool Separates(NavAgent agent) => agent.Enabled && agent.IsOnMesh;

    /// <summary>Returns true when the pair overlapped and was pushed apart.</summary>
    private bool SeparatePair(NavAgent a, NavAgent b, int pass)
    {
        var offset = b.Ground - a.Ground;
        float spacing = a.Radius + b.Radius;
        float distanceSquared = offset.LengthSquared();
        if (distanceSquared >= spacing * spacing)
        {
            if (pass == 0 && distanceSquared <= (spacing + CrowdingMargin) * (spacing + CrowdingMargin)) NoteCrowding(a, b);
            return false;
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
        return true;
    }

    private static void NoteCrowding(NavAgent a, NavAgent b)
    {
        // Once crowded, an agent stays so for the step: no need to ask again.
        if (!a.GoalCrowded && Blocks(b, a)) a.GoalCrowded = true;
        if (!b.GoalCrowded && Blocks(a, b)) b.GoalCrowded = true;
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
