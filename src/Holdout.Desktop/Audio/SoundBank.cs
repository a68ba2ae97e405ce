using Raylib_cs;

namespace Holdout.Desktop.Audio;

/// <summary>
/// The game's sound effects, synthesised at start and played by index. Without a sound device it
/// stays silent and every call is a no-op. Each effect has a few voices so quick repeats overlap.
/// </summary>
public sealed unsafe class SoundBank : IDisposable
{
    public const int VoicesPerCue = 3;

    private readonly Sound[] sounds;
    private readonly Sound[,] aliases;
    private readonly int[] nextVoice;
    private bool open;

    private SoundBank(bool ready)
    {
        Ready = ready;
        sounds = new Sound[ready ? SoundSynth.CueCount : 0];
        aliases = new Sound[sounds.Length, VoicesPerCue - 1];
        nextVoice = new int[sounds.Length];
    }

    /// <summary>True when a sound device opened and the effects are loaded.</summary>
    public bool Ready { get; }

    /// <summary>Opens the sound device (after the window) and loads the effects, or reports silence.</summary>
    public static SoundBank Open(Action<string> log)
    {
        AlsaQuiet.Install();
        Platform.RaylibLog.BeginQuiet();
        Raylib.InitAudioDevice();
        Platform.RaylibLog.Resume();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("audio: no sound device, running silent");
            return new SoundBank(false);
        }

        var bank = new SoundBank(true) { open = true };
        for (int i = 0; i < SoundSynth.CueCount; i++)
        {
            bank.sounds[i] = Load(SoundSynth.Make((SoundCue)i));
            for (int v = 0; v < VoicesPerCue - 1; v++)
            {
                bank.aliases[i, v] = Raylib.LoadSoundAlias(bank.sounds[i]);
            }
        }

        return bank;
    }

    /// <summary>Plays effect <paramref name="index"/>; unknown indices and a silent bank do nothing.</summary>
    public void Play(int index) => Play(index, 1f);

    /// <summary>Plays effect <paramref name="index"/> at a volume (clamped to 0..1).</summary>
    public void Play(int index, float volume)
    {
        if (!Ready || (uint)index >= (uint)sounds.Length)
        {
            return;
        }

        int voice = nextVoice[index];
        nextVoice[index] = (voice + 1) % VoicesPerCue;
        Sound sound = voice == 0 ? sounds[index] : aliases[index, voice - 1];
        Raylib.SetSoundVolume(sound, float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Play(SoundCue cue) => Play((int)cue);

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        for (int i = 0; i < sounds.Length; i++)
        {
            for (int v = 0; v < VoicesPerCue - 1; v++)
            {
                Raylib.UnloadSoundAlias(aliases[i, v]);
            }

            Raylib.UnloadSound(sounds[i]);
        }

        Raylib.CloseAudioDevice();
    }

    private static Sound Load(short[] pcm)
    {
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length, // counts frames (mono: one sample each)
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
        };
        // raylib's allocator, so UnloadWave can free it; the Sound keeps its own copy.
        wave.Data = Raylib.MemAlloc((uint)(pcm.Length * sizeof(short)));
        fixed (short* source = pcm)
        {
            Buffer.MemoryCopy(source, wave.Data, pcm.Length * sizeof(short), pcm.Length * sizeof(short));
        }

        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
