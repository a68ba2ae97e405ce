using Holdout.Engine.Physics;
using Holdout.Game.Autoplay;

namespace Holdout.Bench.Game;

/// <summary>
/// The bot's outcome on one level over a run of seeds: how often it wins, with the physics as the
/// game has it or with its crowd shortcuts off (<c>--library-contacts</c>). A change that only moves
/// the last bits of the simulation moves single outcomes, not the share of wins.
/// Usage: <c>--bot-seeds LEVEL FROM TO [--library-contacts] [--solver S,R] [--substeps N] [--no-aux]</c>.
/// </summary>
public static class BotSeeds
{
    public static void Run(string[] args)
    {
        bool crowd = !args.Contains("--library-contacts");
        var settings = PhysicsSettings.Take(ref args);
        args = args.Where(a => a != "--library-contacts").ToArray();
        int level = int.Parse(args[0]);
        int from = int.Parse(args[1]), to = int.Parse(args[2]);
        int wins = 0;
        for (int seed = from; seed <= to; seed++)
        {
            var session = PlaySession.WithBot(level, seed);
            var physics = PhysicsWorld.Of(session.Runtime);
            physics.ExactRoundContacts = crowd;
            physics.TurnsInPlace = crowd;
            settings.Apply(physics);
            var result = session.Run(10f);
            if (result.Outcome == PlayOutcome.Victory)
                wins++;
            Console.WriteLine($"level {level} seed {seed}: {result.Outcome}");
        }
        Console.WriteLine($"level {level}: {wins} of {to - from + 1} won{(crowd ? "" : " with the library contacts")}, {settings}");
    }
}
