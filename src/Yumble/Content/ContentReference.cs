namespace Yumble.Content;

/// <summary>
/// A reference from a content file to another file: "file.mid#Track", "file.wav", "file.ogg",
/// "file.json" (relative to the referring folder) or "sfx:name".
/// </summary>
public readonly record struct ContentReference(ContentReferenceKind Kind, string Path, string? TrackName)
{
    public const string SoundListPrefix = "sfx:";

    /// <summary>Parses a reference; a malformed one throws <see cref="FormatException"/> saying why.</summary>
    public static ContentReference Parse(string reference)
    {
        if (string.IsNullOrWhiteSpace(reference)) throw new FormatException("empty reference");
        if (reference.StartsWith(SoundListPrefix, StringComparison.Ordinal))
        {
            var sound = reference[SoundListPrefix.Length..];
            if (sound.Length == 0 || sound.IndexOfAny(new[] { '/', '\\' }) >= 0 || sound.Contains(".."))
                throw new FormatException($"\"{reference}\" must be sfx:<name> with a plain name");
            return new ContentReference(ContentReferenceKind.SoundList, sound, null);
        }

        var hash = reference.IndexOf('#');
        var path = hash >= 0 ? reference[..hash] : reference;
        var extension = System.IO.Path.GetExtension(path).ToLowerInvariant();
        if (hash >= 0)
        {
            var track = reference[(hash + 1)..];
            if (extension is not (".mid" or ".midi")) throw new FormatException($"\"{reference}\": only a MIDI file (.mid) can name a track after '#'");
            if (track.Length == 0) throw new FormatException($"\"{reference}\": no track name after '#'");
            return new ContentReference(ContentReferenceKind.MidiTrack, path, track);
        }

        return extension switch
        {
            ".wav" or ".ogg" => new ContentReference(ContentReferenceKind.AudioFile, path, null),
            ".json" => new ContentReference(ContentReferenceKind.NoteDataFile, path, null),
            ".mid" or ".midi" => throw new FormatException($"\"{reference}\": name the MIDI track as file.mid#TrackName"),
            _ => throw new FormatException($"\"{reference}\": not a .mid#Track, .wav, .ogg, .json or sfx: reference"),
        };
    }

    /// <summary>
    /// The file this reference names, inside <paramref name="folder"/>. A reference that leaves the
    /// folder is refused, so content cannot point at files elsewhere on the machine.
    /// </summary>
    public string ResolvePath(string folder)
    {
        if (Kind == ContentReferenceKind.SoundList) throw new InvalidOperationException("a sound list resolves through the sounds folder");
        var root = System.IO.Path.GetFullPath(folder);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, Path));
        var relative = System.IO.Path.GetRelativePath(root, full);
        if (System.IO.Path.IsPathRooted(Path) || relative == ".." || relative.StartsWith(".." + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new FormatException($"\"{Path}\" points outside its folder");
        return full;
    }

    public override string ToString() => Kind switch
    {
        ContentReferenceKind.SoundList => SoundListPrefix + Path,
        ContentReferenceKind.MidiTrack => $"{Path}#{TrackName}",
        _ => Path,
    };
}
