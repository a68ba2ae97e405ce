/*
 * Plays one level with the bot and writes a trace of what it does to the test output; it asserts
 * nothing about the result.
 */
using Holdout.Game.Autoplay;
using Xunit.Abstractions;

namespace Holdout.Game.Tests.Autoplay;

public class BotProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    public void Probe(int level)
    {
        var s = PlaySession.WithBot(level, seed: 3);
        string last = "";
        for (int i = 0; i < 50 * 600; i++)
        {
            s.Host.RunFrame();
            if (PlaySession.Won || PlaySession.Lost) break;
            var d = s.Bot!.Doing;
            // A new activity is looked for on every tenth frame only, so a shorter one can go
            // unlogged. Long fights are logged again every 500 frames.
            if ((d != last && i % 10 == 0) || (i % 500 == 0 && d.StartsWith("fight")))
            {
                var r = HERO.Robber;
                output.WriteLine($"{s.Seconds:0.0}s {d} at {r?.Node.Position} hp {r?._all_hp} wave {GAME._?._n_Wave} pile {r?._stack_S.Count} money {PROTO._?._many} cops {string.Join(";", GAME._?._unit_S.Select(u => u.Object.Name + u.Node.Position + u._all_hp + (u._Agent?.Enabled)) ?? [])}");
                last = d;
            }
        }
        output.WriteLine($"end {s.Seconds} won {PlaySession.Won} lost {PlaySession.Lost} wave {GAME._?._n_Wave}");
    }
}
