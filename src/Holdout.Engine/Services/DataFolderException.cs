namespace Holdout.Engine.Services;

/// <summary>
/// The data folder (settings and analytics) cannot be found, created, read or written.
/// The message is one line meant for the player; the program prints it and exits.
/// </summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message)
        : base(OneLine(message))
    {
    }

    public DataFolderException(string message, Exception innerException)
        : base(OneLine(message), innerException)
    {
    }

    private static string OneLine(string message) =>
        message.ReplaceLineEndings(" ").Trim();
}
