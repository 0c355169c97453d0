using System.Text.Json;

namespace Yumble.Content;

/// <summary>
/// Reads note data: {"tracks": [{"notes": [{"time", "duration", "velocity", "name"}]}]}.
/// Keys are matched exactly and anything else a MIDI-to-JSON converter writes is skipped.
/// </summary>
public static class NoteDataParser
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses one document; throws <see cref="JsonException"/> on malformed JSON.</summary>
    public static ParsedMidi Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var midi = JsonSerializer.Deserialize<ParsedMidi>(json, Options)
            ?? throw new JsonException("the note data is null, not an object");
        // An explicit null is the only way to lose a list; keep the tree free of holes.
        midi.tracks ??= new List<ParsedMidiTrack>();
        return midi;
    }

    public static string Serialize(ParsedMidi midi) => JsonSerializer.Serialize(midi, Options);
}
