using Holdout.Game.Tests.Support;
using Xunit.Abstractions;

namespace Holdout.Game.Tests.Combat;

public class WaveStoryTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var g = GameHost.Boot(level: 1).UntilLevelReady();
        g.Play();
        GAME._._b_gta = true;
        var robber = HERO.Robber!;
        for (int s = 0; s < 60; s++)
        {
            g.Host.RunSeconds(1);
            var police = CombatStory.LivePolice();
            output.WriteLine($"t={s} robber={(HERO.Robber != null ? CombatStory.Where(robber) + " hp " + robber._all_hp : "dead")} police={police.Count} " +
                string.Join(" ", police.Select(p => CombatStory.Where(p) + "/" + p._all_hp + "/" + (p._Ataka?._min_dist < 9999999 ? "T" : "-"))) +
                $" survived={GameHost.Shown(g.GamePanel(7))} gens={CombatStory.Generators().Count}");
        }
    }
}
