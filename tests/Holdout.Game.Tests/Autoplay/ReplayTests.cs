using System.Numerics;
using Holdout.Engine.Replay;
using Holdout.Game.Autoplay;

namespace Holdout.Game.Tests.Autoplay;

public class ReplayTests
{
    /// <summary>Long enough for the start card, looting, building and the first wave's fight.</summary>
    private const float Minutes = 1.5f;

    [Fact]
    public void ABotGameReplaysToTheSameEndStateAndAChangedFrameDoesNot()
    {
        var bot = PlaySession.WithBot(level: 1, seed: 5, record: true);
        var played = bot.Run(Minutes);
        var recording = bot.Recording!;
        Assert.Equal(0, played.Errors);
        Assert.True(GAME._._n_Wave >= 1, "the recorded game reached its first wave's end");

        // Through the file, as the program writes and reads it.
        var text = new StringWriter();
        recording.Write(text);
        var first = PlaySession.FromRecording(InputRecording.Read(new StringReader(text.ToString()))).Run(float.MaxValue);
        var second = PlaySession.FromRecording(InputRecording.Read(new StringReader(text.ToString()))).Run(float.MaxValue);

        Assert.Equal(PlayOutcome.ReplayEnded, first.Outcome);
        Assert.Equal(played.Hash, first.Hash);
        Assert.Equal(played.Hash, second.Hash);

        // One frame of walking the other way.
        int walking = Enumerable.Range(recording.FrameCount / 3, recording.FrameCount / 3).First(i => recording[i].Steer != Vector2.Zero);
        var frame = recording[walking];
        recording.Replace(walking, frame with { Steer = -frame.Steer });
        var changed = PlaySession.FromRecording(recording).Run(float.MaxValue);
        Assert.NotEqual(played.Hash, changed.Hash);
    }
}
