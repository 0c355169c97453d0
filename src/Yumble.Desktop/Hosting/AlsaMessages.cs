using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Keeps the ALSA library's own complaints off the console. Without an audio server the sound
/// library falls back to ALSA, which prints a few dozen lines about missing cards to standard
/// error; the game says in one line that it runs silently. ALSA's error handler is process-wide:
/// one that prints nothing is put in before the device opens.
/// </summary>
internal static class AlsaMessages
{
    private static nint library;

    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux() || library != 0) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var loaded)) return;
        if (!NativeLibrary.TryGetExport(loaded, "snd_lib_error_set_handler", out var setHandler))
        {
            NativeLibrary.Free(loaded);
            return;
        }
        // Kept loaded: the handler lives in the library, which the sound library opens again by name.
        library = loaded;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler takes a format and its arguments; none of them is read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
