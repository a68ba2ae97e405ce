using System.Globalization;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game;

public sealed partial class Door_Big
{
    /// <summary>Game panel child that counts the dynamite left.</summary>
    public const int DinamitCounter = 8;

    /// <summary>Spends one dynamite: the counter shows the new count, and goes once none is left.</summary>
    private static void fn_Use_Dinamit()
    {
        var level = LEVEL._;
        if (level == null)
            return;
        level._dinamo -= 1;
        var panel = PROTO._?._ui_Game;
        if (panel == null || panel.ChildCount <= DinamitCounter)
            return;
        var counter = panel.GetChild(DinamitCounter);
        counter.Object.SetActive(level._dinamo > 0);
        var text = counter.Object.GetComponentInChildren<UiText>(includeInactive: true);
        if (text != null)
            text.Text = level._dinamo.ToString(CultureInfo.InvariantCulture);
    }
}
