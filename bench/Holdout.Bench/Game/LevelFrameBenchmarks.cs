using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine.Hosting;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Bench.Game;

/// <summary>
/// One headless frame of level 1 while the robber walks in circles during the countdown: the whole
/// game loop (physics, navigation, animation, widgets, canvas) without drawing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelFrameBenchmarks
{
    private HeadlessHost host = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(GameScenes.BuildList, seed: 1);
        GameServices.ForTests().Install(host.Runtime);
        host.Start();
        host.RunUntilOrFail(() => PROTO._ is { IsAlive: true } && host.Time.FrameCount > 8, "level 1");
        PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Press();
        host.RunFrames(60);
    }

    [Benchmark(Description = "level 1 frame, robber walking")]
    public void Frame()
    {
        angle += 0.02f;
        host.Input.Steer = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        host.RunFrame();
    }
}
