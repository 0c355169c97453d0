using FlashCap;
using Yumble.Platform;

namespace Yumble.Desktop.Webcam;

/// <summary>
/// One webcam feed. The device opens and starts on a worker (opening a webcam takes a while and
/// the game must not stall), after the previous feed has let the device go; frames arrive on the
/// capture library's thread and wait in a buffer for the game's next frame. Disposing it stops
/// the device and releases it, again on a worker; <see cref="Closed"/> ends when it has.
/// </summary>
internal sealed class FlashCapFeed : ICameraFeed
{
    private readonly object gate = new();
    private readonly Task opening;
    private readonly Action<string> warn;
    private CaptureDevice? device;
    private byte[] arrived = new byte[64 * 1024];
    private byte[] ready = new byte[64 * 1024];
    private int readyLength;
    private bool fresh;
    private bool disposed;
    private bool unreadableReported;

    public FlashCapFeed(CaptureDeviceDescriptor descriptor, VideoCharacteristics characteristics, Task previousClose, Action<string> warn)
    {
        this.warn = warn;
        Name = descriptor.Name;
        opening = Task.Run(() => OpenAsync(descriptor, characteristics, previousClose));
    }

    public string Name { get; }

    /// <summary>A desktop webcam delivers its picture upright.</summary>
    public int RotationAngle => 0;

    /// <summary>Done when the device has been stopped and released (or never opened).</summary>
    public Task Closed { get; private set; } = Task.CompletedTask;

    public bool TryReadFrame(byte[] rgba, int size)
    {
        lock (gate)
        {
            if (!fresh) return false;
            fresh = false;
            if (CameraFrameConverter.TryConvert(ready.AsSpan(0, readyLength), rgba, size)) return true;
        }
        if (!unreadableReported)
        {
            unreadableReported = true;
            warn($"camera \"{Name}\": its frames are in a form the game does not read; the drawn face stays");
        }
        return false;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        Closed = Task.Run(CloseAsync);
    }

    private async Task OpenAsync(CaptureDeviceDescriptor descriptor, VideoCharacteristics characteristics, Task previousClose)
    {
        try
        {
            await previousClose.ConfigureAwait(false);
            if (IsDisposed()) return;
            var opened = await descriptor.OpenAsync(characteristics, TranscodeFormats.Auto, OnFrame).ConfigureAwait(false);
            device = opened;
            if (IsDisposed()) return;
            await opened.StartAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            warn($"camera \"{Name}\" did not start ({e.Message}); the drawn face stays");
        }
    }

    private async Task CloseAsync()
    {
        try
        {
            await opening.ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Reported when it happened; nothing more to stop.
        }
        var opened = device;
        device = null;
        if (opened == null) return;
        try
        {
            if (opened.IsRunning) await opened.StopAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            warn($"camera \"{Name}\" did not stop cleanly ({e.Message})");
        }
        await opened.DisposeAsync().ConfigureAwait(false);
    }

    private bool IsDisposed()
    {
        lock (gate) return disposed;
    }

    // On the capture library's thread: keep the newest frame, drop one the game had no time for.
    private void OnFrame(PixelBufferScope scope)
    {
        var image = scope.Buffer.ReferImage();
        if (image.Array == null) return;
        if (arrived.Length < image.Count) arrived = new byte[image.Count];
        Buffer.BlockCopy(image.Array, image.Offset, arrived, 0, image.Count);
        scope.ReleaseNow();
        lock (gate)
        {
            (arrived, ready) = (ready, arrived);
            readyLength = image.Count;
            fresh = true;
        }
    }
}
