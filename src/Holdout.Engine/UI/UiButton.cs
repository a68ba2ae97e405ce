using System.Buffers;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

/// <summary>
/// A pressable UI element. A touch that goes down and comes up on it runs its handlers once (see
/// <see cref="UiEventSystem"/>); <see cref="Press"/> does the same from code and keys. While
/// pressed its target image is drawn tinted; while not interactable, in the disabled tint.
/// Handlers are run-time wiring: a clone starts with none.
/// </summary>
public sealed class UiButton : Component
{
    [EditorField] private bool interactable = true;
    [EditorField] private UiGraphic? target;
    [EditorField] private Color normalTint = Color.White;
    [EditorField] private Color pressedTint = new(0.75f, 0.75f, 0.75f);
    [EditorField] private Color disabledTint = new(0.7f, 0.7f, 0.7f, 0.6f);
    [EditorField] private Key shortcut;
    [EditorField] private bool isDefault;

    private UiGraphic? boundTarget;

    /// <summary>Run in order, once per click. Changes made by a handler apply from the next click.</summary>
    public List<Action> OnClick { get; } = new();

    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>Interactable itself and not inside a group that turns interaction off.</summary>
    public bool IsInteractable => interactable && UiGroup.AllowsInteraction(Node);

    /// <summary>The graphic the button tints: the one set, else the image on its own node.</summary>
    public UiGraphic? TargetGraphic
    {
        get => target ?? GetComponent<UiImage>();
        set
        {
            target = value;
            if (IsEnableCalled)
                BindTarget();
        }
    }

    public Color NormalTint { get => normalTint; set => normalTint = value; }

    public Color PressedTint { get => pressedTint; set => pressedTint = value; }

    public Color DisabledTint { get => disabledTint; set => disabledTint = value; }

    /// <summary>A key that presses this button while it is shown; <see cref="Key.None"/> for none.</summary>
    public Key Shortcut { get => shortcut; set => shortcut = value; }

    /// <summary>Enter and Space press the topmost shown default button.</summary>
    public bool IsDefault { get => isDefault; set => isDefault = value; }

    /// <summary>True while a touch that went down on this button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>How many times the handlers have run.</summary>
    public int ClickCount { get; private set; }

    /// <summary>The first text under the button (its label), shown or not; null when it has none.</summary>
    public UiText? Label => Object.GetComponentInChildren<UiText>(includeInactive: true);

    /// <summary>The tint its target is drawn with now.</summary>
    public Color CurrentTint => !IsInteractable ? disabledTint : IsPressed ? pressedTint : normalTint;

    /// <summary>
    /// Runs the handlers once, as a click does, when the button is shown and interactable; returns
    /// whether it did. A handler may hide or destroy the button, its panel or the canvas.
    /// </summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable)
            return false;
        ClickCount++;
        int count = OnClick.Count;
        if (count == 0)
            return true;
        // A snapshot, so handlers that add or remove handlers do not upset this click.
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        OnClick.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception e)
                {
                    Runtime.ReportError(e, this);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
        return true;
    }

    protected internal override void OnEnable() => BindTarget();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (boundTarget != null && boundTarget.TintButton == this)
            boundTarget.TintButton = null;
        boundTarget = null;
    }

    private void BindTarget()
    {
        if (boundTarget != null && boundTarget.TintButton == this)
            boundTarget.TintButton = null;
        boundTarget = TargetGraphic;
        if (boundTarget != null)
            boundTarget.TintButton = this;
    }
}
