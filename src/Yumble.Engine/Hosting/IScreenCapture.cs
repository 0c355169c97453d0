namespace Yumble.Engine;

/// <summary>
/// The host's picture of the whole screen. The engine has no end-of-frame wait, so a capture is
/// asked for during a frame and taken by the host once that frame is fully drawn.
/// </summary>
public interface IScreenCapture
{
    /// <summary>
    /// Writes the next drawn frame as a PNG at <paramref name="path"/>, replacing a file there;
    /// <paramref name="done"/> runs on the main loop, at the start of a later frame, with the outcome.
    /// A second request before the first is taken replaces it; callers wait for the answer.
    /// </summary>
    void RequestCapture(string path, Action<ScreenCaptureResult> done);
}
