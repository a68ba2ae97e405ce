namespace Holdout.Game;

/// <summary>Base of the use zones beside a unit; the target scan and the timed use come later.</summary>
public abstract class User : GameBehaviour
{
    public float _time_use;
}
