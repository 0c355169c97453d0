using System.Runtime.InteropServices;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The Windows game is a windowed program, so Windows gives it no console of its own. Run from a
/// console (the verbs, --help, the headless runs) it takes over that console's output instead, so
/// what it prints shows there; output already sent to a file or a pipe stays where it goes.
/// </summary>
internal static class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StandardOutputHandle = -11;

    public static void AttachOnWindows()
    {
        if (!OperatingSystem.IsWindows()) return;
        var output = GetStdHandle(StandardOutputHandle);
        if (output != 0 && output != -1) return;
        // Fails when started from the desktop, where there is no console to show anything in.
        AttachConsole(AttachParentProcess);
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool AttachConsole(uint processId);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);
}
