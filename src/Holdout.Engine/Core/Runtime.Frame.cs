namespace Holdout.Engine;

public sealed partial class Runtime
{
    private double physicsAccumulator;

    /// <summary>True while <see cref="Frame"/> runs; waits begun between frames count from the last frame.</summary>
    public bool InFrame { get; private set; }

    /// <summary>How far scaled time has run past the latest physics step, as a fraction of a step (0..1): the renderer's interpolation factor.</summary>
    public float FixedStepAlpha => (float)Math.Clamp(physicsAccumulator / Time.FixedDeltaTime, 0.0, 1.0);

    /// <summary>Runs one frame of <paramref name="rawDeltaSeconds"/> real seconds, in the engine's fixed order.</summary>
    public void Frame(float rawDeltaSeconds)
    {
        // 1. Time.
        Time.BeginFrame(rawDeltaSeconds);
        InFrame = true;

        // 2. Physics steps on scaled time: none run while the time scale is 0.
        physicsAccumulator += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        while (physicsAccumulator >= step - 1e-7)
        {
            physicsAccumulator -= step;
            FixedStep(step);
        }

        // 3. Input.
        Input.ClearFrameEvents();
        InputSource?.Sample(Input, Time.FrameCount);

        // 4. Before-first-frame calls.
        Lifecycle.RunStarts();

        // 5. Per-frame calls.
        RunPhase(Lifecycle.Updates, static c => c.OnUpdate());

        // 6. Routines waiting for the next frame or for seconds; then agents move.
        Routines.RunFrameQueue();
        AdvanceFrameSystems(FramePoint.AfterRoutines);

        // 7. Animation.
        AdvanceFrameSystems(FramePoint.Animation);

        // 8. After-frame calls.
        RunPhase(Lifecycle.LateUpdates, static c => c.OnLateUpdate());

        // 9. Drawing, then routines waiting for the end of the frame.
        Renderer?.Render(this);
        Routines.RunEndOfFrameQueue();

        // 10. Destruction requested this frame, and deferred scene reloads.
        FlushDestroys();
        FlushSceneReloads();

        InFrame = false;
        Time.EndFrame();
        FrameEnded?.Invoke();
    }

    private void FixedStep(float dt)
    {
        Time.InFixedStep = true;
        try
        {
            RunPhase(Lifecycle.FixedUpdates, static c => c.OnFixedUpdate());
            for (int i = 0; i < fixedSystems.Count; i++)
                fixedSystems[i].Step(dt);
            Routines.RunPhysicsQueue();
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    private void RunPhase(PhaseList list, Action<Component> call)
    {
        list.Prepare();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled)
                Invoke(c, call);
        }
    }

    private void AdvanceFrameSystems(FramePoint point)
    {
        for (int i = 0; i < frameSystems.Count; i++)
        {
            if (frameSystems[i].Point == point)
                frameSystems[i].Advance(Time);
        }
    }
}
