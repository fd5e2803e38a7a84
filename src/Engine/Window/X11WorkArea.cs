/*
 * Asks the X server for the part of the screen that a window may use. Read opens a display
 * connection of its own, lets Cardinals fetch two root window properties, picks the current
 * desktop's rectangle and closes the connection again. The failures handled here come back as
 * null, so a caller needs a fallback.
 */
using System.Runtime.InteropServices;

namespace Engine.Window;

/// <summary>The desktop's work area (the screen less panels and docks) as the window manager publishes it on the root
/// window (_NET_WORKAREA of the current desktop). Null where there is no X display or no window manager says.</summary>
internal static unsafe partial class X11WorkArea
{
    private const string Lib = "libX11.so.6";
    private const nuint AnyPropertyType = 0;

    public static ScreenBox? Read()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return null;
            try
            {
                nuint root = XDefaultRootWindow(display);
                var desktop = Cardinals(display, root, "_NET_CURRENT_DESKTOP");
                var areas = Cardinals(display, root, "_NET_WORKAREA");
                // Without a current desktop the first one is used. The area list holds four
                // numbers per desktop (x, y, width, height): desktop 2 needs at least 12 and
                // starts at index 8.
                int index = desktop is [var d, ..] ? (int)d : 0;
                if (areas is null || areas.Length < (index + 1) * 4) return null;
                var box = new ScreenBox((int)areas[index * 4], (int)areas[index * 4 + 1], (int)areas[index * 4 + 2], (int)areas[index * 4 + 3]);
                return box.Width > 0 && box.Height > 0 ? box : null;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // Format-32 properties come back as C longs, whatever their declared width.
    private static long[]? Cardinals(nint display, nuint window, string name)
    {
        // The 1 asks for existing atoms only: 0 then means that nobody has defined the name, so
        // the property cannot be set.
        nuint atom = XInternAtom(display, name, 1);
        if (atom == 0) return null;
        int status = XGetWindowProperty(display, window, atom, 0, 1024, 0, AnyPropertyType,
            out _, out int format, out nuint count, out _, out nint data);
        try
        {
            // Asking for a property that is not set succeeds with format 0, so the format test
            // catches it.
            if (status != 0 || data == 0 || format != 32) return null;
            // Copied out, since the finally block frees Xlib's buffer.
            return new ReadOnlySpan<long>((void*)data, (int)count).ToArray();
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    [LibraryImport(Lib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Lib)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// nint and nuint match C's long and unsigned long on Linux, which Xlib uses for offsets, ids
    /// and counts.
    /// </summary>
    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint itemCount,
        out nuint bytesAfter, out nint data);

    [LibraryImport(Lib)]
    private static partial int XFree(nint data);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(nint display);
}
