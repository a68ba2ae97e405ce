using Holdout.Engine.Input;

namespace Holdout.Engine.Replay;

/// <summary>Passes another source's input through and writes down every frame of it.</summary>
public sealed class RecordingInput(IInputSource inner, InputRecording recording) : IInputSource
{
    public InputRecording Recording { get; } = recording;

    public void Sample(InputState state, long frame)
    {
        inner.Sample(state, frame);
        Recording.Add(InputFrame.From(state));
    }
}
