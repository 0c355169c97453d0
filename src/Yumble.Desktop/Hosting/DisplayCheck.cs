using System.Runtime.InteropServices;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Whether the window can open, asked before the window library starts: on Linux it draws through
/// X11 (XWayland under Wayland), and it crashes instead of failing when there is no display.
/// </summary>
internal static class DisplayCheck
{
    private const string Headless = "--headless plays without one";

    /// <summary>Why the window cannot open here, or none when it can.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? Problem(Environment.GetEnvironmentVariable, TryOpen) : null;

    /// <param name="environment">the environment variables</param>
    /// <param name="tryOpen">opens and closes the named display; gives why it could not, or none</param>
    internal static string? Problem(Func<string, string?> environment, Func<string, string?> tryOpen)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"no display to open the window on (DISPLAY is not set); {Headless}"
                : $"the window needs an X11 display and DISPLAY is not set (under Wayland, XWayland gives one); {Headless}";
        }
        return tryOpen(display) is { } why ? $"the display {display} does not open ({why}); {Headless}" : null;
    }

    private static unsafe string? TryOpen(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return "the X11 library libX11.so.6 is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return "libX11.so.6 has no XOpenDisplay";
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                // Xlib prints its own reason to standard error; the game's line says it.
                var connection = QuietStandardError.Run(() => ((delegate* unmanaged<nint, nint>)open)(name));
                if (connection == 0) return "no X server answers there";
                ((delegate* unmanaged<nint, int>)close)(connection);
                return null;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
