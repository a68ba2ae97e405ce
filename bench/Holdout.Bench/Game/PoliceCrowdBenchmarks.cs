using BenchmarkDotNet.Attributes;
using Holdout.Engine.Hosting;

namespace Holdout.Bench.Game;

/// <summary>How one headless frame of a level 5 fight grows with the number of officers (endless health all round).</summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class PoliceCrowdBenchmarks
{
    private HeadlessHost host = null!;

    [Params(5, 10, 25, 50)]
    public int Officers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = FightSetup.Boot(wave: 0);
        FightSetup.Spawn(host, Officers);
        host.RunFrames(50 * 10);
    }

    [Benchmark(Description = "level 5 fight frame")]
    public void Frame() => host.RunFrame();
}
