using Holdout.Engine.Physics;

namespace Holdout.Bench.Game;

/// <summary>
/// The physics library's settings a sweep may try instead of the game's: <c>--solver S,R</c> (solver and
/// relaxation iterations), <c>--substeps N</c> and <c>--no-aux</c> (no auxiliary contact points).
/// </summary>
public sealed class PhysicsSettings
{
    private (int, int)? solver;
    private int? substeps;
    private bool noAux;

    /// <summary>Reads the switches out of <paramref name="args"/>, leaving the rest.</summary>
    public static PhysicsSettings Take(ref string[] args)
    {
        var s = new PhysicsSettings();
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--solver" && i + 1 < args.Length)
            {
                var parts = args[++i].Split(',');
                s.solver = (int.Parse(parts[0]), int.Parse(parts[1]));
            }
            else if (args[i] == "--substeps" && i + 1 < args.Length)
                s.substeps = int.Parse(args[++i]);
            else if (args[i] == "--no-aux")
                s.noAux = true;
            else
                rest.Add(args[i]);
        }
        args = rest.ToArray();
        return s;
    }

    public void Apply(PhysicsWorld world)
    {
        if (solver is { } iterations)
            world.SolverIterations = iterations;
        if (substeps is { } n)
            world.SubstepCount = n;
        if (noAux)
            world.AuxiliaryContactPoints = false;
    }

    public override string ToString() =>
        $"solver {solver?.ToString() ?? "(6, 4)"}, substeps {substeps?.ToString() ?? "2"}{(noAux ? ", no auxiliary points" : "")}";
}
