using System.Runtime.InteropServices;

namespace Holdout.Desktop.Platform;

/// <summary>
/// Asks Xlib for a display connection before raylib tries, because raylib crashes rather than
/// reporting a missing display. The connection is held until the window is up: closing the only
/// client makes an X server reset, and a window opened during that reset fails.
/// </summary>
public sealed partial class DisplayCheck : IDisposable
{
    private const int Attempts = 3;
    private IntPtr connection;

    private DisplayCheck(IntPtr connection) => this.connection = connection;

    /// <summary>Connects to the display; on failure returns null with the reason in <paramref name="problem"/>.</summary>
    public static DisplayCheck? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayCheck(IntPtr.Zero);
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display (is DISPLAY set?)";
            return null;
        }

        try
        {
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                IntPtr handle = XOpenDisplay(IntPtr.Zero);
                if (handle != IntPtr.Zero)
                {
                    return new DisplayCheck(handle);
                }

                // A server that is resetting refuses connections for a moment.
                Thread.Sleep(150 * attempt);
            }

            problem = $"cannot connect to display \"{display}\"";
            return null;
        }
        catch (DllNotFoundException)
        {
            problem = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            problem = "the X11 client library (libX11.so.6) is unusable";
            return null;
        }
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
