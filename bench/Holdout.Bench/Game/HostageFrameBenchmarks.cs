using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Bench.Game;

/// <summary>
/// One headless frame of level 2 with its three hostages, two ways: all three led by the robber,
/// standing by him with their hands up (the follow routine and the arms pose every frame); and all
/// three crouching on the rug of his room with the phone ready beside them.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HostageFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params("led", "in the room")]
    public string Hostages { get; set; } = "led";

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", 1);
        host = new HeadlessHost(GameScenes.BuildList, seed: 1);
        GameServices.ForTests(store).Install(host.Runtime);
        host.Start();
        host.RunUntilOrFail(() => GAME._ is { IsAlive: true } && Phone._ is { IsAlive: true } && host.Time.FrameCount > 8, "level 2");
        PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Press();
        host.RunFrames(10);

        var robber = HERO.Robber!;
        var hostages = GAME._._npc_S.ToList();
        var room = Phone._.fn_Room()!;
        var doorway = room.Node.Position;
        robber._Agent!.Warp(Hostages == "led" ? new Vector3(0f, 0f, 4f) : doorway - room.Node.Forward * 1.5f);
        for (int i = 0; i < hostages.Count; i++)
        {
            var h = hostages[i];
            var at = robber.Node.Position + new Vector3(-1.5f + 1.5f * i, 0f, -1.3f);
            h._Unit._Agent!.Warp(at);
            // As the robber's hostage zone does on taking one.
            h._unit_Gid = robber;
            robber._npc_S.Add(h);
            GAME._._npc_S.Remove(h);
        }
        host.RunFrames(30);
        if (Hostages == "in the room")
        {
            robber._Agent.Warp(doorway + room.Node.Forward * 1.2f);
            host.RunFrames(300);
        }
        else
        {
            host.RunFrames(60);
        }
        bool set = Hostages == "led" ? hostages.All(h => h.fn_Is_Led()) : Phone._.fn_real_Npc() == hostages.Count;
        if (!set)
            throw new InvalidOperationException("the hostages are not " + Hostages);
    }

    [Benchmark(Description = "level 2 frame, three hostages")]
    public void Frame() => host.RunFrame();
}
