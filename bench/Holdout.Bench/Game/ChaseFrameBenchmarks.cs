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

    /// <summary>All heading for the robber (one knot round him), or each to its own place as the game's police controller leads them.</summary>
    [Params(ChaseDriver.ToTheRobber, ChaseDriver.PoliceAi)]
    public ChaseDriver Driver { get; set; }

    /// <summary>The physics' crowd shortcuts on, as the game has them, or off (<see cref="ChaseLevel.UseLibraryContacts"/>).</summary>
    [Params(false, true)]
    public bool CrowdPhysics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = ChaseLevel.Boot();
        level.RobberArmed = false;
        if (!CrowdPhysics)
            level.UseLibraryContacts();
        level.AddOfficers(Officers, armed: false, driver: Driver);
        // Let them close in and bunch up around the robber: the crowded steady state.
        for (int i = 0; i < 400; i++)
            level.Frame();
    }

    [Benchmark(Description = "level 5 frame, officers chasing the robber")]
    public void Frame() => level.Frame();
}
