using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Bench.Game;

/// <summary>
/// A running level 5 with a fight in full swing: officers out, firing, projectiles in flight, the
/// robber shooting back. Everyone is given endless health so the fight never ends.
/// </summary>
internal static class FightSetup
{
    public const float EndlessHealth = 1e9f;

    /// <summary>Boots level 5 at <paramref name="wave"/> (0-based), ready to play, countdown skipped.</summary>
    public static HeadlessHost Boot(int wave)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", 4);
        store.SetInt("_n_Wave", wave);
        var host = new HeadlessHost(GameScenes.BuildList, seed: 1);
        GameServices.ForTests(store).Install(host.Runtime);
        host.Start();
        host.RunUntilOrFail(() => GAME._ is { IsAlive: true } && GAME._._but_Wave_Go != null && host.Time.FrameCount > 8, "level 5");
        LEVEL._._go_timer[wave] = 0f;
        PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Press();
        host.RunFrames(2);
        var robber = HERO.Robber!;
        robber._max_hp = robber._all_hp = EndlessHealth;
        return host;
    }

    /// <summary>Makes every live officer endless and reports how many there are.</summary>
    public static int Harden()
    {
        int n = 0;
        foreach (var u in GAME._._unit_S)
        {
            if (!u.IsAlive)
                continue;
            u._max_hp = u._all_hp = EndlessHealth;
            n++;
        }
        return n;
    }

    /// <summary>Clones <paramref name="count"/> officers on the street and in the alleys and lets them loose.</summary>
    public static void Spawn(HeadlessHost host, int count)
    {
        foreach (var gen in GAME._._wave_gen_S.ToArray())
            gen.Object.Destroy();
        var template = GAME._.Object.Scene!.FindRoot("Templates")!.Node.Find("Police")!.Object;
        for (int i = 0; i < count; i++)
        {
            float x = -18f + 36f * ((i * 7) % count) / Math.Max(1, count - 1);
            float z = -4f - 1.2f * (i % 5);
            var cop = host.Runtime.Instantiate(template, new Vector3(x, 0f, z), Quaternion.Identity, GAME._.Node).GetComponent<Unit>()!;
            cop._Agent!.Warp(new Vector3(x, 0f, z));
            cop.GetComponent<Cpu>()!.Enabled = true;
        }
        host.RunFrame();
        Harden();
    }
}
