using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Holdout.Desktop.Platform;

/// <summary>
/// Routes raylib's log into ours. While the window is opening, the first GLFW error ends the
/// program cleanly: raylib would otherwise carry on with no GL context and crash.
/// </summary>
public static unsafe class RaylibLog
{
    private static volatile int phase;

    private const int Normal = 0;
    private const int OpeningWindow = 1;
    private const int Quiet = 2;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>Brackets <c>InitWindow</c>: GLFW errors inside it are fatal.</summary>
    public static void BeginWindowOpening() => phase = OpeningWindow;

    /// <summary>Swallows raylib's warnings until <see cref="Resume"/>, for steps that report their own outcome.</summary>
    public static void BeginQuiet() => phase = Quiet;

    public static void Resume() => phase = Normal;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning || phase == Quiet)
        {
            return;
        }

        string message = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        if (phase == OpeningWindow && message.StartsWith("GLFW:", StringComparison.Ordinal))
        {
            Fatal.Exit(ExitCodes.NoWindow, "cannot open a window with OpenGL 3.3: " + Simplify(message));
            return;
        }

        Console.Error.WriteLine("raylib: " + message);
    }

    // "GLFW: Error: 65543 Description: GLX: Failed to create context" -> "GLX: Failed to create context"
    private static string Simplify(string message)
    {
        const string Marker = "Description:";
        int at = message.IndexOf(Marker, StringComparison.Ordinal);
        return at >= 0 ? message[(at + Marker.Length)..].Trim() : message;
    }
}
