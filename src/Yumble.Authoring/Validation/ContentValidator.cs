/*
 * Checks a content folder and collects what is wrong instead of stopping at the first fault. Run
 * covers the whole folder, RunSongs the listed songs and RunSong a single one; each makes a fresh
 * validator, runs it to the end and returns it as the result. Most checks call a game loader,
 * catch its ContentLoadException and record it through Problem, then go on with whatever could
 * still be read. A helper that returns null has usually recorded the reason itself, so callers
 * just skip. MIDI files and rendered sound lists are kept for the length of a run, since several
 * references may name the same one.
 */
using System.Globalization;
using System.Text.Json;
using Yumble.Authoring.Midi;
using Yumble.Authoring.Sfx;
using Yumble.Authoring.Sprites;
using Yumble.Content;
using Yumble.Engine.Audio;
using Yumble.Engine.Files;
using Yumble.Platform;
using Yumble.Scenes;
using Yumble.Themes;

namespace Yumble.Authoring.Validation;

/// <summary>
/// Reads the content through the game's own readers, so whatever the game refuses is refused here
/// with the game's message, then checks the rules the game relies on without checking them. Each
/// problem is one line naming the file (relative to the content folder) and what is wrong.
/// </summary>
public sealed class ContentValidator
{
    /// <summary>
    /// ReadJson parses with these, so comments and trailing commas in a content file are no fault
    /// there.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// In seconds: a stem may differ from the base stem by up to a millisecond before it is
    /// refused.
    /// </summary>
    private const double LengthTolerance = 0.001;

    private readonly string root;
    private readonly ValidationOptions options;
    private readonly List<string> problems = [];
    private readonly List<string> warnings = [];
    private ContentLoadException? firstProblem;
    /// <summary>
    /// Keyed by resolved path. A file that failed to read is kept as null, so it is neither read
    /// nor reported again when another field names it.
    /// </summary>
    private readonly Dictionary<string, MidiSong?> midiFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> soundLists = new(StringComparer.Ordinal);

    private ContentValidator(string contentDir, ValidationOptions options)
    {
        root = Path.GetFullPath(contentDir);
        this.options = options;
    }

    public int SongCount { get; private set; }
    public int ThemeCount { get; private set; }
    public int SoundCount { get; private set; }

    public IReadOnlyList<string> Problems => problems;

    /// <summary>What the game plays but a player would miss (a song kept on no leaderboard, two themes of one name); one line each.</summary>
    public IReadOnlyList<string> Warnings => warnings;

    /// <summary>The first problem as the game refuses content: its message is the first line of <see cref="Problems"/>.</summary>
    public ContentLoadException? FirstProblem => firstProblem;

    public static ContentValidator Run(string contentDir, ValidationOptions? options = null)
    {
        var validator = new ContentValidator(contentDir, options ?? new ValidationOptions());
        validator.ValidateAll();
        return validator;
    }

    /// <summary>
    /// Only the songs game-data.json lists, each as <see cref="Run"/> checks it: what the game checks
    /// before it plays them. Themes, sprites and sounds are left to the game's own readers, which
    /// refuse them with the same lines.
    /// </summary>
    public static ContentValidator RunSongs(string contentDir, ValidationOptions? options = null)
    {
        // No folder or link checks run here; a game data file that cannot be read becomes the one
        // problem of the result.
        var validator = new ContentValidator(contentDir, options ?? new ValidationOptions());
        var loader = new ContentLoader(validator.root);
        try
        {
            validator.ValidateSongs(loader, loader.ReadGameDataFile());
        }
        catch (ContentLoadException e)
        {
            validator.Problem(e);
        }
        return validator;
    }

    /// <summary>One song of a folder laid out as content (songs/ and sequences/), as <see cref="Run"/> checks it; no game-data.json needed.</summary>
    public static ContentValidator RunSong(string contentDir, string asset, ValidationOptions? options = null)
    {
        var validator = new ContentValidator(contentDir, options ?? new ValidationOptions());
        var loader = new ContentLoader(validator.root);
        // The songs folder stands in the place of game-data.json as the file blamed for a bad
        // asset name. Load failures are caught inside ValidateSong, so no try is needed here.
        validator.ValidateSong(loader, loader.SongsFolder, asset);
        return validator;
    }

    private void ValidateAll()
    {
        if (!Directory.Exists(root))
        {
            problems.Add($"{root}: content folder not found");
            return;
        }
        // The pattern matches only when a link was found. This problem is recorded and the run
        // goes on, whereas a special file below ends it.
        if (ContentLinks.FindEscapingLink(root) is var (link, target))
            Problem(link, $"is a link to {target}, outside the content folder");
        // Reading on would wait forever on a FIFO.
        if (ContentFileKinds.FindSpecialFile(root) is var (special, kind))
        {
            Problem(special, ContentFileKinds.Problem(kind));
            return;
        }
        // Done before the game data is read, so recipes are checked even when that file is refused
        // and the run stops there.
        ValidateSounds();
        var loader = new ContentLoader(root);
        string gameData = loader.GameDataPath;
        GameDataFile data;
        try
        {
            data = loader.ReadGameDataFile();
        }
        catch (ContentLoadException e)
        {
            Problem(e);
            return;
        }
        ValidateSongs(loader, data);
        // Sprites are drawn as the game draws them, so a picture too large for it is refused here too.
        var assets = new SvgThemeAssets(GameSpriteResolution.PixelsPerUnit, SoundList);
        var themes = data.themes ?? [];
        // Grouping gives one line per repeated name however often it occurs, and Distinct below
        // loads each theme once: a, b, a reports a once and loads a and b.
        foreach (var duplicate in themes.GroupBy(s => s).Where(g => g.Count() > 1)) Problem(gameData, $"theme \"{duplicate.Key}\" is listed twice");
        // Maps a display name to the first theme that used it; every later theme of that name is
        // compared with that first one.
        var themeNames = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string theme in themes.Distinct())
        {
            // A theme that failed to load has been reported already, and one with an empty name
            // has nothing to compare; both are passed over.
            if (ValidateTheme(loader, gameData, theme, assets) is not { themeName: { Length: > 0 } name }) continue;
            if (themeNames.TryGetValue(name, out var first))
                Warning(Path.Combine(loader.FindThemeFolder(gameData, theme), "theme.json"), $"\"themeName\" \"{name}\" is theme {first}'s name too: players cannot tell the two apart");
            else themeNames[name] = theme;
        }
        // Matches only a list that is present and empty. A missing one is null and gives no line.
        if (data.perfectBonus is { Count: 0 }) Problem(gameData, "\"perfectBonus\" is empty: it needs at least one entry");
        if (data.bounceMultipliers is { Count: 0 }) Problem(gameData, "\"bounceMultipliers\" is empty: it needs at least one entry");
        ValidateSharedArt(assets);
        ValidateLanguages();
        // The order of Directory.GetFiles is not guaranteed, so sorting keeps the report the same
        // from run to run. Only files directly in the content folder are visited, and only their
        // sound references are checked.
        foreach (string other in Directory.GetFiles(root, "*.json").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(other) == ContentLoader.GameDataFileName) continue;
            using var otherDocument = ReadJson(other);
            if (otherDocument is not null) CheckSoundReferences(other, otherDocument.RootElement);
        }
    }

    private void ValidateSongs(ContentLoader loader, GameDataFile data)
    {
        string gameData = loader.GameDataPath;
        var songs = data.tracks ?? [];
        // A missing list and an empty one are treated alike.
        if (songs.Count == 0) Problem(gameData, "\"tracks\" names no song");
        foreach (var duplicate in songs.GroupBy(s => s).Where(g => g.Count() > 1)) Problem(gameData, $"song \"{duplicate.Key}\" is listed twice");
        foreach (string song in songs.Distinct()) ValidateSong(loader, gameData, song);
    }

    private void ValidateSounds()
    {
        string folder = Path.Combine(root, "sounds");
        if (!Directory.Exists(folder))
        {
            Problem(folder, "folder not found: the game's sound effects are recipes here");
            return;
        }
        foreach (string reference in Build.SoundLibrary.Required)
        {
            // Required holds whole references, so the prefix is cut off to get the recipe's file
            // name.
            string name = reference[ContentReference.SoundListPrefix.Length..];
            if (!File.Exists(Path.Combine(folder, name + ".json"))) Problem(Path.Combine(folder, name + ".json"), $"not found: the game plays \"{reference}\"");
        }
        foreach (string file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            // Counted before loading, so broken recipes are included; ThemeCount by contrast rises
            // only for a theme that loaded.
            SoundCount++;
            try
            {
                SfxRecipe.Load(file);
            }
            catch (InvalidDataException e)
            {
                // The recipe's own message starts with its file name, and Problem puts the path in
                // front again, so the first of the two is removed.
                Problem(file, e.Message.Replace($"sound recipe {Path.GetFileName(file)}: ", "", StringComparison.Ordinal));
            }
        }
    }

    private void ValidateSong(ContentLoader loader, string gameData, string asset)
    {
        // Both are set before the try because the catch compares file with e.File, even when
        // CheckAssetName throws before ReadTrackFile has assigned them.
        string folder = Path.Combine(loader.SongsFolder, asset);
        string file = Path.Combine(folder, ContentLoader.TrackFileName);
        TrackFile? track;
        try
        {
            ContentLoader.CheckAssetName(gameData, "tracks", asset);
            track = loader.ReadTrackFile(asset, out file, out folder);
            // The game's reader passes over keys inside the top-level ones.
            ReadEveryField<TrackFile>(file, gamesProblem: null);
        }
        catch (ContentLoadException e)
        {
            Problem(e);
            // The game's reader stops at the file's first problem: the others are said too, and a
            // file whose values all read is checked on.
            track = e.File == file ? ReadEveryField<TrackFile>(file, e.Problem) : null;
            // Reached when the refusal concerns another file, such as a bad asset name blamed on
            // the game data, or when the track file gave no usable values.
            if (track is null) return;
        }
        SongCount++;
        WarnWithoutLeaderboards(file, track.gameCenterData);

        double bpm = track.bpm;
        // Checking goes on with a bad tempo; the bar count further down tests bpm again because it
        // divides by it.
        if (bpm <= 0) Problem(file, "\"bpm\" must be above 0");
        // The game's own refusals, with its lines.
        foreach (string problem in SongRules.Problems(track)) Problem(file, problem);

        // Pitch lists.
        var pitchLists = new[] { ("pitchList", track.pitchList), ("pitchListHard", track.pitchListHard), ("pitchListComedy", track.pitchListComedy) }
            .Select(p => (Key: p.Item1, Values: (p.Item2 ?? []).Select(v => (double)v).ToList())).ToList();
        // A missing list has become an empty one, so it passes here, but it counts as length 0 in
        // the comparison that follows: lengths 8, 8 and 0 are refused, three empty lists are not.
        foreach (var (key, values) in pitchLists)
            if (values.Any(v => v <= 0)) Problem(file, $"\"{key}\" holds a pitch that is not above 0");
        if (pitchLists.Select(p => p.Values.Count).Distinct().Count() > 1)
            Problem(file, $"pitch lists differ in length ({string.Join(", ", pitchLists.Select(p => $"{p.Key} {p.Values.Count}"))}): every difficulty needs the same number of rounds");
        // Without any pitch, 1 stands in, as Max would throw on an empty sequence.
        double highestPitch = pitchLists.SelectMany(p => p.Values).DefaultIfEmpty(1).Max();
        // Song time that passes during one frame at the fastest pitch: at pitch 1.5 and 60 frames
        // a second, 1.5 / 60 = 0.025 s.
        double frameAdvance = highestPitch / options.FrameRate;

        // Audio: base stem, stems, note voices play together and must share length and tempo.
        var clips = new List<(string Field, double Length, double? Bpm)>();
        void Clip(string field, string? reference, bool playsInGame)
        {
            // Resolve has already recorded why a reference was refused.
            if (Resolve(file, folder, field, reference, ContentLoader.ClipKinds, out var parsed) is not { } path) return;
            var length = ClipLength(file, field, path, parsed, out double? clipBpm, out bool steady);
            // The menu loops are resolved and measured, so a broken one is reported, but they
            // never join clips and may have their own length and tempo.
            if (length is null || !playsInGame) return;
            clips.Add((field, length.Value, clipBpm));
            // An audio file has no tempo, so only MIDI references are compared. Against a bpm of
            // 120, 120.005 passes and 120.02 does not.
            if (clipBpm is double tempo && Math.Abs(tempo - bpm) > 0.01)
                Problem(file, string.Create(CultureInfo.InvariantCulture, $"\"{field}\" ({reference}) has a tempo of {tempo:0.###} bpm but \"bpm\" is {bpm:0.###}"));
            if (!steady) Problem(file, $"\"{field}\" ({reference}) changes tempo: bars are counted at one steady \"bpm\"");
        }
        // Must come first: the base stem is recognised below as clips[0]. If it could not be
        // measured, roundLength stays null and every check against the round's length is left out.
        Clip("baseTrack", track.baseTrack, true);
        var noteTracks = track.noteTracks ?? [];
        for (int i = 0; i < noteTracks.Count; i++) Clip($"noteTracks[{i}]", noteTracks[i], true);
        var stems = track.stems ?? [];
        for (int i = 0; i < stems.Count; i++) Clip($"stems[{i}].clip", stems[i]?.clip, true);
        if (track.menuLoop is not null) Clip("menuLoop", track.menuLoop, false);
        if (track.menuBGLoop is not null) Clip("menuBGLoop", track.menuBGLoop, false);
        double? roundLength = clips.Count > 0 && clips[0].Field == "baseTrack" ? clips[0].Length : null;
        if (roundLength > SongRules.MaxRoundSeconds)
            Problem(file, string.Create(CultureInfo.InvariantCulture,
                $"\"baseTrack\" ({track.baseTrack}) lasts {roundLength:0.000} s, longer than the {SongRules.MaxRoundSeconds:0} s a round may last"));
        foreach (var (field, length, _) in clips)
            if (roundLength is double expected && Math.Abs(length - expected) > LengthTolerance)
                Problem(file, string.Create(CultureInfo.InvariantCulture, $"\"{field}\" lasts {length:0.000} s but the base stem lasts {expected:0.000} s: all stems must have the same length"));

        // Note lists.
        var noteData = track.noteData ?? [];
        // The notes that fall must be the melody the player hears: a list and its voice come from one track.
        for (int i = 0; i < Math.Min(noteData.Count, noteTracks.Count); i++)
            if (noteData[i] is { } list && noteTracks[i] is { } voice && list.Contains('#') && voice.Contains('#') && list != voice)
                Problem(file, $"note list {i} falls from {noteData[i]} but its voice plays {noteTracks[i]}: they must be the same track");
        // The earliest time a first note may have, in seconds. A look-ahead of 2 s, an allowance
        // of 0.1 s and a frame advance of 0.025 s make 2.125 s.
        double window = options.LongestLookAhead() + options.LatencyAllowance + frameAdvance;
        for (int i = 0; i < noteData.Count; i++)
        {
            var notes = NoteList(file, folder, asset, i, noteData[i]);
            if (notes is null) continue;
            CheckNotes(file, $"noteData[{i}] ({noteData[i]})", notes, window, frameAdvance, roundLength);
        }

        // Difficulty bars must fall inside a round.
        if (roundLength is double seconds && bpm > 0)
        {
            // A bar is four beats: at 120 bpm it lasts 2 s, so 16 s are 8 bars and 17 s are 9, the
            // last one partial. The small subtraction keeps a rounding error such as 8.0000000001
            // from counting as a ninth bar.
            int bars = (int)Math.Ceiling(seconds / (60 / bpm * 4) - 1e-6);
            foreach (int bar in track.difficultyIncreaseBars ?? [])
                if (bar < 1 || bar > bars) Problem(file, $"\"difficultyIncreaseBars\" holds bar {bar} but a round has bars 1 to {bars}");
        }

        try
        {
            // Loaded last and in its own try, so a refused sequence costs none of the checks
            // above.
            var sequence = loader.LoadTrackSequence(file, track.sequence);
            ValidateSequence(Path.Combine(loader.SequencesFolder, sequence.name + ".json"), sequence);
        }
        catch (ContentLoadException e)
        {
            Problem(e);
        }
    }

    private void CheckNotes(string file, string list, List<ParsedMidiNote> notes, double window, double frameAdvance, double? roundLength)
    {
        // The list must hold at least one note, as the first and last are read without a test. A
        // note exactly at the window's edge is refused too.
        if (notes[0].time <= window)
            Problem(file, string.Create(CultureInfo.InvariantCulture,
                $"{list}: the first note at {notes[0].time:0.000} s is inside the look-ahead at a round's start; it must come after {window:0.000} s"));
        for (int n = 1; n < notes.Count; n++)
        {
            double gap = notes[n].time - notes[n - 1].time;
            // Order and spacing stop at the first fault, so a badly shifted list gives one such
            // line instead of one per note. Stopping also skips the end check, which takes the
            // last entry to be the latest note.
            if (gap < 0)
            {
                Problem(file, string.Create(CultureInfo.InvariantCulture, $"{list}: notes out of time order at {notes[n].time:0.000} s"));
                return;
            }
            // Two notes at the same time have a gap of 0 and are caught here. With an advance of
            // 0.025 s, notes at 3.000 s and 3.020 s are refused as well.
            if (gap <= frameAdvance)
            {
                Problem(file, string.Create(CultureInfo.InvariantCulture,
                    $"{list}: notes at {notes[n - 1].time:0.000} s and {notes[n].time:0.000} s lie within one frame's advance ({frameAdvance * 1000:0.#} ms at the highest pitch)"));
                return;
            }
        }
        // A note exactly at the round's end counts as past it. Without a known round length
        // nothing is checked.
        if (roundLength is double length && notes[^1].time >= length)
            Problem(file, string.Create(CultureInfo.InvariantCulture,
                $"{list}: the last note at {notes[^1].time:0.000} s lies past the end of the round ({length:0.000} s) and never plays"));
    }

    private List<ParsedMidiNote>? NoteList(string file, string folder, string asset, int index, string? reference)
    {
        string field = $"noteData[{index}]";
        if (Resolve(file, folder, field, reference, ContentLoader.NoteDataKinds, out var parsed) is not { } path) return null;
        string json;
        if (parsed.Kind == ContentReferenceKind.MidiTrack)
        {
            var song = Midi(file, field, path);
            var track = song is null ? null : FindTrack(file, field, song, parsed);
            if (track is null) return null;
            // The MIDI track is turned into the same JSON that a note file holds, so both kinds
            // pass through ParseNoteData below and meet the same rules.
            json = NoteDataWriter.Write(song!, [track], indented: false);
        }
        else
        {
            try
            {
                json = FileReader.ReadAllText(path, ContentJson.MaxFileBytes);
            }
            catch (IOException e)
            {
                // An unreadable note file is blamed itself, whereas text that does not parse is
                // blamed on the song file that names it.
                Problem(path, e.Message);
                return null;
            }
        }
        try
        {
            return TrackData.ParseNoteData(json, index, asset).tracks[0].notes;
        }
        catch (InvalidDataException e)
        {
            Problem(file, e.Message);
            return null;
        }
    }

    /// <summary>The file a reference names, as the game finds it; null when the game would refuse it.</summary>
    private string? Resolve(string file, string folder, string field, string? reference, ContentReferenceKind[] kinds, out ContentReference parsed)
    {
        try
        {
            return ContentLoader.ResolveReference(file, folder, field, reference, kinds, out parsed);
        }
        catch (ContentLoadException e)
        {
            Problem(e);
            // An out parameter needs a value on this path too; callers must not use parsed when
            // the path is null.
            parsed = default;
            return null;
        }
    }

    private double? ClipLength(string file, string field, string path, ContentReference parsed, out double? bpm, out bool steady)
    {
        // These values stand for an audio file, which has no tempo to compare and none that could
        // change.
        bpm = null;
        steady = true;
        if (parsed.Kind == ContentReferenceKind.AudioFile)
        {
            try
            {
                return ContentLoader.FromSource(path, field, () => AudioClipLoader.Load(path)).Length;
            }
            catch (ContentLoadException e)
            {
                Problem(e);
                return null;
            }
        }
        var song = Midi(file, field, path);
        if (song is null || FindTrack(file, field, song, parsed) is null) return null;
        bpm = song.Tempo.InitialBpm;
        long end = song.LoopEndTick();
        // Tempo changes at or after the loop's end are never heard, so they are ignored. With the
        // end at tick 7680, a different tempo at 3840 makes the clip unsteady, but one at 7680
        // does not.
        steady = song.Tempo.Changes.All(c => c.Tick >= end || c.MicrosecondsPerQuarter == song.Tempo.Changes[0].MicrosecondsPerQuarter);
        // The length comes from the renderer's frame count, without rendering. The cast keeps the
        // fraction of a second that the tolerance check needs.
        return Synth.SongRenderer.LoopFrames(song) / (double)Synth.SongRenderer.SampleRate;
    }

    private MidiSong? Midi(string file, string field, string path)
    {
        if (midiFiles.TryGetValue(path, out var known)) return known;
        MidiSong? song = null;
        try
        {
            song = MidiReader.Read(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Blamed on the song file and the field that asked first, with the MIDI file's path in
            // the text.
            Problem(file, $"\"{field}\": {Relative(path)}: {e.Message}");
        }
        midiFiles[path] = song;
        return song;
    }

    private MidiTrack? FindTrack(string file, string field, MidiSong song, ContentReference reference)
    {
        // Names must match exactly, and the first of several tracks with one name wins. Unlike an
        // unreadable file, a missing track is reported for each reference to it.
        var track = song.Tracks.FirstOrDefault(t => t.Name == reference.TrackName);
        if (track is null)
        {
            Problem(file, $"\"{field}\": {reference.Path} has no track named \"{reference.TrackName}\" (it has {string.Join(", ", song.Tracks.Select(t => $"\"{t.Name}\""))})");
            return null;
        }
        // Refused before anything is rendered: each note costs the synthesiser its ring-out.
        if (SongRules.TooManyNotes(track.Notes.Count) is { } tooMany)
        {
            Problem(file, $"\"{field}\": {reference} {tooMany}");
            return null;
        }
        return track;
    }

    private void ValidateSequence(string file, TrackSequence sequence)
    {
        if (sequence.difficultyOrder.Count == 0) Problem(file, "\"difficultyOrder\" is empty");
        // Distinct, because an order may repeat a section and its faults should be told once.
        foreach (var section in sequence.difficultyOrder.Distinct())
        {
            // A number outside the enum can stand in the order; it is reported and skipped before
            // GetSection is asked for it.
            if (!Enum.IsDefined(section))
            {
                Problem(file, $"\"difficultyOrder\" names an unknown section {(int)section}");
                continue;
            }
            if (sequence.GetSection(section).Count == 0) Problem(file, $"section {section} is in \"difficultyOrder\" but has no pattern");
        }
        // Walks every section of the enum, so faulty patterns are found even in sections the order
        // leaves out.
        foreach (var section in Enum.GetValues<DropDifficulty>())
        {
            var patterns = sequence.GetSection(section);
            for (int p = 0; p < patterns.Count; p++)
            {
                // A null pattern and one without lanes are reported alike, by their position in
                // the section counted from 0.
                var lanes = patterns[p]?.sequence;
                if (lanes is null || lanes.Count == 0) Problem(file, $"section {section}, pattern {p}: the pattern is empty");
                else if (lanes.Any(l => (int)l is < 0 or > 4)) Problem(file, $"section {section}, pattern {p}: a lane lies outside the five (LL, L, C, R, RR)");
            }
        }
    }

    private GameTheme? ValidateTheme(ContentLoader loader, string gameData, string asset, IThemeAssets assets)
    {
        try
        {
            var theme = GameThemeLoader.Load(loader.FindThemeFolder(gameData, asset), assets, asset);
            ThemeCount++;
            return theme;
        }
        catch (ContentLoadException e)
        {
            Problem(e);
            return null;
        }
    }

    /// <summary>Every problem of <paramref name="file"/> but the one the game's reader gave; the file as read, or null.</summary>
    private T? ReadEveryField<T>(string file, string? gamesProblem)
        where T : class, new()
    {
        // Never opened unless regular: a FIFO would wait for a writer forever.
        if (PathKinds.Of(file) != PathKind.RegularFile) return null;
        string text;
        try
        {
            text = FileReader.ReadAllText(file, ContentJson.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is recorded here. When called after a refusal, ValidateSong has already
            // reported the game's own message.
            return null;
        }
        var found = new List<string>();
        var fields = EveryFieldReader.Read<T>(text, found);
        // Leaves out what the game's reader already said, either word for word or as "malformed
        // JSON: " plus the same text and more. With gamesProblem null neither test matches, so
        // every problem found is recorded.
        foreach (string problem in found)
            // The game's own says a type problem as malformed JSON, with its line.
            if (problem != gamesProblem && gamesProblem?.StartsWith("malformed JSON: " + problem, StringComparison.Ordinal) != true) Problem(file, problem);
        return fields;
    }

    // A score of a difficulty without a leaderboard id is kept on no board and never ranked.
    private void WarnWithoutLeaderboards(string file, GameCenterData? ids)
    {
        var missing = new List<string>();
        // Without any ids all difficulties of both platforms count as missing, and so does an id
        // of only spaces. They are gathered into one warning per song.
        foreach (var (platform, boards) in new[] { ("google", ids?.google.leaderboard), ("apple", ids?.apple.leaderboard) })
            foreach (var difficulty in Enum.GetValues<TrackDifficulty>())
                if (string.IsNullOrWhiteSpace(boards?.GetDifficulty(difficulty))) missing.Add($"{platform} {difficulty.ToString().ToLowerInvariant()}");
        if (missing.Count > 0)
            Warning(file, $"no leaderboard id for {string.Join(", ", missing)} (\"gameCenterData\"): those scores go on no leaderboard");
    }

    private void ValidateSharedArt(IThemeAssets assets)
    {
        try
        {
            // Loaded only for the exception it may throw; the result is dropped.
            SharedArt.Load(root, assets);
        }
        catch (ContentLoadException e)
        {
            Problem(e);
        }
    }

    private void ValidateLanguages()
    {
        string folder = Path.Combine(root, "lang");
        // Language files are optional, so a missing folder is no problem, unlike the sounds
        // folder.
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                LanguageTable.Read(file);
            }
            catch (ContentLoadException e)
            {
                Problem(e);
            }
        }
    }

    /// <summary>A theme's sound list, rendered from its recipe; a broken recipe is reported with the sounds.</summary>
    private IReadOnlyList<AudioClip> SoundList(string reference)
    {
        // SvgThemeAssets is given this method, so themes that share a sound reference share one
        // rendering. Failures throw instead of being recorded here, and are not remembered.
        if (soundLists.TryGetValue(reference, out var known)) return known;
        var parsed = ContentReference.Parse(reference);
        string path = Path.Combine(root, "sounds", parsed.Path + ".json");
        if (!File.Exists(path)) throw new InvalidDataException($"sound recipe {Relative(path)} not found");
        var recipe = SfxRecipe.Load(path);
        var clips = new AudioClip[recipe.Variants];
        // One stereo clip for each variant, numbered from 0: three variants of pop become pop-0,
        // pop-1 and pop-2.
        for (int v = 0; v < clips.Length; v++) clips[v] = new AudioClip($"{parsed.Path}-{v}", SfxRenderer.RenderVariant(recipe, v), 2, SfxRenderer.SampleRate);
        soundLists[reference] = clips;
        return clips;
    }

    private void CheckSoundReferences(string file, JsonElement element)
    {
        // Goes down through objects and arrays to any depth and looks at values, not property
        // names. Numbers, booleans, nulls and other strings match no case.
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject()) CheckSoundReferences(file, property.Value);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) CheckSoundReferences(file, item);
                break;
            case JsonValueKind.String when element.GetString()!.StartsWith(ContentReference.SoundListPrefix, StringComparison.Ordinal):
                string reference = element.GetString()!;
                try
                {
                    var parsed = ContentReference.Parse(reference);
                    string recipe = Path.Combine(root, "sounds", parsed.Path + ".json");
                    // Only the recipe's existence is tested, since ValidateSounds has loaded the
                    // recipes themselves.
                    if (!File.Exists(recipe)) Problem(file, $"\"{reference}\": sound recipe {Relative(recipe)} not found");
                }
                catch (FormatException e)
                {
                    Problem(file, e.Message);
                }
                break;
        }
    }

    private JsonDocument? ReadJson(string file)
    {
        if (!File.Exists(file))
        {
            Problem(file, "file not found");
            return null;
        }
        try
        {
            var document = JsonDocument.Parse(FileReader.ReadAllText(file, ContentJson.MaxFileBytes), JsonOptions);
            // The caller owns the returned document and must dispose it, and may use its elements
            // only until then. A document with another kind of root is disposed here, as nobody
            // else receives it.
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            Problem(file, "expected a JSON object at the top level");
        }
        catch (JsonException e)
        {
            Problem(file, $"malformed JSON: {e.Message}");
        }
        catch (IOException e)
        {
            Problem(file, e.Message);
        }
        return null;
    }

    private void Problem(string file, string text)
    {
        // The exception is built but not thrown: it gives the line its form, and the first one is
        // kept for callers that want to refuse content as the game does.
        var problem = new ContentLoadException(Relative(file), text);
        firstProblem ??= problem;
        problems.Add(problem.Message);
    }

    private void Problem(ContentLoadException e) => Problem(e.File, e.Problem);

    private void Warning(string file, string text) => warnings.Add($"{Relative(file)}: warning: {text}");

    private string Relative(string file)
    {
        string relative = Path.GetRelativePath(root, file);
        // A file outside the content folder keeps the path it came with. Others use forward
        // slashes on every system, as in sounds/pop.json.
        return relative.StartsWith("..", StringComparison.Ordinal) ? file : relative.Replace('\\', '/');
    }
}
