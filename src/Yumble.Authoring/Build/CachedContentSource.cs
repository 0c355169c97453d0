using Yumble.Authoring.Synth;
using Yumble.Content;
using Yumble.Engine.Audio;
using Yumble.Engine.Files;
using Yumble.Themes;

namespace Yumble.Authoring.Build;

/// <summary>
/// The game's content source backed by a content build: rendered MIDI tracks, note data, sound
/// recipes and sprite rasters come from the cache, audio and note-data files from the content
/// folder. Every cache file is checked against its record when read, and its entry rebuilt when
/// damaged. Themes are read by the game's theme loader over <see cref="CachedThemeAssets"/> at the
/// given resolution, unless another theme loader is given.
/// </summary>
public sealed class CachedContentSource : IContentSource
{
    public const float DefaultPixelsPerUnit = ContentBuild.SpritePixelsPerUnit;

    private readonly ContentBuildResult build;
    private readonly Func<string, string, GameTheme> themeLoader;

    public CachedContentSource(ContentBuildResult build, float pixelsPerUnit = DefaultPixelsPerUnit, Func<string, string, GameTheme>? themeLoader = null)
    {
        this.build = build;
        ThemeAssets = new CachedThemeAssets(build, pixelsPerUnit, LoadSoundList);
        this.themeLoader = themeLoader ?? ((folder, assetName) => GameThemeLoader.Load(folder, ThemeAssets, assetName));
    }

    /// <summary>Builds (or reuses) the cache for <paramref name="contentDir"/> and serves it: the call the game makes at boot.</summary>
    public static CachedContentSource Open(string contentDir, string cacheDir, IProgress<float>? progress = null,
        float pixelsPerUnit = DefaultPixelsPerUnit, Func<string, string, GameTheme>? themeLoader = null) =>
        new(ContentBuild.Run(contentDir, cacheDir, progress), pixelsPerUnit, themeLoader);

    public ContentBuildResult Build => build;

    /// <summary>The sprites of themes and of the shared art, read from the cache when first needed.</summary>
    public CachedThemeAssets ThemeAssets { get; }

    public AudioClip LoadClip(string songFolder, string reference)
    {
        var parsed = ContentReference.Parse(reference);
        switch (parsed.Kind)
        {
            case ContentReferenceKind.MidiTrack:
                return Stem(songFolder, reference);
            case ContentReferenceKind.AudioFile:
                return AudioClipLoader.Load(parsed.ResolvePath(songFolder), Name(songFolder, reference));
            default:
                throw new InvalidDataException($"\"{reference}\" is not audio (use file.mid#Track, .wav or .ogg)");
        }
    }

    /// <summary>
    /// Rendered stems are large even compressed once decoded: only their length is read now, the
    /// samples when a voice takes the clip (checked then, and rebuilt if damaged), decoded to 16-bit.
    /// </summary>
    private AudioClip Stem(string songFolder, string reference)
    {
        if (build.Audio(songFolder, reference) is null) throw Missing(songFolder, reference, "audio");
        string name = Name(songFolder, reference);
        CachedEntryFile? Find() => build.Audio(songFolder, reference);
        int frames = build.Read(Find, ReadFrames, $"audio for \"{reference}\"");
        return AudioClip.OnDemandPcm16(name, OpusStem.Channels, OpusStem.SampleRate, frames, () =>
            build.Read(Find, Decode, $"audio for \"{reference}\""));
    }

    private static int ReadFrames(CachedEntryFile entry)
    {
        if (entry.File.ProblemIn(entry.Folder) is { } problem) throw new CacheDamagedException(entry.Path, problem);
        Span<byte> header = stackalloc byte[OpusStem.HeaderBytes];
        using (var stream = new FileStream(entry.Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1))
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                throw new CacheDamagedException(entry.Path, $"{entry.File.Name} is too short for a stem");
        return OpusStem.FramesOf(header) ?? throw new CacheDamagedException(entry.Path, $"{entry.File.Name} is not a stem the cache writes");
    }

    private static short[] Decode(CachedEntryFile entry)
    {
        var bytes = entry.File.ReadVerified(entry.Folder);
        try
        {
            return OpusStem.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            throw new CacheDamagedException(entry.Path, $"{entry.File.Name}: {e.Message}");
        }
    }

    public string LoadNoteData(string songFolder, string reference)
    {
        var parsed = ContentReference.Parse(reference);
        switch (parsed.Kind)
        {
            case ContentReferenceKind.MidiTrack:
                if (build.Notes(songFolder, reference) is null) throw Missing(songFolder, reference, "note data");
                return build.Read(() => build.Notes(songFolder, reference), NoteText, $"note data for \"{reference}\"");
            case ContentReferenceKind.NoteDataFile:
                return FileReader.ReadAllText(parsed.ResolvePath(songFolder), ContentJson.MaxFileBytes);
            default:
                throw new InvalidDataException($"\"{reference}\" is not note data (use file.mid#Track or .json)");
        }
    }

    private static string NoteText(CachedEntryFile entry)
    {
        var bytes = entry.File.ReadVerified(entry.Folder);
        try
        {
            return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new CacheDamagedException(entry.Path, $"{entry.File.Name} is not text");
        }
    }

    public IReadOnlyList<AudioClip> LoadSoundList(string reference)
    {
        var parsed = ContentReference.Parse(reference);
        if (parsed.Kind != ContentReferenceKind.SoundList) throw new InvalidDataException($"\"{reference}\" is not a sound list (use sfx:<name>)");
        var variants = build.Sounds(parsed.Path)
                       ?? throw new InvalidDataException(build.Problems.FirstOrDefault(p => p.Contains(parsed.Path + ".json", StringComparison.Ordinal))
                                                         ?? $"no sound recipe sounds/{parsed.Path}.json was built");
        var clips = new AudioClip[variants.Count];
        for (int i = 0; i < clips.Length; i++)
        {
            int index = i;
            string name = $"{parsed.Path}-{i}";
            clips[i] = build.Read(() => build.Sounds(parsed.Path) is { } list && index < list.Count ? list[index] : null,
                entry => WavFile.Read(entry.File.ReadVerified(entry.Folder), name), $"sound {reference}");
        }
        return clips;
    }

    public GameTheme LoadTheme(string themeFolder, string assetName) => themeLoader(themeFolder, assetName);

    private InvalidDataException Missing(string songFolder, string reference, string what) =>
        new(build.ProblemWith(songFolder, reference) ?? $"the content build has no {what} for \"{reference}\" in {songFolder}");

    private static string Name(string songFolder, string reference) =>
        $"{Path.GetFileName(Path.TrimEndingDirectorySeparator(songFolder))}/{reference}";
}
