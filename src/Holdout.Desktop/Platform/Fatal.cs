namespace Holdout.Desktop.Platform;

/// <summary>Ends the program with one readable line on stderr instead of a trace or a crash.</summary>
public static class Fatal
{
    public const string Prefix = "heist-holdout: ";

    public static void Report(string message)
    {
        Console.Error.WriteLine(Prefix + message);
        Console.Error.Flush();
    }

    /// <summary>Exits at once; used where returning is impossible (inside a native callback).</summary>
    public static void Exit(int code, string message)
    {
        Report(message);
        Environment.Exit(code);
    }
}
