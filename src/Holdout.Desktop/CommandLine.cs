/*
 * Turns the argument array into one DesktopOptions value and hands it to the run callback, or
 * prints one error line and returns an exit code. Run has Build assemble the options, then works
 * in two stages. Parsing runs the number parsers and the cross-option validator, and an error
 * found there ends the run before the action starts. Invoking runs the action, which resolves the
 * data folder, the screenshot path and the play options in that order, stopping at the first that
 * fails. Messages from both stages go through Report to the same error writer.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Holdout.Desktop.Platform;
using Holdout.Engine.Services;

namespace Holdout.Desktop;

/// <summary>Parses the program's options into <see cref="DesktopOptions"/> and hands them to the game.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parses and checks <paramref name="args"/>; on success calls <paramref name="run"/> and returns its
    /// exit code. Anything wrong with the command line, the data folder or the screenshot path ends here,
    /// before a window opens, with one line naming the reason and its exit code (<see cref="ExitCodes"/>);
    /// <c>--help</c> prints the options.
    /// </summary>
    public static int Run(
        string[] args,
        Func<DesktopOptions, int> run,
        Func<string, string?>? environment = null,
        TextWriter? output = null,
        TextWriter? error = null)
    {
        // Settled before Build, because the action created there captures this writer for its own
        // reports.
        error ??= Console.Error;
        RootCommand root = Build(run, environment ?? Environment.GetEnvironmentVariable, error);
        // Exceptions go on to the program's own one-line handler instead of the parser's trace.
        var invocation = new InvocationConfiguration { EnableDefaultExceptionHandler = false, Error = error };
        // Without a caller's writer the library's default output stays in place.
        if (output != null)
        {
            invocation.Output = output;
        }

        // ParseInt and the root validator do their work inside this call, so their complaints are
        // already in Errors on the next line.
        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The first problem, in one line; the full option list would bury it.
            Report(error, parsed.Errors[0].Message + " (see --help)");
            return ExitCodes.BadCommandLine;
        }

        return parsed.Invoke(invocation);
    }

    private static void Report(TextWriter error, string message)
    {
        // Line breaks inside a message become spaces, so an exception text such as "a\nb" still
        // comes out as the single line "a b".
        error.WriteLine(Fatal.Prefix + message.ReplaceLineEndings(" ").Trim());
        error.Flush();
    }

    /// <summary>
    /// Returns the value when it fits the inclusive range; otherwise it records an error on the
    /// result and returns null. For example, "--frames 0" parses but lies below 1, and "--seed
    /// 3000000000" overflows int, so TryParse fails; both end in AddError.
    /// </summary>
    internal static int? ParseInt(ArgumentResult result, string option, int minimum, int maximum = int.MaxValue)
    {
        // A missing token becomes empty text, which fails the parse below and takes the same error
        // path as a bad number.
        string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= minimum && value <= maximum)
        {
            return value;
        }

        // The wording follows the limits given: both ends if there is a maximum, "at least 1" for
        // --frames, and just "a whole number" for --seed, whose minimum is int.MinValue.
        result.AddError(maximum < int.MaxValue
            ? $"{option} needs a whole number from {minimum} to {maximum}, not '{token}'."
            : minimum > int.MinValue
            ? $"{option} needs a whole number of at least {minimum}, not '{token}'."
            : $"{option} needs a whole number, not '{token}'.");
        return null;
    }

    private static RootCommand Build(Func<DesktopOptions, int> run, Func<string, string?> environment, TextWriter error)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = $"Folder for saved progress (default: ${DataFolder.EnvironmentVariable}, else $XDG_DATA_HOME/heist-holdout, else ~/.local/share/heist-holdout)",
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

        var demo = new Option<bool>("--demo")
        {
            Description = "Show the engine demo scene instead of the game (for checking the drawing)",
        };

        var play = new PlayOptionSet();
        seed.CustomParser = result => ParseInt(result, "--seed", int.MinValue);
        frames.CustomParser = result => ParseInt(result, "--frames", 1);

        var root = new RootCommand("Heist Holdout: loot the building, hold out against the police.")
        {
            dataDir, dev, seed, frames, screenshot, demo,
        };
        play.AddTo(root);

        // Rules that involve more than one option live here, since a single option's parser sees
        // only its own tokens.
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
            // Runs whatever the screenshot check found, and is told whether --frames was given
            // rather than its value.
            play.Validate(result, result.GetResult(frames) != null, result.GetValue(demo));
        });

        root.SetAction(parsed =>
        {
            string dataFolder;
            try
            {
                dataFolder = DataFolder.Resolve(parsed.GetValue(dataDir), environment);
            }
            catch (DataFolderException e)
            {
                Report(error, e.Message);
                return ExitCodes.DataFolder;
            }

            string? picture = null;
            if (parsed.GetValue(screenshot) is { } path)
            {
                picture = ScreenshotTarget.Check(path, out string reason);
                if (picture == null)
                {
                    Report(error, reason);
                    return ExitCodes.BadCommandLine;
                }
            }

            // The problem text, not a null result, marks failure: a null game without a problem is
            // passed on to run.
            PlayOptions? game = play.Resolve(parsed, out string? problem);
            if (problem != null)
            {
                Report(error, problem);
                return ExitCodes.BadCommandLine;
            }

            return run(new DesktopOptions(dataFolder, parsed.GetValue(dev), parsed.GetValue(seed), parsed.GetValue(frames), picture,
                parsed.GetValue(demo), game));
        });

        return root;
    }
}
