using Yumble.Content;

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

    /// <summary>Reads the references of songs/&lt;name&gt;/track.json as the game reads the file; a broken file gives a clear error.</summary>
    public static SongSources Read(string songFolder)
    {
        string file = Path.Combine(songFolder, ContentLoader.TrackFileName);
        TrackFile track;
        try
        {
            track = ContentJson.ReadFile<TrackFile>(file);
        }
        catch (ContentLoadException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        var play = new List<string>();
        Add(track.baseTrack, play);
        AddAll(track.noteTracks, play);
        foreach (var stem in track.stems ?? []) Add(stem?.clip, play);
        var menu = new List<string>();
        Add(track.menuLoop, menu);
        Add(track.menuBGLoop, menu);
        var notes = new List<string>();
        AddAll(track.noteData, notes);
        return new SongSources
        {
            AssetName = Path.GetFileName(Path.TrimEndingDirectorySeparator(songFolder)),
            Folder = Path.GetFullPath(songFolder),
            PlayAudio = play.Distinct(StringComparer.Ordinal).ToList(),
            MenuAudio = menu.Distinct(StringComparer.Ordinal).ToList(),
            NoteData = notes.Distinct(StringComparer.Ordinal).ToList(),
        };
    }

    private static void Add(string? reference, List<string> into)
    {
        if (reference is { Length: > 0 }) into.Add(reference);
    }

    private static void AddAll(List<string>? references, List<string> into)
    {
        foreach (var reference in references ?? []) Add(reference, into);
    }
}
