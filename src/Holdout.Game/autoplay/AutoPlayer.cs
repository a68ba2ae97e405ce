using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Autoplay;

/// <summary>
/// A bot that plays the game through the player's own input: it steers as the arrow keys do,
/// taps the screen's buttons where they are drawn and presses Escape to leave the shop and the
/// purchase points' offers. Every frame, at the input point, it reads the scene (panels, the
/// robber, loot, doors, police) and decides what a player would do next; it never changes the
/// game's state itself. Given the same scene it decides the same, so a seeded game with the bot
/// plays the same every time.
/// </summary>
public sealed partial class AutoPlayer : IInputSource
{
    /// <summary>Frames between a panel showing and the bot tapping it, as a player reads before tapping.</summary>
    public const int DefaultReadFrames = 25;

    private readonly int readFrames;

    private readonly Runtime runtime;
    private readonly List<UiButton> buttons = new();
    private Vector2 pointer;
    private bool liftNext;
    private int panelFrames;

    /// <summary>What the next tap buys, when it is a buy button.</summary>
    private string? buying;

    /// <param name="runtime">The game being played.</param>
    /// <param name="leaveEndPanels">Tap through the victory and defeat panels into the next game (a campaign), or stop at them.</param>
    /// <param name="readFrames">Frames the bot looks at a panel before tapping it.</param>
    public AutoPlayer(Runtime runtime, bool leaveEndPanels, int readFrames = DefaultReadFrames)
    {
        this.runtime = runtime;
        this.readFrames = readFrames;
        LeaveEndPanels = leaveEndPanels;
    }

    public bool LeaveEndPanels { get; }

    /// <summary>Where the bot is walking to (for a watching developer).</summary>
    public Vector3 Heading => goal.Point;

    /// <summary>What the bot has bought, in order, as "level L wave W: item" (for a watching developer and the level notes).</summary>
    public List<string> Purchases { get; } = new();

    /// <summary>What the bot is doing, in a few words (for a watching developer).</summary>
    public string Doing { get; private set; } = "waiting";

    public void Sample(InputState state, long frame)
    {
        state.ClearFrameEvents();
        state.Steer = Vector2.Zero;
        state.PointerPosition = pointer;
        if (liftNext)
        {
            // The second half of a tap: the finger comes up where it went down.
            liftNext = false;
            state.PointerHeld = false;
            state.PointerWentUp = true;
            return;
        }
        state.PointerHeld = false;

        if (PROTO._ is not { IsAlive: true } proto || GAME._ is not { IsAlive: true } game || proto.Runtime != runtime || game.Runtime != runtime)
        {
            Doing = "waiting for the level";
            panelFrames = 0;
            return;
        }

        if (SHOP.fn_Is_Open())
        {
            fn_In_Shop(state);
            return;
        }

        if (Point.fn_Offer_Shown(runtime) && fn_Buy_Offer(state))
            return;
        if (Point.fn_Offer_Shown(runtime))
        {
            Doing = "closing a purchase point's offer";
            state.SetPressed(Key.Escape);
            return;
        }

        if (fn_Panel(proto._ui_Help, "tapping TAP TO PLAY", state, always: true)
            || fn_Panel(proto._ui_Vic, "leaving the victory panel", state, LeaveEndPanels)
            || fn_Panel(proto._ui_Los, "leaving the defeat panel", state, LeaveEndPanels))
            return;
        panelFrames = 0;

        if (HERO.Robber is not { } robber)
        {
            Doing = "waiting for the robber";
            return;
        }
        fn_Play(state, game, robber);
    }

    /// <summary>A panel is up: after a moment's reading, tap its first button (or wait at it).</summary>
    private bool fn_Panel(Node panel, string doing, InputState state, bool always)
    {
        if (panel == null || !panel.Object.ActiveInHierarchy)
            return false;
        Doing = always ? doing : "at the end panel";
        if (!always)
            return true;
        if (++panelFrames < readFrames)
            return true;
        var button = fn_First_Button(panel);
        if (button != null)
        {
            fn_Tap(state, button);
            panelFrames = 0;
        }
        return true;
    }

    private UiButton? fn_First_Button(Node panel)
    {
        buttons.Clear();
        panel.Object.GetComponentsInChildren(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.IsActiveAndEnabled && b.IsInteractable && b.GetComponent<UiRect>() != null)
                return b;
        }
        return null;
    }

    /// <summary>The finger goes down on the button's centre this frame and comes up the next.</summary>
    private void fn_Tap(InputState state, UiButton button)
    {
        if (buying != null)
        {
            Purchases.Add("level " + (ALL._ is { } all ? all._n_level + 1 : 0) + " wave " + (GAME._ is { IsAlive: true } game ? game._n_Wave + 1 : 0) + ": " + buying);
            buying = null;
        }
        pointer = button.GetComponent<UiRect>()!.ScreenRect.Center;
        state.PointerPosition = pointer;
        state.PointerHeld = true;
        state.PointerWentDown = true;
        liftNext = true;
    }

    /// <summary>The steering that walks the robber along a world direction on the ground, as the keys give it (relative to the camera).</summary>
    private static Vector2 fn_Steer_Toward(Vector3 world)
    {
        world.Y = 0f;
        if (world.LengthSquared() < 1e-8f)
            return Vector2.Zero;
        world = Vector3.Normalize(world);
        var camera = PROTO._.fn_Camera();
        float yaw = camera != null ? Rotation.ToEuler(camera.Node.Rotation).Y : 0f;
        var local = Vector3.Transform(world, Rotation.Euler(0f, -yaw, 0f));
        var steer = new Vector2(local.X, local.Z);
        float length = steer.Length();
        return length > 1e-6f ? steer / length : Vector2.Zero;
    }
}
