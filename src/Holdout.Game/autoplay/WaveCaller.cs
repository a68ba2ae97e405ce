using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The laziest player there is: taps TAP TO PLAY, then taps the wave-start button whenever it
/// shows, and never steers. A level that such a player wins is won by waiting.
/// </summary>
public sealed class WaveCaller : IInputSource
{
    private bool liftNext;

    public void Sample(InputState state, long frame)
    {
        state.ClearFrameEvents();
        state.Steer = System.Numerics.Vector2.Zero;
        state.PointerHeld = false;
        if (liftNext)
        {
            liftNext = false;
            state.PointerWentUp = true;
            return;
        }
        if (PROTO._ is not { IsAlive: true } proto || GAME._ is not { IsAlive: true } game || proto.Runtime != game.Runtime)
            return;
        var button = proto._ui_Help.Object.ActiveInHierarchy
            ? proto._ui_Help.Object.GetComponentInChildren<UiButton>()
            : game._but_Wave_Go;
        // Every second frame at most, so a tap is a down and an up.
        if (button is { IsActiveAndEnabled: true, IsInteractable: true } && button.GetComponent<UiRect>() is { } rect && frame % 2 == 0)
        {
            state.PointerPosition = rect.ScreenRect.Center;
            state.PointerHeld = true;
            state.PointerWentDown = true;
            liftNext = true;
        }
    }
}
