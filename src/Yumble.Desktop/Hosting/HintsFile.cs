/*
 * Keeps the names of hints already shown in a sorted set in memory, backed by a JSON object on
 * disk. Load reads the file once, and from then on WasShown answers from the set alone. MarkShown
 * adds to the set first and then rewrites the whole file from it, so a name whose write failed
 * goes out with the next new hint. Read and write failures end in a call to warn.
 */
using System.Text.Json;
using Yumble.Engine.Files;
using Yumble.Platform;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The hints the player has been shown, in <c>hints.json</c> beside settings.json, for example
/// <c>{ "howToPlay": true }</c>. A file that cannot be read counts as no hint shown, with a
/// warning; one that cannot be written keeps the mark for this run.
/// </summary>
internal sealed class HintsFile : IHintRecord
{
    public const string FileName = "hints.json";

    /// <summary>Largest file read; a few dozen bytes is usual.</summary>
    private const int MaxFileBytes = 64 * 1024;

    private readonly string path;
    private readonly Action<string> warn;
    private readonly SortedSet<string> shown;

    private HintsFile(string path, Action<string> warn, SortedSet<string> shown)
    {
        this.path = path;
        this.warn = warn;
        this.shown = shown;
    }

    public static HintsFile Load(string configFolder, Action<string> warn)
    {
        var path = Path.Combine(configFolder, FileName);
        return new HintsFile(path, warn, File.Exists(path) ? Read(path, warn) : new SortedSet<string>(StringComparer.Ordinal));
    }

    public bool WasShown(string hint) => shown.Contains(hint);

    public void MarkShown(string hint)
    {
        // Add returns false for a name already in the set, so marking a hint again costs no disk
        // write.
        if (!shown.Add(hint)) return;
        try
        {
            ReplacingFile.Write(path, Serialise(shown));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{path}: {e.Message}; the hint may show again at the next start");
        }
    }

    private static SortedSet<string> Read(string path, Action<string> warn)
    {
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(FileReader.ReadAllText(path, MaxFileBytes), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                warn($"{path} must hold a JSON object; every hint shows again");
                return shown;
            }
            // Only a literal true counts: { "a": true, "b": false } loads just "a", and the next
            // write leaves "b" out.
            foreach (var hint in doc.RootElement.EnumerateObject())
                if (hint.Value.ValueKind == JsonValueKind.True) shown.Add(hint.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            warn($"{path}: {e.Message}; every hint shows again");
        }
        return shown;
    }

    private static byte[] Serialise(SortedSet<string> shown)
    {
        using var bytes = new MemoryStream();
        // The inner block disposes the writer before ToArray, which flushes its buffered text into
        // the stream; without that the array would miss it.
        using (var json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var hint in shown) json.WriteBoolean(hint, true);
            json.WriteEndObject();
        }
        return bytes.ToArray();
    }
}
