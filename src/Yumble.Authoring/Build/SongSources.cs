using System.Text.Json;
using Yumble.Core;

namespace Yumble.Authoring.Build;

/// <summary>The references of one song's track.json that the build renders or converts.</summary>
public sealed class SongSources
{
    public required string AssetName { get; init; }
    public required string Folder { get; init; }

    /// <summary>Clips that play together in a game (base stem, stems, note voices): limited as one mix.</summary>
    public required IReadOnlyList<string> PlayAudio { get; init; }

    /// <summary>The menu loop and its ambience: limited as their own mix.</summary>
    public required IReadOnlyList<string> MenuAudio { get; init; }

    public required IReadOnlyList<string> NoteData { get; init; }

    public IEnumerable<string> AllReferences => PlayAudio.Concat(MenuAudio).Concat(NoteData);

    /// <summary>Reads the references of songs/&lt;name&gt;/track.json; a broken file gives a clear error.</summary>
    public static SongSources Read(string songFolder)
    {
        string file = Path.Combine(songFolder, ContentLoader.TrackFileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            var play = new List<string>();
            AddString(root, "baseTrack", play);
            AddStrings(root, "noteTracks", play);
            if (root.TryGetProperty("stems", out var stems) && stems.ValueKind == JsonValueKind.Array)
                foreach (var stem in stems.EnumerateArray())
                    if (stem.ValueKind == JsonValueKind.Object) AddString(stem, "clip", play);
            var menu = new List<string>();
            AddString(root, "menuLoop", menu);
            AddString(root, "menuBGLoop", menu);
            var notes = new List<string>();
            AddStrings(root, "noteData", notes);
            return new SongSources
            {
                AssetName = Path.GetFileName(Path.TrimEndingDirectorySeparator(songFolder)),
                Folder = Path.GetFullPath(songFolder),
                PlayAudio = play.Distinct(StringComparer.Ordinal).ToList(),
                MenuAudio = menu.Distinct(StringComparer.Ordinal).ToList(),
                NoteData = notes.Distinct(StringComparer.Ordinal).ToList(),
            };
        }
    }

    private static void AddString(JsonElement element, string key, List<string> into)
    {
        if (element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text)
            into.Add(text);
    }

    private static void AddStrings(JsonElement element, string key, List<string> into)
    {
        if (!element.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.Array) return;
        foreach (var item in value.EnumerateArray())
            if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } text) into.Add(text);
    }
}
