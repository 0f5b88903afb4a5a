/*
 * Minimises a window through direct Xlib calls on a connection opened and closed within one call
 * of Minimise. Find walks the root's direct children, which is where a top-level window stays when
 * no window manager puts a frame around it. Minimise then marks the window it found as iconic and
 * unmaps it. Memory that Xlib hands out is freed here with XFree.
 */
using System.Runtime.InteropServices;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>
/// What a window manager does to a window, done by hand on an X server that has none: finds the game's window
/// among the root's children by its title and minimises it (the iconic state set on it, then unmapped).
/// </summary>
internal static partial class WindowManagerActions
{
    private const int IconicState = 3;
    private const int PropModeReplace = 0;

    /// <summary>Minimises the first top-level window titled <paramref name="title"/>; false when there is none.</summary>
    public static bool Minimise(string display, string title)
    {
        var x = XOpenDisplay(display);
        if (x == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {display}");
        try
        {
            if (Find(x, title) is not { } window) return false;
            // False means the atom is created if the server has none yet, as may be the case where
            // no window manager has run.
            var state = XInternAtom(x, "WM_STATE", false);
            // Xlib takes format 32 data as C longs, 8 bytes each on 64-bit Linux, hence long and
            // not int. The second element is the icon window, 0 for none.
            long[] value = [IconicState, 0];
            _ = XChangeProperty(x, window, state, state, 32, PropModeReplace, value, value.Length);
            // Unmapped only after the state is set, so the window already reads as iconic when it
            // disappears.
            _ = XUnmapWindow(x, window);
            // Requests are queued on the client side; this sends them and waits until the server
            // has handled them, before true is returned.
            _ = XSync(x, false);
            return true;
        }
        finally
        {
            _ = XCloseDisplay(x);
        }
    }

    private static ulong? Find(IntPtr x, string title)
    {
        if (XQueryTree(x, XDefaultRootWindow(x), out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero) return null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, so the array is read in steps of 8 bytes.
                var window = (ulong)Marshal.ReadInt64(children, i * sizeof(long));
                if (XFetchName(x, window, out var name) == 0 || name == IntPtr.Zero) continue;
                // Compared before the name is freed, and freed before the return, so a match does
                // not leak it.
                bool match = Marshal.PtrToStringUTF8(name) == title;
                _ = XFree(name);
                if (match) return window;
            }
            return null;
        }
        finally
        {
            _ = XFree(children);
        }
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial ulong XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out int count);
    [LibraryImport(X11)] private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(X11)] private static partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, long[] data, int elements);
    [LibraryImport(X11)] private static partial int XUnmapWindow(IntPtr display, ulong window);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);
}
