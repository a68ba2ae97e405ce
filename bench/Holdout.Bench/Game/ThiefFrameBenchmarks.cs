using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine.Hosting;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Bench.Game;

/// <summary>
/// One headless frame of level 3 with hired thieves at work about the robber in the lobby (each
/// scans 5 units round him and tests its sight of every jewel there), against the same frame
/// without thieves. The jewel lies behind the office wall, so the thieves keep scanning it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ThiefFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(0, 3)]
    public int Thieves { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new Holdout.Engine.Services.MemorySettingsStore();
        store.SetInt("_n_level", 2);
        host = new HeadlessHost(GameScenes.BuildList, seed: 1);
        GameServices.ForTests(store).Install(host.Runtime);
        host.Start();
        host.RunUntilOrFail(() => PROTO._ is { IsAlive: true } && GAME._ is { IsAlive: true } && host.Time.FrameCount > 8, "level 3");
        PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Press();
        host.RunFrames(10);
        var robber = HERO._._Unit;
        robber._Agent!.Warp(new Vector3(-3.5f, 0f, 6f));
        var scene = GAME._.Object.Scene!;
        Holdout.Game.Content.Loot.LootItems.Jewel(scene, null, new Vector3(-4.5f, 0.1f, 9.5f), 1);
        var template = scene.FindComponent<Point_Thif>()!._pref_Obj!;
        for (int i = 0; i < Thieves; i++)
        {
            var thief = host.Runtime.Instantiate(template, robber.Node.Position + new Vector3(i - 1f, 0f, -1f), Quaternion.Identity, GAME._.Node);
            thief.GetComponent<Thif>()!.fn_();
        }
        host.RunFrames(200);
    }

    [Benchmark(Description = "level 3 frame, thieves about the robber")]
    public void Frame() => host.RunFrame();
}
