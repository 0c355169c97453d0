/*
 * Talks to the X server directly through libX11. Send opens a connection of its own to the given
 * display, lists the root window's children, compares their titles and posts a client message to
 * those that match. The connection is closed whatever happens, and memory that Xlib hands out for
 * the window list and the titles is freed once copied. The declarations at the end assume a 64-bit
 * system, where Xlib's long and its ids take 8 bytes.
 */
using System.Runtime.InteropServices;

namespace Yumble.Tests.Desktop;

/// <summary>
/// Asks a window to close as a window manager does for its close button or Alt+F4: a
/// WM_DELETE_WINDOW client message. The virtual display has no window manager, so the test sends it.
/// </summary>
internal static class X11CloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Sends the request to every top-level window titled <paramref name="title"/>; false when none was found.</summary>
    public static bool Send(string display, string title)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {display}");
        try
        {
            // Passing false makes the server create the atom if no client has used the name yet,
            // so neither lookup depends on the game having started first.
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);
            var sent = false;
            foreach (var window in TopLevelWindows(connection))
            {
                if (Title(connection, window) != title) continue;
                // Format 32 tells Xlib that the data is a row of longs; the first one carries the
                // atom that says which protocol is meant.
                var message = new ClientMessageEvent
                {
                    type = ClientMessage,
                    window = window,
                    message_type = protocols,
                    format = 32,
                    data0 = (long)delete,
                };
                // With an empty event mask the server delivers the event to the client that
                // created the window, whatever events that client selected.
                XSendEvent(connection, window, false, 0, ref message);
                sent = true;
            }
            // XSendEvent may leave the request in the connection's buffer; the flush pushes it out
            // to the server.
            XFlush(connection);
            return sent;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    private static List<ulong> TopLevelWindows(IntPtr connection)
    {
        var windows = new List<ulong>();
        // Direct children of the root are enough, because without a window manager no frame window
        // is put around the game's own. A failed query gives an empty list, which Send reports as
        // false.
        if (XQueryTree(connection, XDefaultRootWindow(connection), out _, out _, out var children, out var count) == 0) return windows;
        for (var i = 0; i < count; i++) windows.Add((ulong)Marshal.ReadInt64(children, i * sizeof(long)));
        if (children != IntPtr.Zero) XFree(children);
        return windows;
    }

    private static string? Title(IntPtr connection, ulong window)
    {
        // An untitled window yields null, which equals no title asked for, so Send passes over it.
        if (XFetchName(connection, window, out var name) == 0 || name == IntPtr.Zero) return null;
        // The text is copied into a managed string before Xlib's buffer is freed.
        var text = Marshal.PtrToStringUTF8(name);
        XFree(name);
        return text;
    }

    // XClientMessageEvent as the 64-bit library lays it out, padded to the size of an XEvent.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        /// <summary>
        /// The bytes between this field and the window hold the serial, the send_event flag and the
        /// display pointer, which stay zero here.
        /// </summary>
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public ulong window;
        [FieldOffset(40)] public ulong message_type;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public long data0;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(X11)]
    private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    /// <summary>
    /// Xlib's Bool is a 4-byte int, hence the explicit marshalling; the returned atom is an
    /// unsigned long.
    /// </summary>
    [DllImport(X11)]
    private static extern ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref ClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);
}
