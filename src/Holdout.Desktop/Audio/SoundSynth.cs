/*
 * Each sound effect is computed from formulas: Make picks a cue's method, which fills a buffer
 * sample by sample from the elapsed time and passes it to Finish for fading, levelling and
 * conversion to 16 bits. Finish rescales the result to one peak, so the factors inside a method
 * set the balance of its layers, and ahead of Soft the amount of distortion, but not the final
 * loudness. Calls share no state: phases, filter values and noise generators are locals that
 * advance once per sample, in order.
 */
namespace Holdout.Desktop.Audio;

/// <summary>
/// Makes the game's sound effects from scratch: 16-bit mono PCM at 44.1 kHz, short and punchy.
/// Pure and deterministic (its noise is seeded), so it runs and tests without a sound device.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    /// <summary>
    /// Must match the SoundCue values, which run from 0 without gaps: SoundBank.Open casts every
    /// index below this to a cue, and Make throws for one it doesn't know.
    /// </summary>
    public const int CueCount = 16;

    /// <summary>Peak of every effect after normalising, as a fraction of full scale.</summary>
    public const float Peak = 0.8f;

    public static short[] Make(SoundCue cue) => cue switch
    {
        SoundCue.Tick => Tick(),
        SoundCue.Explosion => Explosion(),
        SoundCue.Thud => Thud(),
        SoundCue.PhoneRing => PhoneRing(),
        SoundCue.Rotor => Rotor(),
        SoundCue.Pop => Pop(),
        SoundCue.DoorBreak => DoorBreak(),
        SoundCue.Purchase => Purchase(),
        SoundCue.Cash => Cash(),
        SoundCue.WaveHorn => WaveHorn(),
        SoundCue.Siren => Siren(),
        SoundCue.Sparkle => Sparkle(),
        SoundCue.Hit => Hit(),
        SoundCue.Gunshot => Gunshot(),
        SoundCue.Victory => Victory(),
        SoundCue.Defeat => Defeat(),
        _ => throw new ArgumentOutOfRangeException(nameof(cue)),
    };

    public static short[] Tick()
    {
        float[] s = Buffer(0.035f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // With a 6 ms half-life the tone has dropped to about 2% by the end of the 35 ms
            // buffer.
            s[i] = MathF.Sin(Tau * 2200 * t) * Decay(t, 0.006f);
        }

        return Finish(s);
    }

    public static short[] Pop()
    {
        float[] s = Buffer(0.12f);
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // The phase is summed step by step because the pitch glides, from 1280 Hz at the start
            // towards 380 Hz; each step adds only the current frequency's share of a turn.
            phase += Tau * (380 + 900 * MathF.Exp(-t * 40)) / SampleRate;
            s[i] = MathF.Sin(phase) * Decay(t, 0.04f) * Attack(t, 0.003f);
        }

        return Finish(s);
    }

    public static short[] Thud()
    {
        var noise = new Noise(2);
        float[] s = Buffer(0.35f);
        float phase = 0, low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            phase += Tau * (55 + 90 * MathF.Exp(-t * 25)) / SampleRate;
            // A one-pole low-pass: the value moves 5% of the way to each new noise sample, leaving
            // a rumble. Smoothing shrinks it, hence the 2.5 gain below.
            low += (noise.Next() - low) * 0.05f;
            s[i] = (MathF.Sin(phase) * 0.9f + low * 2.5f) * Decay(t, 0.09f) * Attack(t, 0.002f);
        }

        return Finish(s);
    }

    public static short[] Hit()
    {
        var noise = new Noise(12);
        float[] s = Buffer(0.16f);
        float band = 0, previous = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            // Subtracting the previous sample removes the lows and the 0.35 smoothing softens the
            // highs, leaving a middle band. The previous sample must be updated only after this.
            band += (n - previous - band) * 0.35f;
            previous = n;
            s[i] = (band * 1.6f + MathF.Sin(Tau * 180 * t) * 0.5f) * Decay(t, 0.03f);
        }

        return Finish(s);
    }

    public static short[] DoorBreak()
    {
        var noise = new Noise(6);
        float[] s = Buffer(0.7f);
        float low = 0;
        float[] crackTimes = [0f, 0.07f, 0.16f, 0.3f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            low += (n - low) * 0.12f;
            float v = low * 2f * Decay(t, 0.22f);
            foreach (float c in crackTimes)
            {
                // Before its start time a crack must be skipped, since Decay of a negative time is
                // greater than 1.
                if (t >= c)
                {
                    // Later cracks are quieter: the factor is 1, 0.93, 0.84, then 0.7.
                    v += n * Decay(t - c, 0.025f) * (1 - c);
                }
            }

            s[i] = v + MathF.Sin(Tau * 70 * t) * Decay(t, 0.12f) * 0.8f;
        }

        return Finish(s);
    }

    public static short[] Explosion()
    {
        var noise = new Noise(1);
        float[] s = Buffer(1.4f);
        float low = 0, lower = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            // The filter closes as the blast ages: its coefficient falls from 0.27 towards 0.02,
            // so a bright burst turns into a dull rumble.
            low += (n - low) * (0.02f + 0.25f * MathF.Exp(-t * 12));
            lower += (low - lower) * 0.05f;
            // Time multiplies the falling frequency directly, so the pitch heard starts at 88 Hz,
            // dips to about 31 Hz near 0.25 s, then settles at 38 Hz.
            float boom = MathF.Sin(Tau * (38 + 50 * MathF.Exp(-t * 8)) * t) * Decay(t, 0.35f);
            s[i] = (low * 3f + lower * 4f + boom) * Decay(t, 0.45f) * Attack(t, 0.004f);
        }

        return Finish(s);
    }

    public static short[] Gunshot()
    {
        var noise = new Noise(13);
        float[] s = Buffer(0.3f);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            low += (n - low) * 0.2f;
            // Raw noise gives the crack (12 ms half-life), filtered noise the longer tail (70 ms)
            // and a 120 Hz tone the body (40 ms).
            s[i] = (n * Decay(t, 0.012f) + low * 1.5f * Decay(t, 0.07f) + MathF.Sin(Tau * 120 * t) * Decay(t, 0.04f)) * Attack(t, 0.0005f);
        }

        return Finish(s);
    }

    public static short[] Cash()
    {
        float[] s = Buffer(0.45f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float v = Bell(t, 1568, 0.12f);
            if (t > 0.07f)
            {
                v += Bell(t - 0.07f, 2093, 0.16f);
            }

            s[i] = v;
        }

        return Finish(s);
    }

    public static short[] Sparkle()
    {
        float[] s = Buffer(0.5f);
        float[] notes = [2637f, 3136f, 3951f, 5274f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float v = 0;
            for (int k = 0; k < notes.Length; k++)
            {
                float start = k * 0.05f;
                if (t >= start)
                {
                    v += Bell(t - start, notes[k], 0.1f) * 0.6f;
                }
            }

            s[i] = v;
        }

        return Finish(s);
    }

    public static short[] Purchase()
    {
        float[] s = Buffer(0.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float v = Bell(t, 880, 0.18f) + Bell(t, 1320, 0.14f) * 0.5f;
            if (t > 0.1f)
            {
                v += Bell(t - 0.1f, 1760, 0.22f);
            }

            s[i] = v;
        }

        return Finish(s);
    }

    public static short[] PhoneRing()
    {
        float[] s = Buffer(0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // Two rings fit the 0.9 s buffer: 0 to 0.3 s and 0.45 to 0.75 s. Both tones complete
            // whole cycles by each cut-off, so the wave stops near zero.
            bool on = t % 0.45f < 0.3f;
            float trill = MathF.Sin(Tau * 20 * t) > 0 ? 1 : 0.55f;
            s[i] = on ? (MathF.Sin(Tau * 440 * t) + MathF.Sin(Tau * 480 * t)) * 0.5f * trill * Attack(t % 0.45f, 0.005f) : 0;
        }

        return Finish(s);
    }

    public static short[] Rotor()
    {
        var noise = new Noise(4);
        float[] s = Buffer(1.2f);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            low += (noise.Next() - low) * 0.08f;
            // The fourth power narrows the 13 Hz wave into separate beats: a midpoint of 0.5
            // becomes 0.06, while the top stays 1.
            float chop = MathF.Pow(0.5f + 0.5f * MathF.Sin(Tau * 13 * t), 4);
            // Half a sine over the whole effect, rising and falling once; the 1.2 must match the
            // buffer length.
            float swell = MathF.Sin(MathF.PI * t / 1.2f);
            s[i] = (low * 3f * chop + MathF.Sin(Tau * 65 * t) * chop * 0.4f) * swell;
        }

        return Finish(s);
    }

    public static short[] WaveHorn()
    {
        float[] s = Buffer(0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // Holds full level until 0.75 s, then falls to zero at 0.9 s, so the 0.9 must match
            // the buffer length.
            float envelope = Attack(t, 0.04f) * Math.Clamp((0.9f - t) / 0.15f, 0, 1);
            float v = Saw(t, 233) * 0.5f + Saw(t, 311) * 0.35f + Saw(t, 466) * 0.2f;
            s[i] = Soft(v * 1.4f) * envelope;
        }

        return Finish(s);
    }

    public static short[] Siren()
    {
        float[] s = Buffer(1.6f);
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // Sweeps between 700 and 1150 Hz; the quarter-turn offset starts it at the bottom, and
            // 1.25 Hz over 1.6 s gives two full sweeps.
            float f = 700 + 450 * (0.5f + 0.5f * MathF.Sin(Tau * 1.25f * t - MathF.PI / 2));
            phase += Tau * f / SampleRate;
            float envelope = Attack(t, 0.05f) * Math.Clamp((1.6f - t) / 0.2f, 0, 1);
            s[i] = Soft((MathF.Sin(phase) + 0.3f * MathF.Sin(2 * phase)) * 1.2f) * envelope;
        }

        return Finish(s);
    }

    public static short[] Victory()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        float[] s = Buffer(1.1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float v = 0;
            for (int k = 0; k < notes.Length; k++)
            {
                float start = k * 0.12f;
                // The last note rings longer: halved below, this gives a 0.25 s half-life against
                // 0.1 s for the others.
                float length = k == notes.Length - 1 ? 0.5f : 0.2f;
                if (t >= start)
                {
                    v += Square(t - start, notes[k]) * Decay(t - start, length * 0.5f) * 0.5f;
                }
            }

            s[i] = v;
        }

        return Finish(s);
    }

    public static short[] Defeat()
    {
        float[] notes = [392f, 349.23f, 311.13f, 233.08f];
        float[] s = Buffer(1.3f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float v = 0;
            for (int k = 0; k < notes.Length; k++)
            {
                float start = k * 0.22f;
                if (t >= start)
                {
                    // Saw multiplies this wobbling frequency by the elapsed time, so the pitch
                    // swing widens the longer a note sounds.
                    float vibrato = 1 + 0.01f * MathF.Sin(Tau * 5 * (t - start));
                    v += Saw(t - start, notes[k] * vibrato) * Decay(t - start, k == notes.Length - 1 ? 0.4f : 0.12f) * 0.5f;
                }
            }

            s[i] = Soft(v);
        }

        return Finish(s);
    }

    private const float Tau = MathF.Tau;

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float Time(int i) => (float)i / SampleRate;

    /// <summary>
    /// 0.6931 is about ln 2, so the level halves every half-life: 1, 0.5, 0.25.
    /// </summary>
    private static float Decay(float t, float halfLife) => MathF.Exp(-t * 0.6931f / halfLife);

    private static float Attack(float t, float length) => t >= length ? 1 : t / length;

    /// <summary>
    /// The overtone at 2.76 times the pitch is not a harmonic, which sounds metallic; its extra
    /// decay makes it fade well before the main tone.
    /// </summary>
    private static float Bell(float t, float f, float halfLife) =>
        (MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * f * 2.76f * t) * Decay(t, halfLife * 0.3f)) * Decay(t, halfLife) * Attack(t, 0.002f);

    private static float Saw(float t, float f)
    {
        float x = t * f;
        // Subtracting the nearest whole number gives a ramp from -1 to 1 that starts at zero: x =
        // 0.25 gives 0.5, x = 0.75 gives -0.5.
        return 2 * (x - MathF.Floor(x + 0.5f));
    }

    private static float Square(float t, float f) => MathF.Sin(Tau * f * t) >= 0 ? 0.6f : -0.6f;

    private static float Soft(float x) => MathF.Tanh(x);

    // Normalise to the common peak, fade the last 5 ms to avoid a click, convert to 16 bits.
    private static short[] Finish(float[] s)
    {
        // 220 samples, or the whole buffer if it is shorter.
        int fade = Math.Min(s.Length, SampleRate / 200);
        for (int i = 0; i < fade; i++)
        {
            // Runs backwards from the last sample, which is multiplied by 0. Fading comes before
            // the peak search so that the peak is measured on what will be heard.
            s[s.Length - 1 - i] *= (float)i / fade;
        }

        float max = 0;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        // A silent buffer gets gain 0 instead of a division by zero.
        float gain = max > 0 ? Peak / max : 0;
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            // The loudest sample becomes 0.8 × 32767, rounded to 26214.
            pcm[i] = (short)MathF.Round(Math.Clamp(s[i] * gain, -1, 1) * short.MaxValue);
        }

        return pcm;
    }

    /// <summary>Seeded white noise in [-1, 1] (xorshift), so every run makes the same sounds.</summary>
    private sealed class Noise(uint seed)
    {
        /// <summary>
        /// The multiplication wraps and spreads small seeds apart; adding 1 gives seed 0 a usable
        /// start, as xorshift would stay at zero forever.
        /// </summary>
        private uint state = seed * 2654435761u + 1;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2 - 1;
        }
    }
}
