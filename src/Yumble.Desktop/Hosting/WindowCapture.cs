using Raylib_cs;
using Yumble.Engine;
using EngineTexture = Yumble.Engine.Texture2D;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The window's captures: a request made during a frame is taken once that frame is fully drawn,
/// written as an RGB PNG, and answered at the start of the next frame.
/// </summary>
internal sealed class WindowCapture : IScreenCapture
{
    private string? requestedPath;
    private Action<ScreenCaptureResult>? requestedDone;
    private ScreenCaptureResult? answer;
    private Action<ScreenCaptureResult>? answerDone;

    // One picture for all captures of a size, rewritten in place, so sharing again reuses its GPU copy.
    private EngineTexture? picture;

    public void RequestCapture(string path, Action<ScreenCaptureResult> done)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(done);
        requestedPath = path;
        requestedDone = done;
    }

    /// <summary>A capture waits for the frame being drawn.</summary>
    public bool Due => requestedDone != null;

    /// <summary>
    /// Takes the frame drawn so far. Called after the last draw and before the frame is shown: after
    /// the swap the back buffer's content is undefined.
    /// </summary>
    public void TakeDrawnFrame()
    {
        if (requestedDone == null) return;
        var path = requestedPath!;
        answerDone = requestedDone;
        requestedDone = null;
        requestedPath = null;
        answer = Take(path);
    }

    /// <summary>Answers a taken capture; called on the main loop before the frame steps.</summary>
    public void Deliver()
    {
        if (answerDone == null) return;
        var done = answerDone;
        var result = answer!;
        answerDone = null;
        answer = null;
        done(result);
    }

    private unsafe ScreenCaptureResult Take(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[]? png = null;
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                return ScreenCaptureResult.Failed(path, "the window's picture could not be read");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            KeepPicture(image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            png = ScreenshotPng.Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (png == null) return ScreenCaptureResult.Failed(path, "the picture could not be encoded as PNG");
        try
        {
            ReplacingFile.Write(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ScreenCaptureResult.Failed(path, e.Message);
        }
        return ScreenCaptureResult.Written(path, picture!);
    }

    private unsafe void KeepPicture(Image rgba)
    {
        var bytes = rgba.Width * rgba.Height * 4;
        if (picture == null || picture.Width != rgba.Width || picture.Height != rgba.Height)
            picture = new EngineTexture("shared picture", rgba.Width, rgba.Height, new byte[bytes]) { IsLive = true };
        new ReadOnlySpan<byte>(rgba.Data, bytes).CopyTo(picture.Pixels);
        picture.MarkChanged();
    }
}
