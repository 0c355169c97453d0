using Yumble.Authoring.Synth;
using Yumble.Core;
using Yumble.Engine.Audio;

namespace Yumble.Authoring.Build;

/// <summary>
/// The game's content source backed by a content build: rendered MIDI tracks and sound recipes come
/// from the cache, audio and note-data files from the content folder. Themes are read by the
/// game's theme loader with their SVG sprites rasterised at the given resolution, unless another
/// theme loader is given.
/// </summary>
public sealed class CachedContentSource : IContentSource
{
    public const float DefaultPixelsPerUnit = 100f;

    private readonly ContentBuildResult build;
    private readonly Func<string, string, GameTheme> themeLoader;

    public CachedContentSource(ContentBuildResult build, float pixelsPerUnit = DefaultPixelsPerUnit, Func<string, string, GameTheme>? themeLoader = null)
    {
        this.build = build;
        this.themeLoader = themeLoader ?? Sprites.SvgThemeAssets.Loader(pixelsPerUnit, LoadSoundList);
    }

    /// <summary>Builds (or reuses) the cache for <paramref name="contentDir"/> and serves it: the call the game makes at boot.</summary>
    public static CachedContentSource Open(string contentDir, string cacheDir, IProgress<float>? progress = null,
        float pixelsPerUnit = DefaultPixelsPerUnit, Func<string, string, GameTheme>? themeLoader = null) =>
        new(ContentBuild.Run(contentDir, cacheDir, progress), pixelsPerUnit, themeLoader);

    public ContentBuildResult Build => build;

    public AudioClip LoadClip(string songFolder, string reference)
    {
        var parsed = ContentReference.Parse(reference);
        switch (parsed.Kind)
        {
            case ContentReferenceKind.MidiTrack:
                string path = build.AudioPath(songFolder, reference) ?? throw Missing(songFolder, reference, "audio");
                // Rendered stems are large: they stay on disk until a voice takes them.
                return WavFile.ReadDeferred(path, Name(songFolder, reference));
            case ContentReferenceKind.AudioFile:
                return AudioClipLoader.Load(parsed.ResolvePath(songFolder), Name(songFolder, reference));
            default:
                throw new InvalidDataException($"\"{reference}\" is not audio (use file.mid#Track, .wav or .ogg)");
        }
    }

    public string LoadNoteData(string songFolder, string reference)
    {
        var parsed = ContentReference.Parse(reference);
        return parsed.Kind switch
        {
            ContentReferenceKind.MidiTrack => File.ReadAllText(build.NoteDataPath(songFolder, reference) ?? throw Missing(songFolder, reference, "note data")),
            ContentReferenceKind.NoteDataFile => File.ReadAllText(parsed.ResolvePath(songFolder)),
            _ => throw new InvalidDataException($"\"{reference}\" is not note data (use file.mid#Track or .json)"),
        };
    }

    public IReadOnlyList<AudioClip> LoadSoundList(string reference)
    {
        var parsed = ContentReference.Parse(reference);
        if (parsed.Kind != ContentReferenceKind.SoundList) throw new InvalidDataException($"\"{reference}\" is not a sound list (use sfx:<name>)");
        var paths = build.SoundPaths(parsed.Path)
                    ?? throw new InvalidDataException(build.Problems.FirstOrDefault(p => p.Contains(parsed.Path + ".json", StringComparison.Ordinal))
                                                      ?? $"no sound recipe sounds/{parsed.Path}.json was built");
        var clips = new AudioClip[paths.Count];
        for (int i = 0; i < paths.Count; i++) clips[i] = WavFile.Read(paths[i], $"{parsed.Path}-{i}");
        return clips;
    }

    public GameTheme LoadTheme(string themeFolder, string assetName) => themeLoader(themeFolder, assetName);

    private InvalidDataException Missing(string songFolder, string reference, string what) =>
        new(build.ProblemWith(songFolder, reference) ?? $"the content build has no {what} for \"{reference}\" in {songFolder}");

    private static string Name(string songFolder, string reference) =>
        $"{Path.GetFileName(Path.TrimEndingDirectorySeparator(songFolder))}/{reference}";
}
