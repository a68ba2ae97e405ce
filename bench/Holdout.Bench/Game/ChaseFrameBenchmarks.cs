using BenchmarkDotNet.Attributes;

namespace Holdout.Bench.Game;

/// <summary>
/// One headless frame of level 5 with n officers chasing the robber (physics, navigation, animation,
/// widgets, canvas; no drawing). The frame should grow linearly with n.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ChaseFrameBenchmarks
{
    private ChaseLevel level = null!;

    [Params(10, 25, 50, 100, 200)]
    public int Officers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = ChaseLevel.Boot();
        level.RobberArmed = false;
        level.AddOfficers(Officers, armed: false);
        // Let them close in and bunch up around the robber: the crowded steady state.
        for (int i = 0; i < 400; i++)
            level.Frame();
    }

    [Benchmark(Description = "level 5 frame, officers chasing the robber")]
    public void Frame() => level.Frame();
}
