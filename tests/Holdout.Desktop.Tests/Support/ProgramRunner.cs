/*
 * Starts the built program with dotnet, waits for it to end and hands back its exit code and both
 * output streams. Run asks Locate for the assembly, applies the caller's arguments and environment
 * changes, and throws instead of returning an Outcome when the time runs out.
 */
using System.Diagnostics;

namespace Holdout.Desktop.Tests.Support;

/// <summary>Runs the built program as a child process, the way a player or CI starts it.</summary>
public static class ProgramRunner
{
    public const string AssemblyFile = "heist-holdout.dll";

    public sealed record Outcome(int ExitCode, string StandardOutput, string StandardError)
    {
        /// <summary>
        /// Trimming also removes the carriage return of Windows line ends, and blank lines are
        /// dropped.
        /// </summary>
        public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>The program next to the tests (the project reference copies it), else the Desktop build output.</summary>
    public static string Locate()
    {
        string here = AppContext.BaseDirectory;
        string beside = Path.Combine(here, AssemblyFile);
        // The runtime configuration must be there too, because dotnet needs it to start the
        // assembly as a program.
        if (File.Exists(beside) && File.Exists(Path.ChangeExtension(beside, ".runtimeconfig.json")))
        {
            return beside;
        }

        // Climbs from the test folder towards the root until a folder holds the solution, then
        // searches that tree's build output.
        for (DirectoryInfo? dir = new(here); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "HeistHoldout.sln")))
            {
                string bin = Path.Combine(dir.FullName, "src", "Holdout.Desktop", "bin");
                // When several configurations were built, the one written last wins.
                string? found = Directory.Exists(bin)
                    ? Directory.EnumerateFiles(bin, AssemblyFile, SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
                    : null;
                if (found != null)
                {
                    return found;
                }
            }
        }

        throw new FileNotFoundException($"{AssemblyFile} was not built");
    }

    /// <param name="environment">Variables to set; a null value removes the variable from the child's environment.</param>
    public static Outcome Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Locate());
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The child starts with a copy of this process's environment, so variables not named here
        // are passed on unchanged.
        foreach (var (name, value) in environment)
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Both reads start before the wait. A child that fills a pipe nobody reads would block and
        // never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Takes down the child's own children as well, so a hung run leaves no processes
            // behind.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        // Each Result blocks until its stream has ended, so the text is complete.
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }
}
