using System.Globalization;
using Holdout.Engine;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>An on-screen jewel indicator: kind, delivered and required counts.</summary>
public sealed class Ui_Find_Jewl : GameBehaviour
{
    public int _id;
    [RuntimeField] public int _ready;
    [RuntimeField] public int _ready_max;

    /// <summary>Writes delivered and required counts into the indicator's text, as in 3/5.</summary>
    public void fn_Text()
    {
        var text = Object.GetComponentInChildren<UiText>(includeInactive: true);
        if (text != null)
            text.Text = _ready.ToString(CultureInfo.InvariantCulture) + "/" + _ready_max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the completion mark, the indicator's child 4.</summary>
    public void fn_Done()
    {
        if (Node.ChildCount > 4)
            Node.GetChild(4).Object.SetActive(true);
    }
}
