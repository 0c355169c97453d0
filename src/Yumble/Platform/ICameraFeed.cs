namespace Yumble.Platform;

/// <summary>
/// A running camera feed. Disposing it stops the feed and lets the camera go, so the next feed
/// (or another program) can open it.
/// </summary>
public interface ICameraFeed : IDisposable
{
    /// <summary>Degrees clockwise the camera's picture is turned from upright.</summary>
    int RotationAngle { get; }

    /// <summary>
    /// Copies the newest frame into <paramref name="rgba"/> (<paramref name="size"/> squared
    /// pixels, RGBA, top row first), cropped to its middle square, when a frame came since the
    /// last call. Called every frame, so it allocates nothing.
    /// </summary>
    bool TryReadFrame(byte[] rgba, int size);
}
