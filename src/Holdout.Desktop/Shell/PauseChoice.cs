namespace Holdout.Desktop.Shell;

/// <summary>What the player picked on the pause panel this frame.</summary>
public enum PauseChoice
{
    None,
    Resume,
    Restart,
    Sound,
}
