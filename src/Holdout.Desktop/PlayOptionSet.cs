/*
 * Declares the play options, refuses combinations that contradict each other and turns the parsed
 * values into one PlayOptions. The constructor attaches the parsers that check single values, and
 * AddTo registers the options on the root command. Validate then looks at them together, and
 * Resolve touches the file system: it loads the replay and checks where a recording would go.
 * Resolve relies on Validate having passed, since it does not test the combinations again.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Holdout.Engine.Replay;

namespace Holdout.Desktop;

/// <summary>
/// The options of bot games and replays: <c>--autoplay</c>, <c>--headless</c>, <c>--level</c>,
/// <c>--minutes</c>, <c>--record</c>, <c>--replay</c>. How they combine is checked with the rest of
/// the command line; the replay file is read and checked before any window opens.
/// </summary>
internal sealed class PlayOptionSet
{
    /// <summary>
    /// A day of simulated time, 1440 minutes; the limit itself is accepted.
    /// </summary>
    private const float MaxMinutes = 24f * 60f;

    private readonly Option<bool> autoplay = new("--autoplay") { Description = "The bot plays (in the window, or with --headless without one)" };
    private readonly Option<bool> headless = new("--headless") { Description = "No window, full speed; with --autoplay or --replay; prints the outcome" };
    private readonly Option<int?> level = new("--level") { Description = "Play level N (1-5); the stored level changes only if it is won", HelpName = "N" };
    private readonly Option<float?> minutes = new("--minutes") { Description = "Simulated minutes before a headless bot game counts as lost (default 10)", HelpName = "M" };
    private readonly Option<string?> record = new("--record") { Description = "Write the seed and the input, frame by frame (with --headless --autoplay)", HelpName = "FILE" };
    private readonly Option<string?> replay = new("--replay") { Description = "Play a recorded game back (in the window, or with --headless)", HelpName = "FILE" };

    public PlayOptionSet()
    {
        // The upper bound comes from InputRecording while the help text spells its range out, so a
        // change to one needs the other changed too.
        level.CustomParser = result => CommandLine.ParseInt(result, "--level", 1, InputRecording.MaxLevel);
        minutes.CustomParser = result =>
        {
            string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // The invariant culture reads "2.5" alike on every machine. NaN and infinity can parse
            // as floats but fail the range test, as do 0 and 1441.
            if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value > 0f && value <= MaxMinutes)
                return value;
            // The error is what stops the run: Resolve turns a null into the default length, so a
            // bad value without it would quietly play that instead.
            result.AddError($"--minutes needs a number above 0 and at most {MaxMinutes:0}, not '{token}'.");
            return null;
        };
    }

    /// <summary>
    /// Values are looked up by these same option objects later, so an option has to be registered
    /// here for its value to be found.
    /// </summary>
    public void AddTo(RootCommand root)
    {
        root.Options.Add(autoplay);
        root.Options.Add(headless);
        root.Options.Add(level);
        root.Options.Add(minutes);
        root.Options.Add(record);
        root.Options.Add(replay);
    }

    /// <summary>The combinations that make no sense, each as one error.</summary>
    public void Validate(CommandResult result, bool frames, bool demo)
    {
        // The tests below form one else-if chain, so only the first problem is reported. For
        // example, --headless --replay with --level passes the headless test, because a replay is
        // given, and stops at the level one.
        bool bot = result.GetValue(autoplay);
        bool noWindow = result.GetValue(headless);
        // A path is null when its option is absent. A blank one still counts as given in the
        // combination tests and is refused only at the end of the chain.
        string? replayFile = result.GetValue(replay);
        string? recordFile = result.GetValue(record);
        if (bot && replayFile != null)
            result.AddError("--autoplay and --replay cannot go together (a replay plays its own input).");
        else if (noWindow && !bot && replayFile == null)
            result.AddError("--headless needs --autoplay or --replay (without a window nobody else can play).");
        else if (recordFile != null && !(bot && noWindow))
            result.AddError("--record needs --headless --autoplay (it records a bot game).");
        else if (result.GetResult(minutes) != null && !(bot && noWindow))
            result.AddError("--minutes needs --headless --autoplay (it limits a bot game).");
        else if (replayFile != null && result.GetResult(level) != null)
            result.AddError("--level cannot go with --replay (the recording says which level it played).");
        else if (noWindow && (frames || demo))
            result.AddError("--headless cannot go with --frames or --demo (they draw pictures).");
        else if (replayFile != null && string.IsNullOrWhiteSpace(replayFile))
            result.AddError("--replay needs a file path.");
        else if (recordFile != null && string.IsNullOrWhiteSpace(recordFile))
            result.AddError("--record needs a file path.");
    }

    /// <summary>The play options, or null for the player's own game; a file that cannot be used gives <paramref name="problem"/>.</summary>
    public PlayOptions? Resolve(ParseResult parsed, out string? problem)
    {
        // A null result has two meanings, told apart by this value: still null means an ordinary
        // game, a text means the run cannot go on.
        problem = null;
        bool bot = parsed.GetValue(autoplay);
        bool noWindow = parsed.GetValue(headless);
        int? chosen = parsed.GetValue(level);
        string? replayFile = parsed.GetValue(replay);
        string? recordFile = parsed.GetValue(record);
        // Minutes and record need no test here, as Validate lets them through only with both
        // --autoplay and --headless.
        if (!bot && !noWindow && chosen == null && replayFile == null)
            return null;

        InputRecording? recording = null;
        if (replayFile != null)
        {
            try
            {
                // Only ReplayFileException becomes a problem text; any other exception passes up
                // to the caller.
                recording = InputRecording.Load(replayFile);
            }
            catch (ReplayFileException e)
            {
                problem = $"cannot use the replay file \"{replayFile}\": {e.Message}";
                return null;
            }
        }

        string? recordPath = null;
        if (recordFile != null)
        {
            // The folder is checked only once a full path exists, and before the options are
            // built, so an unusable target ends the run before a game has been played for nothing.
            recordPath = WritablePath.Full(recordFile, "--record", out string reason);
            if (recordPath == null || !WritablePath.CheckFolder(recordFile, recordPath, "--record", "the recording's", out reason))
            {
                problem = reason;
                return null;
            }
        }

        // The default minutes are filled in even for games in a window, while a level that was not
        // given stays null.
        return new PlayOptions(bot, noWindow, chosen, parsed.GetValue(minutes) ?? PlayOptions.DefaultMinutes, recordPath, recording);
    }
}
