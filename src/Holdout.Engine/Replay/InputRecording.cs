/*
 * Holds a game's input in memory as one entry per frame and turns it into line-based text and
 * back. Frames are appended in play order, and writing emits a fixed header followed by runs of
 * equal frames. Reading takes the header fields in that same order, then expands runs until the
 * declared frame count is reached. A private line reader supplies lines, parses numbers and counts
 * lines, so each parse failure becomes an exception naming the line. Writer and reader share the
 * format, so a change to field order or flag bits must be made in both.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Holdout.Engine.Replay;

/// <summary>
/// A played game as input: the seed, the level it started on, the frame time and screen size,
/// and every frame's input. Written as text, identical frames in a row folded into one line:
/// <code>
/// heist-holdout replay 1
/// seed 7
/// level 1
/// frame-seconds 0.02
/// screen 540 1110
/// frames 3000
/// 120 0 0 0 0 0 0 0        (repeat, steer x y, pointer x y, flags held|down|up, wheel, keys hex)
/// </code>
/// The file comes from outside, so reading it checks everything and stops at the first problem
/// with a <see cref="ReplayFileException"/> naming the line.
/// </summary>
public sealed class InputRecording
{
    /// <summary>
    /// Read compares the whole first line with this text, so changing it makes every recording
    /// saved with the old value unreadable.
    /// </summary>
    public const string Magic = "heist-holdout replay 1";

    /// <summary>Eleven hours at 50 frames a second: more is not a game but a broken or hostile file.</summary>
    public const int MaxFrames = 2_000_000;

    public const int MaxLevel = 5;

    /// <summary>Bigger than any real recording; the reader refuses to go on past it.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const float MaxCoordinate = 100_000f;
    private const int MaxScreen = 16384;
    /// <summary>
    /// A third of a second; Read's error message shows it rounded to 0.333.
    /// </summary>
    private const float MaxFrameSeconds = 1f / 3f;
    /// <summary>
    /// Separate bits, so one number carries all three: 3 means held and went down in the same
    /// frame, and 7 is the largest value Read accepts.
    /// </summary>
    private const int FlagHeld = 1, FlagDown = 2, FlagUp = 4;

    private readonly List<InputFrame> frames = new();

    /// <summary>
    /// Stores the values unchecked; the limits on level, frame time and screen are applied only in
    /// Read, which checks them before calling this.
    /// </summary>
    public InputRecording(int seed, int level, float frameSeconds, Vector2 screenSize)
    {
        Seed = seed;
        Level = level;
        FrameSeconds = frameSeconds;
        ScreenSize = screenSize;
    }

    public int Seed { get; }

    /// <summary>The level (1 to <see cref="MaxLevel"/>) the game started on.</summary>
    public int Level { get; }

    public float FrameSeconds { get; }

    public Vector2 ScreenSize { get; }

    public int FrameCount => frames.Count;

    public InputFrame this[int index] => frames[index];

    public void Add(InputFrame frame) => frames.Add(frame);

    /// <summary>Changes one recorded frame (for checking that a replay notices).</summary>
    public void Replace(int index, InputFrame frame) => frames[index] = frame;

    /// <summary>
    /// Numbers use the invariant culture, so a decimal comma from the user's locale can't get into
    /// the file. Screen sizes lose their fraction because Read takes whole pixels only.
    /// </summary>
    public void Write(TextWriter writer)
    {
        var c = CultureInfo.InvariantCulture;
        writer.Write(Magic + "\n");
        writer.Write("seed " + Seed.ToString(c) + "\n");
        writer.Write("level " + Level.ToString(c) + "\n");
        writer.Write("frame-seconds " + FrameSeconds.ToString("R", c) + "\n");
        writer.Write("screen " + ((int)ScreenSize.X).ToString(c) + " " + ((int)ScreenSize.Y).ToString(c) + "\n");
        writer.Write("frames " + frames.Count.ToString(c) + "\n");
        var line = new StringBuilder();
        // The step is left out of the loop header because the body advances by the length of the
        // run it has just written.
        for (int i = 0; i < frames.Count;)
        {
            var f = frames[i];
            int run = 1;
            // Record equality compares every field, so a single differing value ends the run. 120
            // equal frames become one line starting with 120.
            while (i + run < frames.Count && frames[i + run] == f)
                run++;
            int flags = (f.Held ? FlagHeld : 0) | (f.Down ? FlagDown : 0) | (f.Up ? FlagUp : 0);
            line.Clear();
            // "R" writes floats so that they parse back to the same value, which keeps a loaded
            // frame equal to the recorded one. The eight fields must stay in the order Read
            // indexes them.
            line.Append(run.ToString(c)).Append(' ')
                .Append(f.Steer.X.ToString("R", c)).Append(' ').Append(f.Steer.Y.ToString("R", c)).Append(' ')
                .Append(f.Pointer.X.ToString("R", c)).Append(' ').Append(f.Pointer.Y.ToString("R", c)).Append(' ')
                .Append(flags.ToString(c)).Append(' ').Append(f.Wheel.ToString("R", c)).Append(' ')
                .Append(f.Keys.ToString("x", c)).Append('\n');
            writer.Write(line);
            i += run;
        }
    }

    public void Save(string path)
    {
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        Write(writer);
    }

    /// <summary>Reads a recording from a file; any problem (missing, unreadable, too big, malformed) is a <see cref="ReplayFileException"/>.</summary>
    public static InputRecording Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // Comes before the existence check because FileInfo.Exists is false for a folder,
            // which would then be reported as a missing file.
            if (Directory.Exists(path))
                throw new ReplayFileException("it is a folder, not a file");
            if (!info.Exists)
                throw new ReplayFileException("no such file");
            if (info.Length > MaxFileBytes)
                throw new ReplayFileException($"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: false);
            // Failures raised by Read pass through the handlers below unchanged, since
            // ReplayFileException derives directly from Exception; only file system errors are
            // wrapped.
            return Read(reader);
        }
        catch (IOException e)
        {
            throw new ReplayFileException("cannot read it: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ReplayFileException("cannot read it: " + e.Message);
        }
    }

    public static InputRecording Read(TextReader reader)
    {
        var r = new LineReader(reader);
        if (r.Next() != Magic)
            throw r.Fail($"the file does not begin with \"{Magic}\"");
        int seed = r.Int(r.Field("seed", 1)[0], int.MinValue, int.MaxValue, "seed");
        int level = r.Int(r.Field("level", 1)[0], 1, MaxLevel, "level");
        float frameSeconds = r.Float(r.Field("frame-seconds", 1)[0], "frame-seconds");
        if (!(frameSeconds > 0f && frameSeconds <= MaxFrameSeconds))
            throw r.Fail($"frame-seconds must lie above 0 and at most {MaxFrameSeconds:0.###}");
        var screen = r.Field("screen", 2);
        var size = new Vector2(r.Int(screen[0], 1, MaxScreen, "screen width"), r.Int(screen[1], 1, MaxScreen, "screen height"));
        int count = r.Int(r.Field("frames", 1)[0], 0, MaxFrames, "frames");

        var recording = new InputRecording(seed, level, frameSeconds, size);
        while (recording.FrameCount < count)
        {
            var line = r.Next() ?? throw r.Fail($"the file ends after {recording.FrameCount} of {count} frames");
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 8)
                throw r.Fail("a frame line needs 8 fields: repeat, steer x y, pointer x y, flags, wheel, keys");
            // The upper limit is the number of frames still missing: with 2950 of 3000 read, a
            // repeat above 50 fails. The loop therefore ends exactly on the count, and a single
            // line can't expand past it.
            int run = r.Int(f[0], 1, count - recording.FrameCount, "repeat (runs past the frame count)");
            var steer = new Vector2(r.Float(f[1], "steer x"), r.Float(f[2], "steer y"));
            // The small margin on the squared length lets through a unit vector whose rounded
            // components come out slightly longer than 1.
            if (steer.LengthSquared() > 1.0001f)
                throw r.Fail("steering longer than 1");
            var pointer = new Vector2(r.Coordinate(f[3], "pointer x"), r.Coordinate(f[4], "pointer y"));
            int flags = r.Int(f[5], 0, FlagHeld | FlagDown | FlagUp, "flags");
            float wheel = r.Float(f[6], "wheel");
            if (MathF.Abs(wheel) > 100f)
                throw r.Fail("wheel turned more than 100 notches in a frame");
            // Bits outside KeyMask are refused, including bit 0, so "1" fails while "2" is
            // accepted.
            if (!ulong.TryParse(f[7], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong keys)
                || (keys & ~InputFrame.KeyMask) != 0)
                throw r.Fail($"keys '{f[7]}' are not a set of known keys");
            var frame = new InputFrame(steer, pointer, (flags & FlagHeld) != 0, (flags & FlagDown) != 0, (flags & FlagUp) != 0, wheel, keys);
            for (int i = 0; i < run; i++)
                recording.Add(frame);
        }
        // End of input or an empty line is accepted after the last frame; text here means the
        // declared count was too small.
        if (r.Next() is { } extra && extra.Length > 0)
            throw r.Fail("more lines than the frame count says");
        return recording;
    }

    /// <summary>Line by line, counting, with the checks the header and frame lines share.</summary>
    private sealed class LineReader(TextReader reader)
    {
        private const int MaxLineLength = 512;
        /// <summary>
        /// Raised at the start of Next, so it is the 1-based number of the line being read, or one
        /// past the last line when the input has ended.
        /// </summary>
        private int number;

        /// <summary>
        /// Reads character by character so that an overlong line fails at the limit instead of
        /// being buffered whole. Returns null only when the input ends with nothing collected, so a
        /// last line without a newline still counts, and a trailing carriage return is dropped.
        /// </summary>
        public string? Next()
        {
            number++;
            var buffer = new StringBuilder();
            while (true)
            {
                int c = reader.Read();
                if (c < 0)
                    return buffer.Length == 0 ? null : buffer.ToString().TrimEnd('\r');
                if (c == '\n')
                    return buffer.ToString().TrimEnd('\r');
                if (buffer.Length >= MaxLineLength)
                    throw Fail($"line longer than {MaxLineLength} characters");
                buffer.Append((char)c);
            }
        }

        /// <summary>
        /// Demands the exact name and number of values, then returns the values without the name:
        /// "screen 540 1110" gives "540" and "1110".
        /// </summary>
        public string[] Field(string name, int values)
        {
            var line = Next() ?? throw Fail($"the file ends before \"{name}\"");
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != values + 1 || parts[0] != name)
                throw Fail($"expected \"{name}\" and {values} value{(values == 1 ? "" : "s")}");
            return parts[1..];
        }

        public int Int(string text, int min, int max, string what)
        {
            // A number too big for an int fails to parse and gets the same message as one outside
            // the range.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
                throw Fail($"{what} must be a whole number from {min} to {max}, not '{Clip(text)}'");
            return v;
        }

        public float Float(string text, string what)
        {
            // The finite check is needed because "NaN" parses successfully, and such a value would
            // slip past later comparisons like the steering length.
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw Fail($"{what} must be a finite number, not '{Clip(text)}'");
            return v;
        }

        public float Coordinate(string text, string what)
        {
            float v = Float(text, what);
            if (MathF.Abs(v) > MaxCoordinate)
                throw Fail($"{what} lies far off any screen");
            return v;
        }

        /// <summary>
        /// Returns the exception rather than throwing it, so callers can write "throw" in
        /// expressions such as "?? throw" and the compiler knows that the path ends.
        /// </summary>
        public ReplayFileException Fail(string reason) => new($"line {number}: {reason}");

        /// <summary>
        /// Keeps quoted file content short in messages: 24 characters at most, then an ellipsis.
        /// </summary>
        private static string Clip(string text) => text.Length > 24 ? text[..24] + "…" : text;
    }
}

/// <summary>A replay file that cannot be used; the message says why, in one line.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
