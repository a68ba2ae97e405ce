namespace Holdout.Engine.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stands still while the game is paused.</summary>
    Scaled,

    /// <summary>Real frame time: keeps moving at time scale 0 (previews in paused menus).</summary>
    Unscaled,
}
