namespace Holdout.Engine;

/// <summary>A system stepped at the fixed physics rate (physics itself).</summary>
public interface IFixedStepSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }

    /// <summary>Advances one fixed step and dispatches its trigger and collision calls.</summary>
    void Step(float dt);

    void OnComponentRemoved(Component component) { }
}

/// <summary>Where in the frame a frame system runs.</summary>
public enum FramePoint
{
    /// <summary>After the per-frame calls and routines (navigation agents move here).</summary>
    AfterRoutines,

    /// <summary>The animation point, just before the after-frame calls.</summary>
    Animation,
}

/// <summary>A system advanced once per frame at a fixed point (navigation, animation).</summary>
public interface IFrameSystem
{
    FramePoint Point { get; }

    int Order { get; }

    void Advance(GameTime time);

    void OnComponentRemoved(Component component) { }
}

/// <summary>Draws the engine's state; called at the drawing point of each frame.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
