using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>A progress ring over a unit. Drawing the fill and the icon comes later; the ring is shown only between empty and full.</summary>
public sealed class Use : GameBehaviour
{
    /// <summary>Shows the progress <paramref name="_vol"/> (0 empty, 1 full), coloured from red to green when asked.</summary>
    public void fn_Vol(float _vol, bool _b_color) => Object.SetActive(_vol > 0f && _vol < 1f);

    public Use fn_(int _i)
    {
        fn_Vol(0f, false);
        return this;
    }
}
