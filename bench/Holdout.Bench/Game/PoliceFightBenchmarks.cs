using BenchmarkDotNet.Attributes;
using Holdout.Engine.Hosting;
using Holdout.Game;

namespace Holdout.Bench.Game;

/// <summary>
/// One headless frame of the busiest wave of level 5 (its last: ten officers from three vehicles) in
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

    /// <summary>Level 5's last wave, run until all its officers are out and fighting.</summary>
    public static HeadlessHost Busiest()
    {
        const int LastWave = 4;
        var host = FightSetup.Boot(LastWave);
        int expected = GAME._._wave_gen_S.Sum(g => g._wave_S.Count > LastWave ? g._wave_S[LastWave]._unit_S.Count : 0);
        GAME._._b_gta = true;
        // The vehicles arrive after 2 s and unload for about 1.5 s; every officer is made endless as it appears.
        for (int f = 0; f < 50 * 12; f++)
        {
            host.RunFrame();
            FightSetup.Harden();
        }
        int officers = FightSetup.Harden();
        if (officers != expected)
            throw new InvalidOperationException($"the busiest wave should have {expected} officers out, not {officers}");
        return host;
    }

    [Benchmark(Description = "level 5, wave 5 (10 officers) in full fight")]
    public void Frame() => host.RunFrame();
}
