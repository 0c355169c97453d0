using System.Runtime.InteropServices;

namespace Yumble.Desktop.Audio;

/// <summary>
/// Asks the audio server for a latency while the device opens. Raylib opens its device with the
/// server's defaults and offers no setting; the sound server's client library reads the latency
/// it asks for from PULSE_LATENCY_MSEC, which is set for the length of the open and put back after.
/// A player's own value of that variable wins. Elsewhere than Linux nothing is asked.
/// </summary>
internal static partial class ServerLatency
{
    private const string Variable = "PULSE_LATENCY_MSEC";

    /// <summary>Runs <paramref name="open"/> with the latency asked; returns the figure asked, or null when none was.</summary>
    public static int? Ask(int? milliseconds, Action open)
    {
        if (milliseconds is not int ms || ms <= 0 || !OperatingSystem.IsLinux())
        {
            open();
            return null;
        }
        string? own = Marshal.PtrToStringUTF8(GetEnv(Variable));
        if (own != null)
        {
            open();
            return int.TryParse(own, out int theirs) && theirs > 0 ? theirs : null;
        }
        SetEnv(Variable, ms.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        try
        {
            open();
        }
        finally
        {
            UnsetEnv(Variable);
        }
        return ms;
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
