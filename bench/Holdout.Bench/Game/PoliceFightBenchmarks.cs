using BenchmarkDotNet.Attributes;
using Holdout.Engine.Hosting;
using Holdout.Game;

namespace Holdout.Bench.Game;

/// <summary>
/// One headless frame of the busiest wave of level 5 (fourteen officers from three vehicles) in
/// full fight: all officers out and in position, shooting the robber, who shoots back, with
/// projectiles in flight. The whole game loop, without drawing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class PoliceFightBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = Busiest();

    /// <summary>Level 5's last wave, run until all fourteen officers are out and fighting.</summary>
    public static HeadlessHost Busiest()
    {
        var host = FightSetup.Boot(wave: 4);
        GAME._._b_gta = true;
        // The vehicles arrive after 2 s and unload for about 1.5 s; every officer is made endless as it appears.
        for (int f = 0; f < 50 * 12; f++)
        {
            host.RunFrame();
            FightSetup.Harden();
        }
        int officers = FightSetup.Harden();
        if (officers != 14)
            throw new InvalidOperationException($"the busiest wave should have 14 officers out, not {officers}");
        return host;
    }

    [Benchmark(Description = "level 5, wave 5 (14 officers) in full fight")]
    public void Frame() => host.RunFrame();
}
