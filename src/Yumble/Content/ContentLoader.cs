using Yumble.Engine.Audio;

namespace Yumble.Content;

/// <summary>
/// Loads the game's content from a content folder: game-data.json, songs/&lt;name&gt;/track.json,
/// sequences/&lt;name&gt;.json and, through the content source, themes, clips and note data.
/// Any missing file or unreadable JSON stops the load with one <see cref="ContentLoadException"/>.
/// </summary>
public sealed class ContentLoader
{
    public const string GameDataFileName = "game-data.json";
    public const string TrackFileName = "track.json";

    /// <summary>What a clip, note data or a sound list reference holds: the kinds each may be.</summary>
    public static readonly ContentReferenceKind[] ClipKinds = [ContentReferenceKind.MidiTrack, ContentReferenceKind.AudioFile];

    public static readonly ContentReferenceKind[] NoteDataKinds = [ContentReferenceKind.MidiTrack, ContentReferenceKind.NoteDataFile];

    private readonly IContentSource? source;

    public ContentLoader(string contentRoot, IContentSource source)
        : this(contentRoot)
    {
        this.source = source;
    }

    /// <summary>A loader that only reads and checks the content files; what their references hold needs a source.</summary>
    public ContentLoader(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
    }

    public string ContentRoot { get; }

    public string SongsFolder => Path.Combine(ContentRoot, "songs");

    public string SequencesFolder => Path.Combine(ContentRoot, "sequences");

    public string ThemesFolder => Path.Combine(ContentRoot, "themes");

    public string SoundsFolder => Path.Combine(ContentRoot, "sounds");

    public string GameDataPath => Path.Combine(ContentRoot, GameDataFileName);

    /// <summary>
    /// The nearest folder named "content" holding game-data.json, looking in <paramref name="start"/>
    /// (default: the program's folder, then the working folder) and each folder above it.
    /// </summary>
    public static string? FindContentRoot(string? start = null)
    {
        var starts = start is null ? new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() } : new[] { start };
        foreach (var from in starts)
        {
            for (var dir = new DirectoryInfo(Path.GetFullPath(from)); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, GameDataFileName))) return candidate;
                if (dir.Name == "content" && File.Exists(Path.Combine(dir.FullName, GameDataFileName))) return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>The registry with every song and theme it names loaded, in its order.</summary>
    public GameData LoadGameData()
    {
        var file = GameDataPath;
        var doc = ReadGameDataFile();
        var data = new GameData
        {
            danceCurve = Curve(doc.danceCurve),
            danceCurveCatcher = Curve(doc.danceCurveCatcher),
            scalePopCurveMaster = Curve(doc.scalePopCurveMaster),
        };
        if (doc.bouncyTime is { } bouncyTime) data.bouncyTime = bouncyTime;
        if (doc.coinsForAd is { } coinsForAd) data.coinsForAd = coinsForAd;
        if (doc.jumpComboTime is { } jumpComboTime) data.jumpComboTime = jumpComboTime;
        if (doc.jumpCoolDown is { } jumpCoolDown) data.jumpCoolDown = jumpCoolDown;
        if (doc.scoreThresholdToShowPresentScreen is { } threshold) data.scoreThresholdToShowPresentScreen = threshold;
        if (doc.perfectBonus is not null) data.perfectBonus = doc.perfectBonus;
        if (doc.bounceMultipliers is not null) data.bounceMultipliers = doc.bounceMultipliers;
        if (doc.iOSStoreLink is not null) data.iOSStoreLink = doc.iOSStoreLink;
        if (doc.googleStoreLink is not null) data.googleStoreLink = doc.googleStoreLink;
        if (doc.socialLink is not null) data.socialLink = doc.socialLink;
        if (doc.settingsLinks is not null) data.settingsLinks = new List<string>(doc.settingsLinks);
        if (doc.songCompleteColor is { } complete) data.songCompleteColor = complete;
        if (doc.songPerfectColor is { } perfect) data.songPerfectColor = perfect;
        if (doc.jumpPoints is not null) data.jumpPoints = doc.jumpPoints;
        if (doc.presentScreenCoins is not null) data.presentScreenCoins = doc.presentScreenCoins;

        foreach (var theme in doc.themes ?? new List<string>()) data.themes.Add(LoadTheme(file, theme));
        foreach (var track in doc.tracks ?? new List<string>())
        {
            CheckAssetName(file, "tracks", track);
            data.tracks.Add(LoadTrack(track));
        }

        return data;
    }

    /// <summary>game-data.json as written, before the songs and themes it names are loaded.</summary>
    public GameDataFile ReadGameDataFile() => ContentJson.ReadFile<GameDataFile>(GameDataPath);

    /// <summary>songs/<paramref name="assetName"/>/track.json as written, before anything it refers to is loaded.</summary>
    public TrackFile ReadTrackFile(string assetName, out string file, out string folder)
    {
        CheckAssetName(SongsFolder, "song", assetName);
        folder = Path.Combine(SongsFolder, assetName);
        file = Path.Combine(folder, TrackFileName);
        if (!Directory.Exists(folder)) throw new ContentLoadException(folder, $"song folder not found (song \"{assetName}\")");
        return ContentJson.ReadFile<TrackFile>(file);
    }

    /// <summary>The song in songs/<paramref name="assetName"/>/ with its note data parsed.</summary>
    public TrackData LoadTrack(string assetName)
    {
        var doc = ReadTrackFile(assetName, out var file, out var folder);
        // Before any clip is read: a song the music clock cannot play is not loaded at all.
        if (SongRules.Problems(doc).FirstOrDefault() is { } problem) throw new ContentLoadException(file, problem);

        var track = new TrackData
        {
            name = assetName,
            songName = doc.songName,
            price = doc.price,
            coinValue = doc.coinValue,
            songDifficulty = doc.songDifficulty,
            bpm = doc.bpm,
            gameCenterData = doc.gameCenterData ?? new GameCenterData(),
            baseTrack = Clip(file, folder, "baseTrack", doc.baseTrack),
            menuLoop = doc.menuLoop is null ? null : Clip(file, folder, "menuLoop", doc.menuLoop),
            menuBGLoop = doc.menuBGLoop is null ? null : Clip(file, folder, "menuBGLoop", doc.menuBGLoop),
            pitchList = doc.pitchList ?? new List<float>(),
            pitchListHard = doc.pitchListHard ?? new List<float>(),
            pitchListComedy = doc.pitchListComedy ?? new List<float>(),
        };
        if (doc.difficultyIncreaseBars is not null) track.difficultyIncreaseBars = doc.difficultyIncreaseBars;

        var noteTracks = doc.noteTracks ?? new List<string>();
        for (var i = 0; i < noteTracks.Count; i++) track.noteTracks.Add(Clip(file, folder, $"noteTracks[{i}]", noteTracks[i]));

        var stems = doc.stems ?? new List<StemFile>();
        for (var i = 0; i < stems.Count; i++)
        {
            var s = stems[i];
            track.stems.Add(new Stem
            {
                clip = Clip(file, folder, $"stems[{i}].clip", s.clip),
                energy = s.energy,
                energy1 = s.energy1,
                energy2 = s.energy2,
                energy3 = s.energy3,
                energy4 = s.energy4,
                energy5 = s.energy5,
            });
        }

        var noteData = doc.noteData ?? new List<string>();
        for (var i = 0; i < noteData.Count; i++) track.noteData.Add(NoteData(file, folder, $"noteData[{i}]", noteData[i]));

        track.sequence = LoadTrackSequence(file, doc.sequence);

        try
        {
            track.ProcessTrackData();
        }
        catch (InvalidDataException e)
        {
            throw new ContentLoadException(file, e.Message, e);
        }

        return track;
    }

    /// <summary>The drop sequence a song's "sequence" names, from the song's <paramref name="trackFile"/>.</summary>
    public TrackSequence LoadTrackSequence(string trackFile, string? name)
    {
        if (string.IsNullOrEmpty(name)) throw new ContentLoadException(trackFile, "\"sequence\" is missing: name a file of content/sequences without \".json\"");
        CheckAssetName(trackFile, "sequence", name);
        return LoadSequence(name);
    }

    /// <summary>The drop sequence in sequences/<paramref name="name"/>.json.</summary>
    public TrackSequence LoadSequence(string name)
    {
        CheckAssetName(SequencesFolder, "sequence", name);
        var file = Path.Combine(SequencesFolder, name + ".json");
        var sequence = ContentJson.ReadFile<TrackSequence>(file);
        sequence.name = name;
        return sequence;
    }

    /// <summary>Every variant of the effect recipe sounds/&lt;name&gt;.json, from "sfx:&lt;name&gt;".</summary>
    public IReadOnlyList<AudioClip> LoadSoundList(string referringFile, string field, string? reference)
    {
        var parsed = Reference(referringFile, field, reference, [ContentReferenceKind.SoundList]);
        var recipe = Path.Combine(SoundsFolder, parsed.Path + ".json");
        if (!File.Exists(recipe)) throw new ContentLoadException(recipe, $"file not found (\"{field}\" in {referringFile})");
        return FromSource(recipe, field, () => Source.LoadSoundList(parsed.ToString()));
    }

    /// <summary>The folder of a theme that game-data.json names; it must be there.</summary>
    public string FindThemeFolder(string gameDataFile, string assetName)
    {
        CheckAssetName(gameDataFile, "themes", assetName);
        var folder = Path.Combine(ThemesFolder, assetName);
        if (!Directory.Exists(folder)) throw new ContentLoadException(folder, $"theme folder not found (theme \"{assetName}\" in {gameDataFile})");
        return folder;
    }

    private GameTheme LoadTheme(string gameDataFile, string assetName)
    {
        var folder = FindThemeFolder(gameDataFile, assetName);
        var theme = FromSource(folder, "theme", () => Source.LoadTheme(folder, assetName));
        theme.name = assetName;
        return theme;
    }

    private AudioClip Clip(string file, string folder, string field, string? reference)
    {
        var target = ResolveReference(file, folder, field, reference, ClipKinds, out _);
        return FromSource(target, field, () => Source.LoadClip(folder, reference!));
    }

    private string NoteData(string file, string folder, string field, string? reference)
    {
        var target = ResolveReference(file, folder, field, reference, NoteDataKinds, out _);
        return FromSource(target, field, () => Source.LoadNoteData(folder, reference!));
    }

    /// <summary>
    /// The file a reference in <paramref name="file"/> names, inside <paramref name="folder"/>: it
    /// must be given, well formed, of one of the <paramref name="allowed"/> kinds, and exist.
    /// </summary>
    public static string ResolveReference(string file, string folder, string field, string? reference, ContentReferenceKind[] allowed, out ContentReference parsed)
    {
        parsed = Reference(file, field, reference, allowed);
        return Existing(file, folder, field, parsed);
    }

    private IContentSource Source => source ?? throw new InvalidOperationException("this loader only reads content files: it has no content source");

    private static ContentReference Reference(string file, string field, string? reference, ContentReferenceKind[] allowed)
    {
        if (string.IsNullOrEmpty(reference)) throw new ContentLoadException(file, $"\"{field}\" is missing");
        ContentReference parsed;
        try
        {
            parsed = ContentReference.Parse(reference);
        }
        catch (FormatException e)
        {
            throw new ContentLoadException(file, $"\"{field}\": {e.Message}");
        }

        if (Array.IndexOf(allowed, parsed.Kind) < 0)
            throw new ContentLoadException(file, $"\"{field}\": \"{reference}\" is a {parsed.Kind} reference; expected {string.Join(" or ", allowed)}");
        return parsed;
    }

    private static string Existing(string file, string folder, string field, ContentReference reference)
    {
        string target;
        try
        {
            target = reference.ResolvePath(folder);
        }
        catch (FormatException e)
        {
            throw new ContentLoadException(file, $"\"{field}\": {e.Message}");
        }

        if (!File.Exists(target)) throw new ContentLoadException(target, $"file not found (\"{field}\" in {file})");
        return target;
    }

    /// <summary>One load of what <paramref name="field"/> names in <paramref name="file"/>; its failure becomes the game's refusal of the file.</summary>
    public static T FromSource<T>(string file, string field, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (ContentLoadException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new ContentLoadException(file, $"cannot load \"{field}\": {e.Message}", e);
        }
    }

    /// <summary>Songs, themes and sequences are named by plain folder or file names.</summary>
    public static void CheckAssetName(string file, string field, string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(new[] { '/', '\\' }) >= 0 || name == "." || name == "..")
            throw new ContentLoadException(file, $"\"{field}\": \"{name}\" is not a plain asset name");
    }

    private static FloatCurve? Curve(List<CurveKeyFile>? keys)
    {
        if (keys is null) return null;
        var list = new List<CurveKey>(keys.Count);
        foreach (var key in keys) list.Add(key.ToKey());
        return new FloatCurve(list);
    }
}
