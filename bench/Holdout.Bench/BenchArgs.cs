using System.Globalization;

namespace Holdout.Bench;

/// <summary>The bench commands' own switches: "--name value" pairs, with a fallback when absent or unusable.</summary>
public static class BenchArgs
{
    /// <summary>The value after <paramref name="name"/>, or null.</summary>
    public static string? Text(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>A whole number above 0 after <paramref name="name"/>, else <paramref name="fallback"/>.</summary>
    public static int PositiveInt(string[] args, string name, int fallback) =>
        int.TryParse(Text(args, name), out int value) && value > 0 ? value : fallback;

    /// <summary>Any number after <paramref name="name"/> (invariant culture), else <paramref name="fallback"/>.</summary>
    public static double Number(string[] args, string name, double fallback) =>
        double.TryParse(Text(args, name), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? value : fallback;
}
