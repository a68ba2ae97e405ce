/*
 * Checks how a session's input is saved as text, read back and replayed frame by frame. Frames
 * added to an InputRecording are written as a header and run-length lines, and Read must rebuild
 * the same frames or throw a ReplayFileException naming the offending line. InputFrame converts
 * both ways between stored values and a live InputState, through ApplyTo and From. ReplayInput
 * samples a recorded frame into a state by index, and past the last frame it leaves the state
 * empty.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Replay;

namespace Holdout.Engine.Tests.Replay;

public class InputRecordingTests
{
    private const string Header = "heist-holdout replay 1\nseed -7\nlevel 2\nframe-seconds 0.02\nscreen 540 1110\n";

    [Fact]
    public void WritingAndReadingGivesBackEveryFrameWithRepeatsFolded()
    {
        var recording = new InputRecording(-7, 2, 0.02f, new Vector2(540, 1110));
        var still = default(InputFrame);
        var tap = new InputFrame(Vector2.Zero, new Vector2(270.25f, 555.5f), true, true, false, 0f, 0);
        // The steering has length 1 to within float rounding, right at the limit the reader
        // allows, and the keys set two bits of the 64-bit mask.
        var walk = new InputFrame(new Vector2(0.6f, -0.8f), new Vector2(270.25f, 555.5f), false, false, true, -1.5f,
            (1UL << (int)Key.Escape) | (1UL << (int)Key.F12));
        // Only neighbouring equal frames fold, so the last still frame gets a line of its own.
        foreach (var f in new[] { still, still, still, tap, walk, walk, still })
            recording.Add(f);

        var text = new StringWriter();
        recording.Write(text);
        var back = InputRecording.Read(new StringReader(text.ToString()));

        // Six header lines, then one line per run: still ×3, tap, walk ×2, still.
        Assert.Equal(6 + 4, text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal((-7, 2, 0.02f, new Vector2(540, 1110)), (back.Seed, back.Level, back.FrameSeconds, back.ScreenSize));
        Assert.Equal(Enumerable.Range(0, 7).Select(i => recording[i]), Enumerable.Range(0, back.FrameCount).Select(i => back[i]));
    }

    [Fact]
    public void AFramePlayedBackSetsWhatTheRecordedOneSaw()
    {
        var state = new InputState();
        // The key and pointer press set here are absent from the frame, so ApplyTo must clear them
        // and not merge.
        state.SetPressed(Key.A);
        state.PointerWentDown = true;
        var frame = new InputFrame(new Vector2(1f, 0f), new Vector2(3f, 4f), true, false, true, 2f, 1UL << (int)Key.M);

        frame.ApplyTo(state);

        Assert.Equal(frame, InputFrame.From(state));
        Assert.False(state.WasPressed(Key.A));
        Assert.False(state.PointerWentDown);
    }

    /// <summary>
    /// A frame line holds repeat, steering x and y, pointer x and y, flags, wheel and keys. With
    /// "frames 2", a repeat of 3 overshoots and a repeat of 0 adds nothing, yet both get the same
    /// message.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "line 1: the file does not begin with" },
        { "heist-holdout replay 2\n", "line 1: the file does not begin with" },
        { "heist-holdout replay 1\nseed x\n", "line 2: seed must be a whole number" },
        { "heist-holdout replay 1\nseed 1\nlevel 9\n", "line 3: level must be a whole number from 1 to 5, not '9'" },
        { "heist-holdout replay 1\nseed 1\nlevel 1\nframe-seconds 0\n", "line 4: frame-seconds must lie above 0" },
        { "heist-holdout replay 1\nseed 1\nlevel 1\nframe-seconds NaN\n", "line 4: frame-seconds must be a finite number" },
        { "heist-holdout replay 1\nseed 1\nlevel 1\nframe-seconds 0.02\nscreen 0 10\n", "line 5: screen width must be" },
        { Header + "frames 3000000\n", "line 6: frames must be a whole number from 0 to 2000000" },
        { Header + "frames 2\n", "line 7: the file ends after 0 of 2 frames" },
        { Header + "frames 2\n3 0 0 0 0 0 0 0\n", "line 7: repeat (runs past the frame count)" },
        { Header + "frames 2\n0 0 0 0 0 0 0 0\n", "line 7: repeat (runs past the frame count)" },
        { Header + "frames 2\n2 0 0 0 0 0 0\n", "line 7: a frame line needs 8 fields" },
        { Header + "frames 1\n1 1 1 0 0 0 0 0\n", "line 7: steering longer than 1" },
        { Header + "frames 1\n1 0 0 1e9 0 0 0 0\n", "line 7: pointer x lies far off any screen" },
        { Header + "frames 1\n1 0 0 Infinity 0 0 0 0\n", "line 7: pointer x must be a finite number" },
        { Header + "frames 1\n1 0 0 0 0 8 0 0\n", "line 7: flags must be a whole number from 0 to 7" },
        { Header + "frames 1\n1 0 0 0 0 0 1000 0\n", "line 7: wheel turned more than 100 notches" },
        { Header + "frames 1\n1 0 0 0 0 0 0 1\n", "line 7: keys '1' are not a set of known keys" },
        { Header + "frames 1\n1 0 0 0 0 0 0 ffffffffffffffff\n", "line 7: keys 'ffffffffffffffff' are not" },
        { Header + "frames 1\n1 0 0 0 0 0 0 0\n1 0 0 0 0 0 0 0\n", "line 8: more lines than the frame count says" },
        { Header + "frames 1\n" + new string('1', 600) + "\n", "line 7: line longer than 512 characters" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsRefusedNamingItsLine(string text, string reason)
    {
        var e = Assert.Throws<ReplayFileException>(() => InputRecording.Read(new StringReader(text)));
        // Only the start of the message is compared, which fixes the line number but leaves later
        // wording free.
        Assert.StartsWith(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ReplayingPastTheEndLetsGoOfEverything()
    {
        var recording = new InputRecording(1, 1, 0.02f, new Vector2(540, 1110));
        recording.Add(new InputFrame(new Vector2(0f, 1f), new Vector2(5f, 5f), true, true, false, 0f, 1UL << (int)Key.P));
        var replay = new ReplayInput(recording);
        var state = new InputState();

        replay.Sample(state, 0);
        // Finished is already true once the only frame is sampled, while the state still holds
        // that frame's input.
        Assert.True(replay.Finished);
        Assert.True(state.WasPressed(Key.P));
        replay.Sample(state, 1);

        // Index 1 lies past the end, so the held key, steering and pointer must be released, not
        // left stuck.
        Assert.Equal(default, InputFrame.From(state));
    }
}
