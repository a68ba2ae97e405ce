using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>A floating text label: every 3D text of its tree shows the same text, facing the camera.</summary>
public sealed class Sms : GameBehaviour
{
    [RuntimeField] public TextLabel[] _text_L = Array.Empty<TextLabel>();

    protected override void OnCreate() => _text_L = Object.GetComponentsInChildren<TextLabel>().ToArray();

    /// <summary>Shows <paramref name="_str"/> on every label and returns the label, so a clone is set up in one expression.</summary>
    public Sms fn_(string _str)
    {
        foreach (var t in _text_L)
            t.Text = _str;
        return this;
    }

    protected override void OnLateUpdate()
    {
        var cam = WidgetCamera.Camera(Runtime);
        if (cam != null)
            Node.Rotation = cam.Rotation;
        if (WidgetCamera.HideKeyPressed(this, DeveloperMode))
            Object.SetActive(false);
    }
}
