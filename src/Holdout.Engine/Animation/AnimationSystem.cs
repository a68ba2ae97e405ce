namespace Holdout.Engine.Animation;

/// <summary>
/// Evaluates every enabled animator on an active object once per frame, at the animation point
/// of the frame (after the routines, before the after-frame calls). Animators join when enabled
/// and leave when disabled or destroyed.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator> animators = new();
    private readonly ClipSampleCache samples = new();
    private readonly PoseShareCache poses = new();

    public FramePoint Point => FramePoint.Animation;

    public int Order => 0;

    /// <summary>Animators currently evaluated each frame.</summary>
    public int Count => animators.Count;

    /// <summary>The runtime's animation system, created on first use.</summary>
    public static AnimationSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static _ => new AnimationSystem());

    public void Advance(GameTime time)
    {
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        samples.Clear();
        poses.Clear();
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled)
                a.Evaluate(a.UpdateMode == AnimatorUpdateMode.Unscaled ? unscaled : scaled, samples, poses);
        }
    }

    public void OnComponentRemoved(Component component)
    {
        if (component is Animator a)
            Unregister(a);
    }

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator))
            animators.Add(animator);
    }

    internal void Unregister(Animator animator) => animators.Remove(animator);
}
