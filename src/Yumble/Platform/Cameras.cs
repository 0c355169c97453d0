namespace Yumble.Platform;

/// <summary>The cameras in use; a host without any (or with the camera turned off) leaves none.</summary>
public static class Cameras
{
    private static readonly ICameraDevices None = new NoCameras();

    public static ICameraDevices Service { get; set; } = None;

    public static void Reset() => Service = None;

    private sealed class NoCameras : ICameraDevices
    {
        public IReadOnlyList<CameraDevice> Devices => [];

        public ICameraFeed? Start(string? name, int width, int height, int framesPerSecond) => null;
    }
}
