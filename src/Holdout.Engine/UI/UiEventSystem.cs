using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>
/// Turns the runtime's pointer and keys into UI actions, early in each frame's per-frame calls so
/// that game code later in the same frame sees a click's effects. A touch that goes down on a
/// button and comes up on the same button clicks it once; one that moves past the drag threshold
/// inside a scroll list scrolls it instead and clicks nothing. Whether the touch went down on any
/// UI graphic is reported, so the joystick and the game can ignore it. The mouse wheel scrolls the
/// scroll list under the pointer. Enter and Space press the topmost shown default button; a
/// button's shortcut key presses it.
/// </summary>
public sealed class UiEventSystem : Component
{
    /// <summary>Well before the game's own per-frame calls, the singletons' included.</summary>
    public const int UpdateOrder = -1000;

    [EditorField] private UiRaycaster? raycaster;
    [EditorField] private float dragThreshold = 12f;
    [EditorField] private float wheelStep = 160f;

    private readonly List<UiHit> hits = new(64);
    private UiButton? pressed;
    private UiScrollList? dragList;
    private bool touchActive;
    private bool dragging;
    private Vector2 downPosition;
    private Vector2 lastPosition;

    public override int RunOrder => UpdateOrder;

    /// <summary>The ray caster used; null means the one on this node.</summary>
    public UiRaycaster? Raycaster
    {
        get => raycaster != null && raycaster.IsAlive ? raycaster : GetComponent<UiRaycaster>();
        set => raycaster = value;
    }

    /// <summary>Screen pixels a touch must travel inside a scroll list before it drags instead of clicking.</summary>
    public float DragThreshold { get => dragThreshold; set => dragThreshold = MathF.Max(0f, value); }

    /// <summary>Canvas units one wheel notch scrolls a list by.</summary>
    public float WheelStep { get => wheelStep; set => wheelStep = MathF.Max(0f, value); }

    /// <summary>True on the frame the pointer went down on a UI graphic.</summary>
    public bool PointerWentDownOnUi { get; private set; }

    /// <summary>True from a pointer-down on UI until that touch ends.</summary>
    public bool TouchStartedOnUi { get; private set; }

    /// <summary>The button the current touch went down on, until it ends or turns into a drag.</summary>
    public UiButton? PressedButton => pressed;

    /// <summary>The button clicked this frame, if any.</summary>
    public UiButton? ClickedThisFrame { get; private set; }

    /// <summary>The graphics under the pointer when it last went down or up or turned the wheel, topmost first.</summary>
    public IReadOnlyList<UiHit> LastHits => hits;

    protected internal override void OnUpdate() => Process(Input);

    /// <summary>Handles one frame of input; the per-frame call does this with the runtime's input.</summary>
    public void Process(InputState input)
    {
        PointerWentDownOnUi = false;
        ClickedThisFrame = null;
        var caster = Raycaster;
        if (caster == null)
            return;
        caster.Canvas?.Refresh();

        if (input.PointerWentDown)
            BeginTouch(caster, input.PointerPosition);
        if (touchActive && (input.PointerHeld || input.PointerWentUp))
            Track(input.PointerPosition);
        if (touchActive && (input.PointerWentUp || !input.PointerHeld))
            EndTouch(caster, input.PointerPosition, input.PointerWentUp);

        if (input.ScrollWheel != 0f)
            Wheel(caster, input.PointerPosition, input.ScrollWheel);

        PressKeys(caster, input);
    }

    /// <summary>A wheel turned away from the user brings a list back toward its first children.</summary>
    private void Wheel(UiRaycaster caster, Vector2 at, float notches)
    {
        hits.Clear();
        caster.Raycast(at, hits);
        if (hits.Count > 0 && hits[0].FindScrollList() is { } list)
            list.ScrollBy(-notches * wheelStep);
    }

    private void BeginTouch(UiRaycaster caster, Vector2 at)
    {
        Release();
        hits.Clear();
        caster.Raycast(at, hits);
        touchActive = true;
        dragging = false;
        downPosition = at;
        lastPosition = at;
        PointerWentDownOnUi = hits.Count > 0;
        TouchStartedOnUi = PointerWentDownOnUi;
        if (hits.Count == 0)
            return;
        // Only the topmost graphic counts: a panel over a button shields it.
        var top = hits[0];
        var button = top.FindButton();
        if (button != null && button.IsInteractable)
        {
            pressed = button;
            button.IsPressed = true;
        }
        dragList = top.FindScrollList();
    }

    private void Track(Vector2 at)
    {
        if (dragList != null && dragList.IsActiveAndEnabled)
        {
            if (!dragging && Vector2.Distance(at, downPosition) > dragThreshold)
            {
                dragging = true;
                Release();
                // The drag takes the whole way travelled, so the list keeps up with the finger.
                dragList.DragBy(at - downPosition);
            }
            else if (dragging)
            {
                dragList.DragBy(at - lastPosition);
            }
        }
        lastPosition = at;
    }

    private void EndTouch(UiRaycaster caster, Vector2 at, bool wentUp)
    {
        var candidate = pressed;
        Release();
        touchActive = false;
        dragList = null;
        TouchStartedOnUi = false;
        if (candidate == null || dragging || !wentUp || !candidate.IsAlive)
            return;
        hits.Clear();
        caster.Raycast(at, hits);
        if (hits.Count > 0 && hits[0].FindButton() == candidate && candidate.Press())
            ClickedThisFrame = candidate;
    }

    private void Release()
    {
        if (pressed != null)
            pressed.IsPressed = false;
        pressed = null;
    }

    private void PressKeys(UiRaycaster caster, InputState input)
    {
        bool confirm = input.WasPressed(Key.Enter) || input.WasPressed(Key.Space);
        bool any = confirm;
        for (var k = Key.A; !any && k <= Key.F12; k++)
            any = input.WasPressed(k);
        if (!any)
            return;
        var canvas = caster.Canvas;
        if (canvas == null || !canvas.IsActiveAndEnabled)
            return;
        UiButton? target = null;
        FindKeyTarget(canvas.Node, input, confirm, ref target);
        if (target != null && target.Press())
            ClickedThisFrame = target;
    }

    /// <summary>The last (topmost) shown, interactable button that the pressed keys address.</summary>
    private static void FindKeyTarget(Node node, InputState input, bool confirm, ref UiButton? target)
    {
        var button = node.Object.GetComponent<UiButton>();
        if (button != null && button.Enabled && button.IsInteractable
            && ((confirm && button.IsDefault) || (button.Shortcut != Key.None && input.WasPressed(button.Shortcut))))
            target = button;
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.ActiveSelf)
                FindKeyTarget(children[i], input, confirm, ref target);
        }
    }
}
