using System.Globalization;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>
/// Writes the number of the level being played ("LEVEL 7") into its text: from the sixth level on,
/// the scenes of levels 3 to 5 come back under higher numbers.
/// </summary>
public sealed class Ui_Level_Number : GameBehaviour
{
    protected override void OnCreate()
    {
        var text = GetComponent<UiText>();
        if (text != null && ALL._ is { IsAlive: true } all)
            text.Text = "LEVEL " + (all._n_level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
