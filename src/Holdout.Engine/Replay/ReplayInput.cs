using Holdout.Engine.Input;

namespace Holdout.Engine.Replay;

/// <summary>Plays a recording back frame by frame; past its end the player has let go of everything.</summary>
public sealed class ReplayInput(InputRecording recording) : IInputSource
{
    private int next;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => next >= recording.FrameCount;

    public void Sample(InputState state, long frame)
    {
        var input = next < recording.FrameCount ? recording[next] : default;
        if (next < recording.FrameCount)
            next++;
        input.ApplyTo(state);
    }
}
