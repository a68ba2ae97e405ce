/*
 * Asks the X server for the usable desktop rectangle through direct libX11 calls. Query opens a
 * connection of its own, lends it to Read and closes it again whatever Read does. Read finds the
 * property on the default root window and turns its first four numbers into a placement. Another
 * platform, a missing library, no display or an unusable property all give null, so a caller needs
 * a fallback.
 */
using System.Runtime.InteropServices;

namespace Holdout.Desktop.Platform;

/// <summary>
/// The part of the desktop that windows may use, as the window manager publishes it on X11
/// (<c>_NET_WORKAREA</c>: the screen less panels and docks). Null where it is not published.
/// </summary>
public static partial class WorkArea
{
    private const long AnyPropertyType = 0;
    private const int Success = 0;

    public static WindowPlacement? Query()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            // A null name makes Xlib take the display from the DISPLAY environment variable.
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                return Read(display);
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The library is bound on the first call, so a machine without libX11 shows up here
            // and not at start-up.
            return null;
        }
    }

    private static unsafe WindowPlacement? Read(IntPtr display)
    {
        // The 1 asks only for an existing atom: if nobody has registered the name, the result is
        // zero and no atom is created.
        IntPtr atom = XInternAtom(display, "_NET_WORKAREA", 1);
        if (atom == IntPtr.Zero)
        {
            return null;
        }

        IntPtr root = XDefaultRootWindow(display);
        // Offset and length count 32-bit units, so this reads X, Y, width and height of the first
        // desktop listed; the 0 after them leaves the property in place.
        int status = XGetWindowProperty(display, root, atom, 0, 4, 0, (IntPtr)AnyPropertyType,
            out _, out int format, out nuint items, out _, out IntPtr data);
        if (status != Success || data == IntPtr.Zero)
        {
            return null;
        }

        // Xlib allocated the data, so it is released on each way out, after the numbers have been
        // copied into the placement.
        try
        {
            // Format 32 properties come back as C longs, whatever their size on this machine.
            if (format != 32 || items < 4)
            {
                return null;
            }

            nint* values = (nint*)data;
            var area = new WindowPlacement((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
            return area.IsEmpty ? null : area;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length,
        int delete, IntPtr requestedType, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
