using FlashCap;
using Yumble.Platform;

namespace Yumble.Desktop.Webcam;

/// <summary>
/// The webcams of this computer through the capture library (V4L2 on Linux, DirectShow on
/// Windows, AVFoundation on macOS). Only cameras that offer an uncompressed picture count: the
/// game reads no compressed frames. A feed waits for the one before it to let the device go, and
/// disposing the service stops every feed still running and waits a little for them (at exit).
/// </summary>
internal sealed class FlashCapCameras : ICameraDevices, IDisposable
{
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(2);

    private readonly Action<string> warn;
    private readonly List<FlashCapFeed> feeds = new();
    private Task lastClose = Task.CompletedTask;

    public FlashCapCameras(Action<string> warn) => this.warn = warn;

    public IReadOnlyList<CameraDevice> Devices
    {
        get
        {
            var list = new List<CameraDevice>();
            foreach (var descriptor in Usable())
                list.Add(new CameraDevice(descriptor.Name, FacesFront: false));
            return list;
        }
    }

    public ICameraFeed? Start(string? name, int width, int height, int framesPerSecond)
    {
        foreach (var descriptor in Usable())
        {
            if (name != null && descriptor.Name != name) continue;
            var characteristics = Nearest(descriptor.Characteristics, width, height, framesPerSecond);
            if (characteristics == null) continue;
            ForgetClosed();
            var feed = new FlashCapFeed(descriptor, characteristics, lastClose, warn);
            feeds.Add(feed);
            return new TrackedFeed(this, feed);
        }
        return null;
    }

    public void Dispose()
    {
        var closing = new List<Task>();
        foreach (var feed in feeds)
        {
            feed.Dispose();
            closing.Add(feed.Closed);
        }
        feeds.Clear();
        try
        {
            if (!Task.WaitAll(closing.ToArray(), ExitWait)) warn("a camera was still closing when the game ended");
        }
        catch (AggregateException e)
        {
            warn($"a camera did not close cleanly ({e.InnerException?.Message})");
        }
    }

    /// <summary>The characteristics with the nearest size to the request, at a rate as near to it as the camera has.</summary>
    internal static VideoCharacteristics? Nearest(IEnumerable<VideoCharacteristics> offered, int width, int height, int framesPerSecond)
    {
        VideoCharacteristics? best = null;
        var bestScore = double.MaxValue;
        foreach (var c in offered)
        {
            if (!Readable(c.PixelFormat) || c.Width <= 0 || c.Height <= 0) continue;
            var fps = (double)c.FramesPerSecond;
            var sizeMiss = Math.Abs(Math.Log((double)c.Width * c.Height / ((double)width * height)));
            var rateMiss = fps >= framesPerSecond ? 0 : (framesPerSecond - fps) / framesPerSecond;
            var score = sizeMiss + 2 * rateMiss;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    // Formats the library hands over as a plain bitmap.
    private static bool Readable(PixelFormats format) =>
        format is PixelFormats.RGB24 or PixelFormats.RGB32 or PixelFormats.ARGB32 or PixelFormats.YUYV or PixelFormats.UYVY or PixelFormats.NV12;

    private IEnumerable<CaptureDeviceDescriptor> Usable()
    {
        CaptureDeviceDescriptor[] descriptors;
        try
        {
            descriptors = new CaptureDevices().GetDescriptors();
        }
        catch (Exception e)
        {
            warn($"the cameras could not be listed ({e.Message})");
            yield break;
        }
        foreach (var d in descriptors)
            if (Nearest(d.Characteristics, 1, 1, 1) != null) yield return d;
    }

    private void ForgetClosed() => feeds.RemoveAll(f => f.Closed.IsCompleted && f.Closed != Task.CompletedTask);

    private void Closing(FlashCapFeed feed) => lastClose = feed.Closed;

    /// <summary>The feed as the game holds it: disposing it also lines up the next feed behind its close.</summary>
    private sealed class TrackedFeed : ICameraFeed
    {
        private readonly FlashCapCameras owner;
        private readonly FlashCapFeed feed;

        public TrackedFeed(FlashCapCameras owner, FlashCapFeed feed)
        {
            this.owner = owner;
            this.feed = feed;
        }

        public int RotationAngle => feed.RotationAngle;

        public bool TryReadFrame(byte[] rgba, int size) => feed.TryReadFrame(rgba, size);

        public void Dispose()
        {
            feed.Dispose();
            owner.Closing(feed);
        }
    }
}
