/*
 * Plays one bot session frame by frame until it is won, lost or out of simulated time, printing a
 * status line at intervals. Run owns the loop and the exit code, and Line builds each status text
 * from the session and from the game's static instances. Those statics are checked before use, so
 * a line carries just the parts that exist at that moment.
 */
using System.Globalization;
using System.Text;
using Holdout.Game;
using Holdout.Game.Autoplay;

namespace Holdout.Bench.Soak;

/// <summary>
/// Watching one bot game from the console: <c>dotnet run -c Release --project bench/Holdout.Bench --
/// watch [--level N] [--seed S] [--minutes M] [--every SECONDS]</c>. Every few simulated seconds it
/// prints the wave, money, jewels, the robber's health and place, the police about and what the bot
/// is doing, and at the end the game's one-line result. For tuning the levels and the bot.
/// </summary>
public static class WatchCommand
{
    public const string Name = "watch";

    public static int Run(string[] args)
    {
        int level = (int)BenchArgs.Number(args, "--level", 1);
        int seed = (int)BenchArgs.Number(args, "--seed", 2);
        double minutes = BenchArgs.Number(args, "--minutes", 10);
        double every = BenchArgs.Number(args, "--every", 5);
        var session = PlaySession.WithBot(level, seed);
        long frames = (long)(minutes * 60 / PlaySession.FrameSeconds);
        // At least one frame, so the modulo in the loop can't divide by zero. With --every 0 the
        // step is 1, but the every > 0 test then turns the timed lines off.
        long step = Math.Max(1, (long)(every / PlaySession.FrameSeconds));
        string lastDoing = "";
        for (long f = 0; f < frames && !session.Won && !session.Lost; f++)
        {
            session.Host.RunFrame();
            string doing = session.Bot?.Doing ?? "";
            // Frame 0 passes the modulo test, so timed output begins right after the first frame.
            // With --changes, a line is also printed whenever the bot's activity differs from the
            // previous frame's.
            if ((every > 0 && f % step == 0) || (doing != lastDoing && args.Contains("--changes")))
                Console.WriteLine(Line(session, doing));
            lastDoing = doing;
        }
        if (session.Bot is { Purchases.Count: > 0 } bot)
            Console.WriteLine("bought: " + string.Join(", ", bot.Purchases));
        // Victory is tested first, so it wins if both flags are set; TimeUp means the frame budget
        // ran out with neither.
        var result = session.Result(session.Won ? PlayOutcome.Victory : session.Lost ? PlayOutcome.Defeat : PlayOutcome.TimeUp);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}: {result.Outcome} after {result.Seconds:0} s, money {result.Money:0}, errors {result.Errors}"));
        return result.Outcome == PlayOutcome.Victory ? 0 : 1;
    }

    private static string Line(PlaySession session, string doing)
    {
        var line = new StringBuilder();
        line.Append(string.Create(CultureInfo.InvariantCulture, $"{session.Seconds,6:0.0}s"));
        // The static may be empty, dead or tied to another runtime; in those cases wave, jewels
        // and police are left out of the line.
        if (GAME._ is { IsAlive: true } game && game.Runtime == session.Runtime)
        {
            line.Append(string.Create(CultureInfo.InvariantCulture, $" wave {game._n_Wave} cd {game._b_gta}"));
            foreach (var j in game._ui_Find_Jewl_S)
                line.Append(string.Create(CultureInfo.InvariantCulture, $" jewels {j._ready}/{j._ready_max}"));
            int police = 0;
            // A unit with no health left is not counted, even while its object is still alive.
            foreach (var u in game._unit_S)
                if (u is { IsAlive: true } && u._all_hp > 0f)
                    police++;
            line.Append(string.Create(CultureInfo.InvariantCulture, $" police {police}"));
        }
        if (PROTO._ is { IsAlive: true } proto && proto.Runtime == session.Runtime)
            line.Append(string.Create(CultureInfo.InvariantCulture, $" ${proto._many:0}"));
        if (HERO.Robber is { IsAlive: true } r)
        {
            var p = r.Node.Position;
            line.Append(string.Create(CultureInfo.InvariantCulture, $" hp {r._all_hp:0}/{r._max_hp:0} at ({p.X:0.0},{p.Z:0.0}) pile {r._stack_S.Count}/{r._stack_max} jz {r.GetComponent<User_Jewl>()?.Enabled}"));
        }
        line.Append(" | ").Append(doing);
        // Optional detail, switched on by putting part of an object name in WATCH_LOOT. The match
        // is case-sensitive, and when the variable is unset or empty the scenes are not searched
        // at all.
        if (Environment.GetEnvironmentVariable("WATCH_LOOT") is { Length: > 0 } wanted)
        {
            var jewels = new List<Stack>();
            foreach (var scene in session.Runtime.Scenes)
                scene.FindComponents(jewels);
            foreach (var j in jewels)
            {
                if (!j.Object.Name.Contains(wanted, StringComparison.Ordinal))
                    continue;
                var p = j.Node.Position;
                line.Append(string.Create(CultureInfo.InvariantCulture,
                    $" [{j.Object.Name} ({p.X:0.0},{p.Y:0.0},{p.Z:0.0}) on {j.IsActiveAndEnabled} kin {j._Rig?.IsKinematic} parent {j.Node.Parent?.Object.Name}]"));
            }
        }
        return line.ToString();
    }
}
