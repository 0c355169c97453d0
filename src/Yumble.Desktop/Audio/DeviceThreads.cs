using System.Runtime.InteropServices;

namespace Yumble.Desktop.Audio;

/// <summary>
/// The threads the sound library starts for a device, and a way to wake them. When the audio server
/// dies, the library's device thread waits in poll() with nothing left to wait on, and closing the
/// device waits for that thread for ever; a signal it handles ends the poll, the thread sees the
/// device stopping and the close goes through. Linux only: elsewhere nothing is found or woken.
/// </summary>
internal static partial class DeviceThreads
{
    private const int WindowChangeSignal = 28;
    private static PosixSignalRegistration? handler;

    /// <summary>The process's threads now, to tell which ones an open adds.</summary>
    public static HashSet<int> Now()
    {
        var threads = new HashSet<int>();
        if (!OperatingSystem.IsLinux()) return threads;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
                if (int.TryParse(Path.GetFileName(dir), out int id)) threads.Add(id);
        }
        catch (IOException)
        {
        }
        return threads;
    }

    /// <summary>Interrupts whatever <paramref name="threads"/> wait in; a signal with nothing else to do.</summary>
    public static void Wake(IReadOnlyCollection<int> threads)
    {
        if (!OperatingSystem.IsLinux() || threads.Count == 0) return;
        // A signal left at its default is ignored and wakes nothing: give it a handler.
        handler ??= PosixSignalRegistration.Create(PosixSignal.SIGWINCH, _ => { });
        int process = Environment.ProcessId;
        foreach (int thread in threads) SignalThread(process, thread, WindowChangeSignal);
    }

    [LibraryImport("libc", EntryPoint = "tgkill")]
    private static partial int SignalThread(int process, int thread, int signal);
}
