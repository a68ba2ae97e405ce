namespace Holdout.Engine;

/// <summary>The frame-stable clock: read once per frame by the runtime, the same for everyone in it.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private float deltaTime;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step (scaled).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started, as of the start of this frame.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>0 pauses scaled time and physics; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A longer frame is clamped to this, which also caps the physics steps per frame.</summary>
    public float MaximumDeltaTime { get; set; } = 0.3333f;

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float rawSeconds)
    {
        float unscaled = Math.Clamp(float.IsFinite(rawSeconds) ? rawSeconds : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        deltaTime = unscaled * timeScale;
        TimeAsDouble += deltaTime;
        UnscaledTimeAsDouble += unscaled;
    }

    internal void EndFrame() => FrameCount++;
}
