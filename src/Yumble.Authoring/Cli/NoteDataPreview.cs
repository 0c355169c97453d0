/*
 * Extracts the notes of the first track from note-data JSON by walking the parsed document
 * directly. The container must have the right shape or InvalidDataException is thrown, while a
 * single note is read leniently, with defaults for missing values.
 */
using System.Text.Json;

namespace Yumble.Authoring.Cli;

/// <summary>Reads the first track of a note-data document by the game's rules: exact keys, others ignored.</summary>
public static class NoteDataPreview
{
    public readonly record struct Note(float Time, float Duration, float Velocity, string? Name);

    public static List<Note> FirstTrack(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("note data must be a JSON object");
        // The kind tests come first in each chain because TryGetProperty and GetArrayLength throw
        // on an element of another kind.
        if (!document.RootElement.TryGetProperty("tracks", out var tracks) || tracks.ValueKind != JsonValueKind.Array || tracks.GetArrayLength() == 0)
            throw new InvalidDataException("note data has no tracks");
        var first = tracks[0];
        if (first.ValueKind != JsonValueKind.Object || !first.TryGetProperty("notes", out var notes) || notes.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("the first track has no note list");
        var result = new List<Note>();
        foreach (var note in notes.EnumerateArray())
        {
            // Entries that are not objects are dropped, so the result can be shorter than the
            // array.
            if (note.ValueKind != JsonValueKind.Object) continue;
            result.Add(new Note(Number(note, "time"), Number(note, "duration"), Number(note, "velocity"),
                note.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString() : null));
        }
        return result;
    }

    /// <summary>
    /// A missing key or a non-number gives 0: "time": "1.5" is a string and reads as 0, not 1.5.
    /// </summary>
    private static float Number(JsonElement note, string key) =>
        note.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : 0f;
}
