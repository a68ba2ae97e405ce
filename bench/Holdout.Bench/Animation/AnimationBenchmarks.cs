using BenchmarkDotNet.Attributes;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Hosting;
using Holdout.Game.Content.Models;

namespace Holdout.Bench.Animation;

/// <summary>
/// Sixty characters on the shared controller, as a busy wave looks: armed units walking and
/// aiming (three layers), led hostages running (two layers), crouching and idle hostages.
/// Measures one frame of animation for all of them, in steady state and while ten of them fade.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AnimationBenchmarks
{
    private HeadlessHost host = null!;
    private AnimationSystem system = null!;
    private readonly List<Animator> fading = new();
    private bool toggle;

    [Params(60)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameSeconds: 1f / 60f);
        var scene = host.Runtime.CreateScene("bench");
        for (int i = 0; i < Characters; i++)
        {
            var look = (i % 4) switch
            {
                0 => BodyLooks.Police,
                1 => BodyLooks.ThiefGreen,
                _ => BodyLooks.Hostage(i),
            };
            var body = CharacterModels.BuildBody(scene, "Character" + i, look);
            var a = body.GetComponent<Animator>()!;
            a.Play("Idle", 0, i * 0.13f % 1f);
            switch (i % 5)
            {
                case 0:
                case 1:
                    a.CrossFadeInFixedTime("Idle_" + WeaponStyle.All[i % WeaponStyle.All.Count].Name, 0.15f);
                    a.SetLayerWeight(1, 0.7f);
                    a.SetLayerWeight(3, 1f);
                    break;
                case 2:
                case 3:
                    a.CrossFadeInFixedTime("Run", 0.15f);
                    a.SetLayerWeight(1, 1f);
                    break;
                default:
                    a.CrossFadeInFixedTime(i % 2 == 0 ? "Npc_Crou" : "Idle", 0.15f);
                    break;
            }
            if (i % 6 == 0)
                fading.Add(a);
        }
        system = AnimationSystem.Of(host.Runtime);
        host.RunFrames(30);
    }

    /// <summary>Every animator evaluated once, nothing fading.</summary>
    [Benchmark(Baseline = true)]
    public void OneFrame() => system.Advance(host.Time);

    /// <summary>The same with ten characters starting a fade each frame (shots, stops, crouches).</summary>
    [Benchmark]
    public void OneFrameWithTenFades()
    {
        toggle = !toggle;
        for (int i = 0; i < fading.Count; i++)
            fading[i].CrossFadeInFixedTime(toggle ? "Npc_Crou" : "Run", 0.15f);
        system.Advance(host.Time);
    }
}
