using System.Text.Json;
using Yumble.Content;
using Yumble.Engine.Files;

namespace Yumble.Authoring.Build;

/// <summary>Reads an entry's manifest and says whether the entry can be used as it stands.</summary>
internal static class CacheEntry
{
    public const string ManifestName = "manifest.json";

    /// <summary>
    /// The entry's manifest when every file it names is a plain file of the folder with the recorded
    /// length (and, with <paramref name="contents"/>, the recorded hash); otherwise null and why (no
    /// reason when there is no entry at all).
    /// </summary>
    public static (CacheManifest? Manifest, string? Problem) Read(string folder, bool contents = false)
    {
        string path = Path.Combine(folder, ManifestName);
        if (!Directory.Exists(folder)) return (null, null);
        if (!File.Exists(path)) return (null, "it has no manifest");
        CacheManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<CacheManifest>(FileReader.ReadAllText(path, ContentJson.MaxFileBytes));
        }
        catch (JsonException e)
        {
            return (null, $"its manifest is not readable ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"its manifest cannot be read ({e.Message})");
        }
        if (manifest is null) return (null, "its manifest is empty");
        try
        {
            if (manifest.ProblemIn(folder, contents) is { } problem) return (null, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"a file of it cannot be read ({e.Message})");
        }
        return (manifest, null);
    }
}
