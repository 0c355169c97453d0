using Yumble.Platform;

namespace Yumble.Tests.Playfield;

/// <summary>
/// Cameras a test drives: one named device whose feeds deliver the frames the test pushes, and
/// which notes how many feeds were started and whether each one before was let go first.
/// </summary>
internal sealed class DrivenCameras : ICameraDevices
{
    public List<DrivenFeed> Feeds { get; } = new();

    /// <summary>False once a feed started while an earlier one still held the camera.</summary>
    public bool EachStartFoundTheCameraFree { get; private set; } = true;

    public IReadOnlyList<CameraDevice> Devices { get; } = [new CameraDevice("rear", false), new CameraDevice("front", true)];

    public string? LastName { get; private set; }

    public ICameraFeed? Start(string? name, int width, int height, int framesPerSecond)
    {
        if (Feeds.Exists(f => !f.Released)) EachStartFoundTheCameraFree = false;
        LastName = name;
        var feed = new DrivenFeed();
        Feeds.Add(feed);
        return feed;
    }

    public int Running => Feeds.Count(f => !f.Released);

    internal sealed class DrivenFeed : ICameraFeed
    {
        private byte[]? pending;

        public bool Released { get; private set; }

        public int RotationAngle { get; set; } = 90;

        /// <summary>The next frame the game reads, already at the picture's size.</summary>
        public void Push(byte[] frame) => pending = frame;

        public bool TryReadFrame(byte[] rgba, int size)
        {
            if (pending == null || Released) return false;
            pending.AsSpan(0, Math.Min(pending.Length, size * size * 4)).CopyTo(rgba);
            pending = null;
            return true;
        }

        public void Dispose() => Released = true;
    }
}
