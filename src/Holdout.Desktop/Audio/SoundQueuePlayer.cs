using Holdout.Desktop.Audio;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Plays the sounds the game asked for this frame. Clip names "sound_0" … "sound_12" are the game's
/// sound list by index (so are the bank's extra cues after them); other names are reported once and skipped.
/// </summary>
public sealed class SoundQueuePlayer
{
    public const string Prefix = "sound_";

    private readonly SoundBank sounds;
    private readonly Action<string> warn;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private SoundQueue? heardQueue;
    private int heard;

    public SoundQueuePlayer(SoundBank sounds, Action<string> warn)
    {
        this.sounds = sounds;
        this.warn = warn;
    }

    /// <summary>
    /// How many of the <paramref name="pending"/> sounds (the last ones) were asked for since the queue
    /// was last played, when <paramref name="total"/> have been asked for in all and <paramref name="heard"/>
    /// had been then: a frame drawn twice (a screenshot, a benchmark's still picture) plays its sounds once.
    /// </summary>
    public static int Fresh(int total, int heard, int pending) => Math.Clamp(total - heard, 0, pending);

    /// <summary>The sound index a clip name stands for, or −1.</summary>
    public static int IndexOf(string clip)
    {
        if (!clip.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return -1;
        }

        ReadOnlySpan<char> digits = clip.AsSpan(Prefix.Length);
        if (digits.IsEmpty || digits.Length > 3)
        {
            return -1;
        }

        int value = 0;
        foreach (char c in digits)
        {
            if (c is < '0' or > '9')
            {
                return -1;
            }

            value = value * 10 + (c - '0');
        }

        return value < SoundSynth.CueCount ? value : -1;
    }

    public void Play(Runtime runtime)
    {
        // Look the queue up without creating one: nothing has played if there is none.
        SoundQueue? queue = runtime.Services.TryGet<SoundQueue>();
        if (queue == null)
        {
            return;
        }

        IReadOnlyList<(string Clip, float Volume)> pending = queue.Pending;
        if (!ReferenceEquals(queue, heardQueue))
        {
            // A new runtime's queue: everything pending is new to us.
            heardQueue = queue;
            heard = queue.TotalPlayed - pending.Count;
        }

        int fresh = Fresh(queue.TotalPlayed, heard, pending.Count);
        heard = queue.TotalPlayed;
        for (int i = pending.Count - fresh; i < pending.Count; i++)
        {
            (string clip, float volume) = pending[i];
            int index = IndexOf(clip);
            if (index >= 0)
            {
                sounds.Play(index, volume);
            }
            else if (reported.Add(clip))
            {
                warn($"no sound for clip \"{clip}\" (clips are named {Prefix}0 … {Prefix}{SoundSynth.CueCount - 1})");
            }
        }
    }
}
