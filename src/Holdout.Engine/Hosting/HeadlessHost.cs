using Holdout.Engine.Rendering;

namespace Holdout.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: fixed frame time, scripted input, frame by frame. What every
/// game test drives.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(IReadOnlyList<SceneDefinition>? buildList = null, float frameSeconds = 1f / 50f, int seed = 1)
    {
        FrameSeconds = frameSeconds;
        Runtime = new Runtime { InputSource = Input };
        Runtime.Random.Seed(seed);
        if (buildList != null)
            Runtime.BuildList = buildList;
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameSeconds { get; set; }

    public GameTime Time => Runtime.Time;

    /// <summary>Loads the start scene (build index 0 unless told otherwise).</summary>
    public Scene Start(int buildIndex = 0)
    {
        var scene = Runtime.LoadScene(buildIndex);
        Runtime.ActiveScene = scene;
        return scene;
    }

    public void RunFrame()
    {
        // No one plays sounds here; the queue is emptied each frame as the desktop's player drains it,
        // so it never grows without end (what was asked for stays readable until the next frame).
        Runtime.Services.TryGet<SoundQueue>()?.Clear();
        Runtime.Frame(FrameSeconds);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames for this many seconds of real (unscaled) time.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false on time-out.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 60f)
    {
        if (condition())
            return true;
        int limit = (int)MathF.Ceiling(timeoutSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            RunFrame();
            if (condition())
                return true;
        }
        return false;
    }

    /// <summary>Like <see cref="RunUntil"/>, but failing loudly with a description on time-out.</summary>
    public void RunUntilOrFail(Func<bool> condition, string what, float timeoutSeconds = 60f)
    {
        if (!RunUntil(condition, timeoutSeconds))
            throw new TimeoutException($"Gave up after {timeoutSeconds} s waiting for: {what}");
    }
}
