using Raylib_cs;

namespace Yumble.Desktop.Hosting;

/// <summary>Full screen as a borderless window the size of the monitor.</summary>
internal static class WindowMode
{
    /// <summary>
    /// F11. The window library's own full screen keeps the window's size and asks the monitor for
    /// that video mode, which a virtual or fixed-mode display refuses: the picture stayed small in
    /// a corner. A borderless window over the whole monitor refits through the normal resize.
    /// </summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();
}
