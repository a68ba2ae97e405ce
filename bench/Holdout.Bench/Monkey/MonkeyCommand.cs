using System.Diagnostics;
using System.Globalization;

namespace Holdout.Bench.Monkey;

/// <summary>
/// The long monkey: <c>dotnet run -c Release --project bench/Holdout.Bench -- monkey [--minutes M]
/// [--frames-per-run N] [--seed S]</c>. Runs the monkey from each level in turn, a new seed each run,
/// until the time is up; game errors are counted (not fatal here) and printed with the figures.
/// Exit code 0 when no error was seen, 1 otherwise.
/// </summary>
public static class MonkeyCommand
{
    public const string Name = "monkey";
    private const int Levels = 5;
    private const int MaxErrorsShown = 10;

    public static int Run(string[] args)
    {
        double minutes = BenchArgs.Number(args, "--minutes", 5.0);
        int framesPerRun = (int)BenchArgs.Number(args, "--frames-per-run", 30000);
        int seed = (int)BenchArgs.Number(args, "--seed", 1);

        var clock = Stopwatch.StartNew();
        long frames = 0;
        int runs = 0, errors = 0, maxObjects = 0, maxRoutines = 0, maxBodies = 0;
        var shown = new List<string>();
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            int level = runs % Levels;
            var monkey = new MonkeyRun(level, seed + runs);
            monkey.Runtime.ErrorHandler = (e, component) =>
            {
                errors++;
                if (shown.Count < MaxErrorsShown)
                    shown.Add($"run {runs} (level {level + 1}, seed {seed + runs}), frame {monkey.Figures.Frames}: {component?.ToString() ?? "a routine"}: {e}");
            };
            var runClock = Stopwatch.StartNew();
            MonkeyFigures figures;
            try
            {
                figures = monkey.Run(framesPerRun);
            }
            catch (Exception e)
            {
                errors++;
                shown.Add($"run {runs} (level {level + 1}, seed {seed + runs}) stopped at frame {monkey.Figures.Frames}: {e}");
                figures = monkey.Figures;
            }

            frames += figures.Frames;
            maxObjects = Math.Max(maxObjects, figures.MaxObjects);
            maxRoutines = Math.Max(maxRoutines, figures.MaxRoutines);
            maxBodies = Math.Max(maxBodies, figures.MaxBodies);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {runs}: level {level + 1}, seed {seed + runs}: {figures} ({figures.Frames / runClock.Elapsed.TotalSeconds:0} frames/s)"));
            runs++;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"total: {runs} runs, {frames} frames ({frames / 50.0 / 3600.0:0.0} hours of play at 50 frames/s) in {clock.Elapsed.TotalMinutes:0.0} min; "
            + $"{errors} errors; most at once: {maxObjects} objects, {maxRoutines} routines, {maxBodies} bodies"));
        foreach (string line in shown)
            Console.WriteLine(line);
        return errors == 0 ? 0 : 1;
    }
}
