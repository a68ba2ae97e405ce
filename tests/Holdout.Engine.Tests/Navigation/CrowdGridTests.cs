/*
 * Plays the same crowd twice, once separating through the grid and once by pairs, and compares the
 * final states for equality without tolerance. Simulate drives both runs from one fixed random
 * seed, and Add places and configures the agents for the named situation. The comparison holds
 * only while both runs draw the same random numbers in the same order, so no draw may depend on
 * which separation is in use. Two further tests check the spacing itself, with the crowd's default
 * setting.
 */
using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

/// <summary>
/// Separation through the spatial grid must move every agent exactly as trying every pair does:
/// crowds packed onto one spot, agents of mixed sizes, some disabled, agents joining and leaving, and
/// agents switched on and off or resized while the crowd stands close.
/// </summary>
public class CrowdGridTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Simulate and Add compare these names as strings, so a renamed situation would quietly run as
    /// the plain converging one.
    /// </summary>
    public static TheoryData<string, int> Crowds => new()
    {
        { "converging on one point", 120 },
        { "all spawned on one spot", 40 },
        { "mixed sizes, some disabled", 80 },
        { "sizes and switches changing", 80 },
        { "joining and leaving", 60 },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void GridSeparationMatchesEveryPairExactly(string situation, int count)
    {
        var byGrid = Simulate(situation, count, grid: true);
        var byPairs = Simulate(situation, count, grid: false);
        Assert.Equal(byPairs.Length, byGrid.Length);
        for (int i = 0; i < byPairs.Length; i++)
            Assert.Equal(byPairs[i], byGrid[i]);
    }

    [Fact]
    public void PackedCrowdEndsSpacedApart()
    {
        var mesh = NavTestLevels.Cluttered();
        var crowd = new NavCrowd(mesh);
        var agents = new List<NavAgent>();
        // The offsets repeat every three agents, so ten agents share each of three spots 0.01
        // apart.
        for (int i = 0; i < 30; i++)
            agents.Add(crowd[crowd.AddAgent(new Vector3(-12f + (i % 3) * 0.01f, 0f, 12f))]);
        for (int frame = 0; frame < 120; frame++)
            crowd.Step(Frame);
        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(NavTestLevels.GroundDistance(agents[i].Position, agents[j].Position) > 0.3f);
        }
    }

    [Fact]
    public void AnAgentThatGrowsPushesANeighbourItNowOverlaps()
    {
        var crowd = new NavCrowd(NavTestLevels.Cluttered());
        var grower = crowd[crowd.AddAgent(new Vector3(-12f, 0f, 12f))];
        var neighbour = crowd[crowd.AddAgent(new Vector3(-10.8f, 0f, 12f))];
        crowd.Step(Frame);
        Assert.Equal(1.2f, NavTestLevels.GroundDistance(grower.Position, neighbour.Position), 4);

        grower.Radius = 1f;
        // The first step left the pair 1.2 apart, so the extra 0.05 comes from the new radius
        // alone. A search reach still based on the old radius could miss this neighbour.
        crowd.Step(Frame);
        Assert.Equal(1.25f, NavTestLevels.GroundDistance(grower.Position, neighbour.Position), 4);
    }

    /// <summary>Runs 4 s of the situation and returns every agent's final position and state, in order.</summary>
    private static (Vector3 Position, bool Crowded, bool Standing)[] Simulate(string situation, int count, bool grid)
    {
        var mesh = NavTestLevels.Cluttered();
        var crowd = new NavCrowd(mesh) { SeparateThroughGrid = grid };
        // The fixed seed gives both runs the same placements, departures and switches.
        var random = new Random(11);
        var agents = new List<NavAgent>();
        var goal = new Vector3(0f, 0f, 0f);
        for (int i = 0; i < count; i++)
            agents.Add(Add(crowd, situation, random, i));

        for (int frame = 0; frame < 240; frame++)
        {
            // Happens at frames 10, 30 and so on up to 230, twelve times in all. One agent leaves
            // and one joins, so the count stays the same and the result arrays remain comparable.
            if (situation == "joining and leaving" && frame % 20 == 10)
            {
                var leaving = agents[random.Next(agents.Count)];
                crowd.RemoveAgent(leaving.Handle);
                agents.Remove(leaving);
                agents.Add(Add(crowd, situation, random, frame));
            }
            // Starts only after 2 s, when the crowd has had time to close up, and then happens
            // eight times, from frame 125 to 230. The two draws are separate, so the agent
            // switched and the one resized may be the same.
            if (situation == "sizes and switches changing" && frame >= 120 && frame % 15 == 5)
            {
                var switched = agents[random.Next(agents.Count)];
                switched.Enabled = !switched.Enabled;
                var resized = agents[random.Next(agents.Count)];
                // Jumps between small and large: a radius of 0.35 becomes 0.8, and the next hit
                // takes it to 0.15.
                resized.Radius = resized.Radius < 0.5f ? 0.8f : 0.15f;
            }
            // On the shared spot every agent is told to stay where it is, so separation is what
            // moves the crowd; otherwise all press towards the origin.
            foreach (var agent in agents)
                agent.SetDestination(situation == "all spawned on one spot" ? agent.Position : goal);
            crowd.Step(Frame);
        }

        return agents.Select(a => (a.Position, a.GoalCrowded, a.IsStanding)).ToArray();
    }

    private static NavAgent Add(NavCrowd crowd, string situation, Random random, int i)
    {
        Vector3 at;
        if (situation == "all spawned on one spot")
            at = new Vector3(-12f, 0f, 12f);
        else
        {
            // Draws again until the point is walkable. The number of draws depends on the mesh and
            // the seed only, so it is the same in both runs.
            do at = new Vector3(random.NextSingle() * 28f - 14f, 0f, random.NextSingle() * 28f - 14f);
            while (!crowd.Mesh.IsWalkable(at));
        }
        var agent = crowd[crowd.AddAgent(at)];
        agent.Speed = 3f + (i % 4) * 0.5f;
        agent.Acceleration = 100f;
        agent.AutoBraking = false;
        agent.StoppingDistance = 0.28f;
        if (situation is "mixed sizes, some disabled" or "sizes and switches changing")
        {
            // Radii run from 0.15 to 0.55 in steps of 0.1, and agents 3, 10, 17 and so on start
            // disabled.
            agent.Radius = 0.15f + (i % 5) * 0.1f;
            if (i % 7 == 3) agent.Enabled = false;
        }
        return agent;
    }
}
