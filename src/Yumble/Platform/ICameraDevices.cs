namespace Yumble.Platform;

/// <summary>The device's cameras, as the platform offers them.</summary>
public interface ICameraDevices
{
    /// <summary>The cameras that can give a picture now, in the platform's order.</summary>
    IReadOnlyList<CameraDevice> Devices { get; }

    /// <summary>
    /// Starts a feed from the named camera, or the platform's default with no name, asking for
    /// the nearest it has to the given size and rate. No feed when no camera opens.
    /// </summary>
    ICameraFeed? Start(string? name, int width, int height, int framesPerSecond);
}
