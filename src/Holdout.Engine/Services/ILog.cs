namespace Holdout.Engine.Services;

/// <summary>The debug log: one line per call, with a level.</summary>
public interface ILog
{
    void Info(string message);

    void Warn(string message);

    void Error(string message);
}
