using System.Runtime.InteropServices;
using Yumble.Engine;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP close the game as its window's close button does: the frame loop
/// ends, the closing save point runs and the record reaches the disk before the process ends.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public CloseSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Close),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Close),
        ];
    }

    private static void Close(PosixSignalContext context)
    {
        // The process is not ended here; the frame loop sees the request and closes in order.
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
