/*
 * Checks the synthesized sound effects as raw 16-bit samples, without playing them. Cues feeds
 * each enum value to the loudness and length test, so a new cue is covered as soon as it is added
 * to SoundCue. The other tests tie cue numbers to playing by index and require repeatable output.
 */
using Holdout.Desktop.Audio;

namespace Holdout.Desktop.Tests;

public sealed class SoundSynthTests
{
    public static TheoryData<SoundCue> Cues()
    {
        var data = new TheoryData<SoundCue>();
        foreach (SoundCue cue in Enum.GetValues<SoundCue>())
        {
            data.Add(cue);
        }

        return data;
    }

    [Fact]
    public void EveryIndexTheGamePlaysHasASound()
    {
        // The game plays effects 0 to 12 by index; the bank loads one per cue.
        Assert.Equal(SoundSynth.CueCount, Enum.GetValues<SoundCue>().Length);
        Assert.True(SoundSynth.CueCount >= 13);
        // Cue values must run from 0 without gaps, because a cue's number is its index.
        Assert.Equal(Enumerable.Range(0, SoundSynth.CueCount), Enum.GetValues<SoundCue>().Select(c => (int)c));
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void EachEffectIsShortAudibleAndNeverClips(SoundCue cue)
    {
        short[] pcm = SoundSynth.Make(cue);

        double seconds = pcm.Length / (double)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.02, 2.0);

        // Widened to int first, since Math.Abs on the short -32768 would throw.
        int peak = pcm.Max(s => Math.Abs((int)s));
        // With a full scale of 32767 the loudest sample must lie between 24575 and 26541, which
        // leaves headroom and keeps the effects' peaks alike.
        Assert.InRange(peak, (int)(0.75 * short.MaxValue), (int)(0.81 * short.MaxValue));

        double rms = Math.Sqrt(pcm.Average(s => (double)s * s)) / short.MaxValue;
        Assert.True(rms > 0.02, $"{cue} is nearly silent (rms {rms:F3})");

        // Ends at rest, so cutting the sound off makes no click.
        Assert.True(Math.Abs((int)pcm[^1]) < 200, $"{cue} ends on {pcm[^1]}");
    }

    [Fact]
    public void EffectsAreTheSameOnEveryRun()
    {
        Assert.Equal(SoundSynth.Make(SoundCue.Explosion), SoundSynth.Make(SoundCue.Explosion));
    }
}
