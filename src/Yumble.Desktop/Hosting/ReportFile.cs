namespace Yumble.Desktop.Hosting;

/// <summary>The file --report names: checked before the game starts, written at its end.</summary>
internal static class ReportFile
{
    /// <summary>Why <paramref name="path"/> cannot take the report, or none when it can.</summary>
    public static string? Problem(string path) => OutputFileCheck.Problem("--report", path);

    public static bool TryWrite(string path, string text, out string? error)
    {
        try
        {
            File.WriteAllText(path, text);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"could not write the report to {path}: {e.Message}";
            return false;
        }
    }
}
