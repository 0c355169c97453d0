using Yumble.Content;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Content;

/// <summary>
/// A content source for tests: clips are short synthetic tones named by their reference, MIDI
/// note tracks come from <see cref="MidiNotes"/>, ".json" note data is read from disk.
/// </summary>
public sealed class SyntheticContentSource : IContentSource
{
    /// <summary>Note times per "file.mid#Track" reference.</summary>
    public Dictionary<string, float[]> MidiNotes { get; } = new();

    /// <summary>Notes for any MIDI track not in <see cref="MidiNotes"/>; null makes such a track an error.</summary>
    public float[]? FallbackNotes { get; set; }

    public double ClipSeconds { get; set; } = TestSong.RoundLength();

    public List<string> Requests { get; } = new();

    public AudioClip LoadClip(string songFolder, string reference)
    {
        Requests.Add("clip " + reference);
        return TestSong.Clip(reference, ClipSeconds, 220f);
    }

    public string LoadNoteData(string songFolder, string reference)
    {
        Requests.Add("notes " + reference);
        var parsed = ContentReference.Parse(reference);
        if (parsed.Kind == ContentReferenceKind.NoteDataFile) return File.ReadAllText(parsed.ResolvePath(songFolder));
        if (!MidiNotes.TryGetValue(reference, out var times) && (times = FallbackNotes) is null) throw new InvalidDataException($"no MIDI track \"{parsed.TrackName}\" in {parsed.Path}");
        return TestSong.NoteJson(times);
    }

    public IReadOnlyList<AudioClip> LoadSoundList(string reference)
    {
        Requests.Add("sounds " + reference);
        return new[] { TestSong.Clip(reference + "/1", 0.1, 440f), TestSong.Clip(reference + "/2", 0.1, 660f) };
    }

    public GameTheme LoadTheme(string themeFolder, string assetName)
    {
        Requests.Add("theme " + assetName);
        return new GameTheme { themeName = "Theme " + assetName };
    }
}
