using System.CommandLine;

namespace Holdout.Desktop;

/// <summary>Parses the program's options into <see cref="DesktopOptions"/> and hands them to the game.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parses <paramref name="args"/>; on success calls <paramref name="run"/> and returns its exit code.
    /// Invalid options print the parser's message and give a non-zero code; <c>--help</c> prints the options.
    /// </summary>
    public static int Run(
        string[] args,
        Func<DesktopOptions, int> run,
        Func<string, string?>? environment = null,
        TextWriter? output = null,
        TextWriter? error = null)
    {
        RootCommand root = Build(run, environment ?? Environment.GetEnvironmentVariable);
        var invocation = new InvocationConfiguration();
        if (output != null)
        {
            invocation.Output = output;
        }

        if (error != null)
        {
            invocation.Error = error;
        }

        return root.Parse(args).Invoke(invocation);
    }

    private static RootCommand Build(Func<DesktopOptions, int> run, Func<string, string?> environment)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = $"Folder for saved progress (default: ${DataDirectory.EnvironmentVariable}, else $XDG_DATA_HOME/heist-holdout, else ~/.local/share/heist-holdout)",
            HelpName = "PATH",
        };
        var dev = new Option<bool>("--dev")
        {
            Description = "Developer mode: debug keys are live (WASD then no longer steers)",
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed for the game's random numbers",
            HelpName = "N",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Run N frames, then exit with code 0",
            HelpName = "N",
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame as a PNG (needs --frames)",
            HelpName = "PATH",
        };

        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1)
            {
                result.AddError("--frames must be at least 1.");
            }
        });

        var root = new RootCommand("Heist Holdout: loot the building, hold out against the police.")
        {
            dataDir, dev, seed, frames, screenshot,
        };

        root.Validators.Add(result =>
        {
            string? shot = result.GetValue(screenshot);
            if (shot != null && string.IsNullOrWhiteSpace(shot))
            {
                result.AddError("--screenshot needs a file path.");
            }
            else if (shot != null && result.GetValue(frames) == null)
            {
                result.AddError("--screenshot needs --frames N (the picture is taken after the last frame).");
            }
        });

        root.SetAction(parsed => run(new DesktopOptions(
            DataDirectory.Resolve(parsed.GetValue(dataDir), environment),
            parsed.GetValue(dev),
            parsed.GetValue(seed),
            parsed.GetValue(frames),
            parsed.GetValue(screenshot) is { } path ? Path.GetFullPath(path) : null)));

        return root;
    }
}
