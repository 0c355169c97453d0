namespace Yumble.Engine;

/// <summary>How a screen capture ended: the file and the picture, or why there is none.</summary>
public sealed class ScreenCaptureResult
{
    private ScreenCaptureResult(string path, Texture2D? picture, string? problem)
    {
        Path = path;
        Picture = picture;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>The captured pixels, to show without reading the file back; null when the capture failed.</summary>
    public Texture2D? Picture { get; }

    /// <summary>Why nothing was written; null on success.</summary>
    public string? Problem { get; }

    public bool Succeeded => Problem == null;

    public static ScreenCaptureResult Written(string path, Texture2D picture) =>
        new(path, picture ?? throw new ArgumentNullException(nameof(picture)), null);

    public static ScreenCaptureResult Failed(string path, string problem) =>
        new(path, null, string.IsNullOrEmpty(problem) ? "unknown reason" : problem);
}
