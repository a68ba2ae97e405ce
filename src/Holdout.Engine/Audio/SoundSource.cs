namespace Holdout.Engine.Rendering;

/// <summary>Plays a named clip when it is created (a sound template cloned into the scene).</summary>
public sealed class SoundSource : Component
{
    [EditorField] private string clip = "";
    [EditorField] private float volume = 1f;
    [EditorField] private bool playOnCreate = true;

    public string Clip { get => clip; set => clip = value ?? ""; }

    public float Volume { get => volume; set => volume = value; }

    public bool PlayOnCreate { get => playOnCreate; set => playOnCreate = value; }

    public void Play() => SoundQueue.Of(Runtime).Enqueue(clip, volume);

    protected internal override void OnCreate()
    {
        if (playOnCreate)
            Play();
    }
}

/// <summary>Sounds requested this frame, drained by the desktop's audio (and read by tests).</summary>
public sealed class SoundQueue
{
    private readonly List<(string Clip, float Volume)> pending = new();

    public IReadOnlyList<(string Clip, float Volume)> Pending => pending;

    /// <summary>Total sounds ever requested, for tests and diagnostics.</summary>
    public int TotalPlayed { get; private set; }

    public void Enqueue(string clip, float volume)
    {
        if (clip.Length == 0)
            return;
        pending.Add((clip, volume));
        TotalPlayed++;
    }

    public void Clear() => pending.Clear();

    public static SoundQueue Of(Runtime runtime)
    {
        var q = runtime.Services.TryGet<SoundQueue>();
        if (q == null)
        {
            q = new SoundQueue();
            runtime.Services.Set(q);
            // The desktop plays the queue while drawing; whatever is left is dropped at the frame's end.
            runtime.FrameEnded += q.Clear;
        }
        return q;
    }
}
