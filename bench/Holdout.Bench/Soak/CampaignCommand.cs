using System.Globalization;
using Holdout.Game;
using Holdout.Game.Autoplay;

namespace Holdout.Bench.Soak;

/// <summary>
/// One bot campaign from a fresh save: <c>dotnet run -c Release --project bench/Holdout.Bench --
/// campaign [--seed S]</c>. The bot plays from level 1, tapping through the end panels, until the
/// sixth level starts (or 60 simulated minutes pass). It prints each level's end (victory or
/// defeat, time, money), what the bot bought, and one last line; exit code 0 when the sixth level
/// was reached without a defeat.
/// </summary>
public static class CampaignCommand
{
    public const string Name = "campaign";

    public static int Run(string[] args)
    {
        int seed = (int)BenchArgs.Number(args, "--seed", 5);
        var session = PlaySession.WithBot(level: 1, seed, campaign: true);
        long frames = (long)(60 * 60 / PlaySession.FrameSeconds);
        int defeats = 0, level = 1;
        bool wasWon = false, wasLost = false, reached = false;
        float levelStart = 0f;
        for (long f = 0; f < frames; f++)
        {
            session.Host.RunFrame();
            bool won = session.Won, lost = session.Lost;
            if ((won && !wasWon) || (lost && !wasLost))
            {
                if (lost)
                    defeats++;
                float money = PROTO._ is { } proto ? proto._many : 0f;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {level}: {(won ? "victory" : "defeat")} after {session.Seconds - levelStart:0} s, money {money:0}"));
                levelStart = session.Seconds;
                if (won)
                    level++;
            }
            wasWon = won;
            wasLost = lost;
            if (session.Store.GetInt("_n_level") >= StoredLevel.Levels && !won
                && GAME._ is { IsAlive: true } game && game.Runtime == session.Runtime && HERO.Robber != null)
            {
                reached = true;
                break;
            }
        }
        if (session.Bot is { Purchases.Count: > 0 } bot)
            Console.WriteLine("bought: " + string.Join(", ", bot.Purchases));
        var result = session.Result(PlayOutcome.TimeUp);
        if (!reached)
            Console.WriteLine("the bot was " + session.Bot?.Doing);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"campaign seed {seed}: {(reached ? "sixth level reached" : "not finished")} after {session.Seconds / 60f:0.0} min, {defeats} defeats, errors {result.Errors}"));
        return reached && defeats == 0 ? 0 : 1;
    }
}
