namespace Holdout.Engine.Services;

/// <summary>
/// Writes info lines to standard output and warnings and errors to standard error, each with a
/// level prefix ("[info] ", "[warn] ", "[error] ").
/// </summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter? output;
    private readonly TextWriter? errors;

    /// <summary>Logs to the process's console streams.</summary>
    public ConsoleLog()
    {
    }

    /// <summary>Logs to the given writers (tests, or a redirected console).</summary>
    public ConsoleLog(TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
    }

    public void Info(string message) => (output ?? Console.Out).WriteLine("[info] " + message);

    public void Warn(string message) => (errors ?? Console.Error).WriteLine("[warn] " + message);

    public void Error(string message) => (errors ?? Console.Error).WriteLine("[error] " + message);
}
