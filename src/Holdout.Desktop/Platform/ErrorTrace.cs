using System.Globalization;
using Holdout.Engine.Services;

namespace Holdout.Desktop.Platform;

/// <summary>Keeps full traces of game-code errors in developer mode, in <c>errors.log</c> in the data folder.</summary>
public static class ErrorTrace
{
    public const string FileName = "errors.log";

    private static bool told;

    public static void Append(string dataFolder, string where, Exception error, ILog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            File.AppendAllText(path, string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:O} {where}: {error}{Environment.NewLine}"));
            if (!told)
            {
                told = true;
                log.Info("traces of errors are in " + path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The one-line error above has been logged already; the trace is an extra.
        }
    }
}
