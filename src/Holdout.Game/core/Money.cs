using System.Globalization;

namespace Holdout.Game;

/// <summary>Money as the player reads it: the amount in its shortest decimal form, whatever the machine's culture.</summary>
public static class Money
{
    public static string Text(float amount) => amount.ToString(CultureInfo.InvariantCulture);
}
