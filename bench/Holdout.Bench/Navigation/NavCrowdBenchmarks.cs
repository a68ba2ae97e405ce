using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine.Navigation;

namespace Holdout.Bench.Navigation;

/// <summary>
/// One frame of 50 agents on the level-sized mesh: one walker touring the rooms, 24 chasing it (their
/// destination set every frame, as the game does) and 25 walking between random points.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavCrowdBenchmarks
{
    private const int Agents = 50;
    private const float Frame = 1f / 60f;

    private readonly Vector3[] waypoints = new Vector3[64];
    private readonly int[] nextWaypoint = new int[Agents];
    private NavCrowd crowd = null!;
    private NavAgent[] agents = null!;

    [GlobalSetup]
    public void Setup()
    {
        var mesh = BenchLevel.Build();
        crowd = new NavCrowd(mesh);
        var random = new Random(5);
        for (int i = 0; i < waypoints.Length; i++)
        {
            Vector3 point;
            do point = new Vector3(random.NextSingle() * 56f - 28f, 0f, random.NextSingle() * 56f - 28f);
            while (!mesh.IsWalkable(point));
            waypoints[i] = point;
        }

        agents = new NavAgent[Agents];
        for (int i = 0; i < Agents; i++)
        {
            var agent = crowd[crowd.AddAgent(waypoints[(i * 7) % waypoints.Length])];
            agent.Speed = 4f;
            agent.Acceleration = 100f;
            agent.StoppingDistance = 0.28f;
            agents[i] = agent;
            nextWaypoint[i] = (i * 13 + 1) % waypoints.Length;
        }

        // Let the crowd settle into its steady state before measuring.
        for (int frame = 0; frame < 600; frame++) StepOneFrame();
    }

    [Benchmark]
    public void StepOneFrame()
    {
        for (int i = 0; i < Agents; i++)
        {
            var agent = agents[i];
            if (i == 0 || i > 24)
            {
                if (agent.IsStanding) nextWaypoint[i] = (nextWaypoint[i] + 1) % waypoints.Length;
                agent.SetDestination(waypoints[nextWaypoint[i]]);
            }
            else agent.SetDestination(agents[0].Position);
        }

        crowd.Step(Frame);
    }
}
