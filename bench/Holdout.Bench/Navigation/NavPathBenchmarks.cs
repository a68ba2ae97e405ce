using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine.Navigation;

namespace Holdout.Bench.Navigation;

[MemoryDiagnoser]
[ShortRunJob]
public class NavPathBenchmarks
{
    private NavMesh mesh = null!;
    private readonly NavPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        mesh = BenchLevel.Build();
        // Grow the path's and the search's buffers once, as a running game would have.
        CrossLevelPath();
        mesh.GetWalkableRects();
    }

    /// <summary>Corner room to the opposite corner room, through about eight doorways.</summary>
    [Benchmark]
    public bool CrossLevelPath() => mesh.CalculatePath(new Vector3(-27f, 0f, -27f), new Vector3(27f, 0f, 27f), path);

    /// <summary>Into the next room: a short search.</summary>
    [Benchmark]
    public bool NextRoomPath() => mesh.CalculatePath(new Vector3(-27f, 0f, -20f), new Vector3(-13f, 0f, -20f), path);

    /// <summary>Within one room, in sight: the straight-line shortcut.</summary>
    [Benchmark]
    public bool InSightPath() => mesh.CalculatePath(new Vector3(-28f, 0f, -27f), new Vector3(-19f, 0f, -27f), path);

    /// <summary>Into a spot cut off by the level's edge: fails without searching.</summary>
    [Benchmark]
    public bool UnreachablePath() => mesh.CalculatePath(new Vector3(-27f, 0f, -27f), new Vector3(27f, 0f, 40f), path);
}
