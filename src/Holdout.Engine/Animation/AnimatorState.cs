namespace Holdout.Engine.Animation;

/// <summary>A named state of an animation layer: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController owner;
    private float speed = 1f;
    private string? speedParameter;
    private string? nextState;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip clip)
    {
        this.owner = owner;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback speed of the clip in this state (before the animator's own speed).</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>A float parameter multiplying <see cref="Speed"/> ("Speed_Fr"), or null.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            speedParameter = value;
            owner.Touch();
        }
    }

    /// <summary>The state a non-looping clip fades into when it ends (a shot back to aiming), or null to hold the last frame.</summary>
    public string? NextState
    {
        get => nextState;
        set
        {
            nextState = value;
            owner.Touch();
        }
    }

    /// <summary>Seconds of the fade into <see cref="NextState"/>.</summary>
    public float NextStateFade { get; set; } = 0.1f;

    /// <summary>
    /// When set, fading into this state while it already plays starts it over (each shot kicks
    /// again); otherwise such a call changes nothing, so code may ask for a state every frame.
    /// </summary>
    public bool Restarts { get; set; }

    public override string ToString() => Name;
}
