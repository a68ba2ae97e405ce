using System.Diagnostics;
using System.Globalization;
using Holdout.Bench.Monkey;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Game;
using Holdout.Game.Autoplay;

namespace Holdout.Bench.Soak;

/// <summary>
/// The bot's long soak: <c>dotnet run -c Release --project bench/Holdout.Bench -- soak [--hours H]
/// [--seed S] [--stall M]</c>. The bot plays the campaign headless from level 1, tapping through
/// the end panels into the next level (or the same one after a defeat), for H simulated hours
/// (default 1). Every simulated minute it prints the live counts of objects, routines, physics
/// bodies and navigation agents. A level that has neither been won nor lost after M simulated
/// minutes (default 10) is left for a fresh game on the next level, so every level gets played.
/// Exit code 0 when game code never threw, 1 otherwise.
/// </summary>
public static class SoakCommand
{
    public const string Name = "soak";
    private const int FramesPerMinute = (int)(60f / PlaySession.FrameSeconds);

    public static int Run(string[] args)
    {
        double hours = BenchArgs.Number(args, "--hours", 1.0);
        int seed = (int)BenchArgs.Number(args, "--seed", 1);
        double stall = BenchArgs.Number(args, "--stall", 10.0);
        long minutes = (long)Math.Ceiling(hours * 60.0);

        var clock = Stopwatch.StartNew();
        int level = 1, games = 0, victories = 0, defeats = 0, errors = 0;
        int maxObjects = 0, maxRoutines = 0, maxBodies = 0, maxAgents = 0;
        PlaySession? session = null;
        long sessionStart = 0;
        bool wasWon = false, wasLost = false;
        for (long minute = 1; minute <= minutes; minute++)
        {
            for (int f = 0; f < FramesPerMinute; f++)
            {
                long frame = (minute - 1) * FramesPerMinute + f;
                if (session == null || frame - sessionStart >= stall * FramesPerMinute)
                {
                    if (session != null)
                        level = level % StoredLevel.Levels + 1;
                    errors += session?.Result(PlayOutcome.TimeUp).Errors ?? 0;
                    session = PlaySession.WithBot(level, seed + games, campaign: true);
                    sessionStart = frame;
                    games++;
                }

                session.Host.RunFrame();
                bool won = session.Won, lost = session.Lost;
                if (won && !wasWon)
                {
                    victories++;
                    sessionStart = frame;
                }
                if (lost && !wasLost)
                {
                    defeats++;
                    sessionStart = frame;
                }
                wasWon = won;
                wasLost = lost;
            }

            var runtime = session!.Runtime;
            int objects = MonkeyRun.CountObjects(runtime);
            int routines = runtime.Routines.RunningCount;
            int bodies = PhysicsWorld.Of(runtime).BodyCount;
            int agents = NavigationWorld.Of(runtime).Crowd?.Agents.Count ?? 0;
            maxObjects = Math.Max(maxObjects, objects);
            maxRoutines = Math.Max(maxRoutines, routines);
            maxBodies = Math.Max(maxBodies, bodies);
            maxAgents = Math.Max(maxAgents, agents);
            int seen = errors + session.Result(PlayOutcome.TimeUp).Errors;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"minute {minute}: level {ALL._?._n_level + 1}, wave {GAME._?._n_Wave}, {session.Bot?.Doing}; objects {objects}, routines {routines}, bodies {bodies}, agents {agents}; "
                + $"{victories} won, {defeats} lost, {seen} errors"));
        }

        int total = errors + (session?.Result(PlayOutcome.TimeUp).Errors ?? 0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"total: {minutes} simulated minutes in {clock.Elapsed.TotalMinutes:0.0} min, {games} games, {victories} won, {defeats} lost, {total} errors; "
            + $"most at once: {maxObjects} objects, {maxRoutines} routines, {maxBodies} bodies, {maxAgents} agents"));
        return total == 0 ? 0 : 1;
    }
}
