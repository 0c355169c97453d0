using System.Globalization;
using System.Text.Json;
using Yumble.Authoring.Midi;
using Yumble.Authoring.Sfx;
using Yumble.Core;
using Yumble.Engine.Audio;

namespace Yumble.Authoring.Validation;

/// <summary>
/// Checks the content rules the game relies on without checking them, and every file reference.
/// Each problem is one line naming the file (relative to the content folder) and what is wrong.
/// </summary>
public sealed class ContentValidator
{
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private const double LengthTolerance = 0.001;

    private readonly string root;
    private readonly ValidationOptions options;
    private readonly List<string> problems = [];
    private readonly Dictionary<string, MidiSong?> midiFiles = new(StringComparer.Ordinal);

    private ContentValidator(string contentDir, ValidationOptions options)
    {
        root = Path.GetFullPath(contentDir);
        this.options = options;
    }

    public int SongCount { get; private set; }
    public int ThemeCount { get; private set; }
    public int SoundCount { get; private set; }

    public IReadOnlyList<string> Problems => problems;

    public static ContentValidator Run(string contentDir, ValidationOptions? options = null)
    {
        var validator = new ContentValidator(contentDir, options ?? new ValidationOptions());
        validator.ValidateAll();
        return validator;
    }

    private void ValidateAll()
    {
        if (!Directory.Exists(root))
        {
            problems.Add($"{root}: content folder not found");
            return;
        }
        if (ContentLinks.FindEscapingLink(root) is var (link, target))
            Problem(link, $"is a link to {target}, outside the content folder");
        ValidateSounds();
        string gameData = Path.Combine(root, ContentLoader.GameDataFileName);
        using var document = ReadJson(gameData);
        if (document is null) return;
        var data = document.RootElement;
        foreach (var property in data.EnumerateObject())
            if (!property.Name.StartsWith('_') && !property.Name.StartsWith('$')
                && typeof(GameData).GetField(property.Name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance) is null)
                Problem(gameData, $"unknown key \"{property.Name}\"");
        var songs = Strings(data, "tracks");
        if (songs.Count == 0) Problem(gameData, "\"tracks\" names no song");
        foreach (var duplicate in songs.GroupBy(s => s).Where(g => g.Count() > 1)) Problem(gameData, $"song \"{duplicate.Key}\" is listed twice");
        foreach (string song in songs.Distinct()) ValidateSong(gameData, song);
        var themes = Strings(data, "themes");
        foreach (var duplicate in themes.GroupBy(s => s).Where(g => g.Count() > 1)) Problem(gameData, $"theme \"{duplicate.Key}\" is listed twice");
        foreach (string theme in themes.Distinct()) ValidateTheme(gameData, theme);
        if (data.TryGetProperty("perfectBonus", out var bonus) && bonus.ValueKind == JsonValueKind.Array && bonus.GetArrayLength() == 0)
            Problem(gameData, "\"perfectBonus\" is empty: it needs at least one entry");
        if (data.TryGetProperty("bounceMultipliers", out var bounce) && bounce.ValueKind == JsonValueKind.Array && bounce.GetArrayLength() == 0)
            Problem(gameData, "\"bounceMultipliers\" is empty: it needs at least one entry");
        CheckSoundReferences(gameData, data);
        foreach (string other in Directory.GetFiles(root, "*.json").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(other) == ContentLoader.GameDataFileName) continue;
            using var otherDocument = ReadJson(other);
            if (otherDocument is not null) CheckSoundReferences(other, otherDocument.RootElement);
        }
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
            string name = reference[ContentReference.SoundListPrefix.Length..];
            if (!File.Exists(Path.Combine(folder, name + ".json"))) Problem(Path.Combine(folder, name + ".json"), $"not found: the game plays \"{reference}\"");
        }
        foreach (string file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            SoundCount++;
            try
            {
                SfxRecipe.Load(file);
            }
            catch (InvalidDataException e)
            {
                Problem(file, e.Message.Replace($"sound recipe {Path.GetFileName(file)}: ", "", StringComparison.Ordinal));
            }
        }
    }

    private void ValidateSong(string gameData, string asset)
    {
        if (!PlainName(asset))
        {
            Problem(gameData, $"song \"{asset}\" is not a plain folder name");
            return;
        }
        string folder = Path.Combine(root, "songs", asset);
        string file = Path.Combine(folder, ContentLoader.TrackFileName);
        if (!File.Exists(file))
        {
            Problem(gameData, $"song \"{asset}\": {Relative(file)} not found");
            return;
        }
        SongCount++;
        using var document = ReadJson(file);
        if (document is null) return;
        var track = document.RootElement;

        double bpm = track.TryGetProperty("bpm", out var bpmValue) && bpmValue.ValueKind == JsonValueKind.Number ? bpmValue.GetDouble() : 135;
        if (bpm <= 0) Problem(file, "\"bpm\" must be above 0");

        // Pitch lists.
        var pitchLists = new[] { "pitchList", "pitchListHard", "pitchListComedy" }.Select(k => (Key: k, Values: Numbers(track, k))).ToList();
        foreach (var (key, values) in pitchLists)
        {
            if (values.Count == 0) Problem(file, $"\"{key}\" is missing or empty");
            if (values.Any(v => v <= 0)) Problem(file, $"\"{key}\" holds a pitch that is not above 0");
        }
        if (pitchLists.Select(p => p.Values.Count).Distinct().Count() > 1)
            Problem(file, $"pitch lists differ in length ({string.Join(", ", pitchLists.Select(p => $"{p.Key} {p.Values.Count}"))}): every difficulty needs the same number of rounds");
        double highestPitch = pitchLists.SelectMany(p => p.Values).DefaultIfEmpty(1).Max();
        double frameAdvance = highestPitch / options.FrameRate;

        // Audio: base stem, stems, note voices play together and must share length and tempo.
        var clips = new List<(string Field, double Length, double? Bpm)>();
        void Clip(string field, string? reference, bool playsInGame)
        {
            if (reference is null) return;
            var length = ClipLength(file, folder, field, reference, out double? clipBpm, out bool steady);
            if (length is null || !playsInGame) return;
            clips.Add((field, length.Value, clipBpm));
            if (clipBpm is double tempo && Math.Abs(tempo - bpm) > 0.01)
                Problem(file, string.Create(CultureInfo.InvariantCulture, $"\"{field}\" ({reference}) has a tempo of {tempo:0.###} bpm but \"bpm\" is {bpm:0.###}"));
            if (!steady) Problem(file, $"\"{field}\" ({reference}) changes tempo: bars are counted at one steady \"bpm\"");
        }
        string? baseTrack = String(track, "baseTrack");
        if (baseTrack is null) Problem(file, "\"baseTrack\" is missing");
        Clip("baseTrack", baseTrack, true);
        var noteTracks = Strings(track, "noteTracks");
        for (int i = 0; i < noteTracks.Count; i++) Clip($"noteTracks[{i}]", noteTracks[i], true);
        if (track.TryGetProperty("stems", out var stems) && stems.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var stem in stems.EnumerateArray())
            {
                string? clip = stem.ValueKind == JsonValueKind.Object ? String(stem, "clip") : null;
                if (clip is null) Problem(file, $"\"stems[{i}]\" has no \"clip\"");
                Clip($"stems[{i}].clip", clip, true);
                i++;
            }
        }
        Clip("menuLoop", String(track, "menuLoop"), false);
        Clip("menuBGLoop", String(track, "menuBGLoop"), false);
        double? roundLength = clips.Count > 0 && clips[0].Field == "baseTrack" ? clips[0].Length : null;
        foreach (var (field, length, _) in clips)
            if (roundLength is double expected && Math.Abs(length - expected) > LengthTolerance)
                Problem(file, string.Create(CultureInfo.InvariantCulture, $"\"{field}\" lasts {length:0.000} s but the base stem lasts {expected:0.000} s: all stems must have the same length"));

        // Note lists.
        var noteData = Strings(track, "noteData");
        if (noteData.Count < 2) Problem(file, $"\"noteData\" holds {noteData.Count} note list(s): at least two are needed (melody and coins)");
        if (noteData.Count != noteTracks.Count)
            Problem(file, $"\"noteData\" holds {noteData.Count} note lists but \"noteTracks\" {noteTracks.Count} note voices: they pair one to one");
        // The notes that fall must be the melody the player hears: a list and its voice come from one track.
        for (int i = 0; i < Math.Min(noteData.Count, noteTracks.Count); i++)
            if (noteData[i].Contains('#') && noteTracks[i].Contains('#') && noteData[i] != noteTracks[i])
                Problem(file, $"note list {i} falls from {noteData[i]} but its voice plays {noteTracks[i]}: they must be the same track");
        double window = options.LongestLookAhead() + options.LatencyAllowance + frameAdvance;
        for (int i = 0; i < noteData.Count; i++)
        {
            var notes = NoteList(file, folder, $"noteData[{i}]", noteData[i]);
            if (notes is null) continue;
            CheckNotes(file, $"noteData[{i}] ({noteData[i]})", notes, window, frameAdvance, roundLength);
        }

        // Difficulty bars must fall inside a round.
        if (roundLength is double seconds && bpm > 0)
        {
            int bars = (int)Math.Ceiling(seconds / (60 / bpm * 4) - 1e-6);
            foreach (double bar in Numbers(track, "difficultyIncreaseBars"))
                if (bar < 1 || bar > bars) Problem(file, $"\"difficultyIncreaseBars\" holds bar {bar} but a round has bars 1 to {bars}");
        }

        string? sequence = String(track, "sequence");
        if (sequence is null) Problem(file, "\"sequence\" is missing");
        else if (!PlainName(sequence)) Problem(file, $"\"sequence\": \"{sequence}\" is not a plain file name");
        else ValidateSequence(file, Path.Combine(root, "sequences", sequence + ".json"));
    }

    private void CheckNotes(string file, string list, List<ParsedMidiNote> notes, double window, double frameAdvance, double? roundLength)
    {
        if (notes.Count == 0)
        {
            Problem(file, $"{list}: the first track holds no notes");
            return;
        }
        if (notes[0].time <= window)
            Problem(file, string.Create(CultureInfo.InvariantCulture,
                $"{list}: the first note at {notes[0].time:0.000} s is inside the look-ahead at a round's start; it must come after {window:0.000} s"));
        for (int n = 1; n < notes.Count; n++)
        {
            double gap = notes[n].time - notes[n - 1].time;
            if (gap < 0)
            {
                Problem(file, string.Create(CultureInfo.InvariantCulture, $"{list}: notes out of time order at {notes[n].time:0.000} s"));
                return;
            }
            if (gap <= frameAdvance)
            {
                Problem(file, string.Create(CultureInfo.InvariantCulture,
                    $"{list}: notes at {notes[n - 1].time:0.000} s and {notes[n].time:0.000} s lie within one frame's advance ({frameAdvance * 1000:0.#} ms at the highest pitch)"));
                return;
            }
        }
        if (roundLength is double length && notes[^1].time >= length)
            Problem(file, string.Create(CultureInfo.InvariantCulture,
                $"{list}: the last note at {notes[^1].time:0.000} s lies past the end of the round ({length:0.000} s) and never plays"));
    }

    private List<ParsedMidiNote>? NoteList(string file, string folder, string field, string reference)
    {
        var parsed = Reference(file, field, reference, ContentReferenceKind.MidiTrack, ContentReferenceKind.NoteDataFile);
        if (parsed is null) return null;
        string? path = ExistingFile(file, folder, field, parsed.Value);
        if (path is null) return null;
        string json;
        if (parsed.Value.Kind == ContentReferenceKind.MidiTrack)
        {
            var song = Midi(file, field, path);
            var track = song is null ? null : FindTrack(file, field, song, parsed.Value);
            if (track is null) return null;
            json = NoteDataWriter.Write(song!, [track], indented: false);
        }
        else
        {
            json = File.ReadAllText(path);
        }
        ParsedMidi midi;
        try
        {
            midi = NoteDataParser.Parse(json);
        }
        catch (JsonException e)
        {
            Problem(file, $"\"{field}\": {reference} is not note data ({e.Message})");
            return null;
        }
        if (midi.tracks.Count == 0 || midi.tracks[0] is null)
        {
            Problem(file, $"\"{field}\": {reference} holds no track");
            return null;
        }
        if (midi.tracks[0].notes is null)
        {
            Problem(file, $"\"{field}\": the first track of {reference} has no note list");
            return null;
        }
        return midi.tracks[0].notes;
    }

    private double? ClipLength(string file, string folder, string field, string reference, out double? bpm, out bool steady)
    {
        bpm = null;
        steady = true;
        var parsed = Reference(file, field, reference, ContentReferenceKind.MidiTrack, ContentReferenceKind.AudioFile);
        if (parsed is null) return null;
        string? path = ExistingFile(file, folder, field, parsed.Value);
        if (path is null) return null;
        if (parsed.Value.Kind == ContentReferenceKind.AudioFile)
        {
            try
            {
                return AudioClipLoader.Load(path).Length;
            }
            catch (AudioLoadException e)
            {
                Problem(file, $"\"{field}\": {e.Message}");
                return null;
            }
        }
        var song = Midi(file, field, path);
        if (song is null || FindTrack(file, field, song, parsed.Value) is null) return null;
        bpm = song.Tempo.InitialBpm;
        long end = song.LoopEndTick();
        steady = song.Tempo.Changes.All(c => c.Tick >= end || c.MicrosecondsPerQuarter == song.Tempo.Changes[0].MicrosecondsPerQuarter);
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
            Problem(file, $"\"{field}\": {Relative(path)}: {e.Message}");
        }
        midiFiles[path] = song;
        return song;
    }

    private MidiTrack? FindTrack(string file, string field, MidiSong song, ContentReference reference)
    {
        var track = song.Tracks.FirstOrDefault(t => t.Name == reference.TrackName);
        if (track is null)
            Problem(file, $"\"{field}\": {reference.Path} has no track named \"{reference.TrackName}\" (it has {string.Join(", ", song.Tracks.Select(t => $"\"{t.Name}\""))})");
        return track;
    }

    private void ValidateSequence(string songFile, string file)
    {
        if (!File.Exists(file))
        {
            Problem(songFile, $"\"sequence\": {Relative(file)} not found");
            return;
        }
        TrackSequence sequence;
        try
        {
            sequence = ContentJson.Read<TrackSequence>(file, File.ReadAllText(file));
        }
        catch (ContentLoadException e)
        {
            Problem(file, e.Problem);
            return;
        }
        if (sequence.difficultyOrder.Count == 0) Problem(file, "\"difficultyOrder\" is empty");
        foreach (var section in sequence.difficultyOrder.Distinct())
        {
            if (!Enum.IsDefined(section))
            {
                Problem(file, $"\"difficultyOrder\" names an unknown section {(int)section}");
                continue;
            }
            var patterns = Patterns(sequence, section);
            if (patterns.Count == 0) Problem(file, $"section {section} is in \"difficultyOrder\" but has no pattern");
        }
        for (int s = 0; s <= 13; s++)
        {
            var section = (DropDifficulty)s;
            var patterns = Patterns(sequence, section);
            for (int p = 0; p < patterns.Count; p++)
            {
                var lanes = patterns[p]?.sequence;
                if (lanes is null || lanes.Count == 0) Problem(file, $"section {section}, pattern {p}: the pattern is empty");
                else if (lanes.Any(l => (int)l is < 0 or > 4)) Problem(file, $"section {section}, pattern {p}: a lane lies outside the five (LL, L, C, R, RR)");
            }
        }
    }

    private static List<DropSequence> Patterns(TrackSequence sequence, DropDifficulty section) => section switch
    {
        DropDifficulty.Start => sequence.startSequences,
        DropDifficulty.sectionOne => sequence.section1,
        DropDifficulty.sectionTwo => sequence.section2,
        DropDifficulty.sectionThree => sequence.section3,
        DropDifficulty.sectionFour => sequence.section4,
        DropDifficulty.sectionFive => sequence.section5,
        DropDifficulty.sectionSix => sequence.section6,
        DropDifficulty.sectionSeven => sequence.section7,
        DropDifficulty.sectionEight => sequence.section8,
        DropDifficulty.sectionNine => sequence.section9,
        DropDifficulty.sectionTen => sequence.section10,
        DropDifficulty.sectionEleven => sequence.section11,
        DropDifficulty.sectionTweleve => sequence.section12,
        DropDifficulty.sectionThirteen => sequence.section13,
        _ => [],
    } ?? [];

    private void ValidateTheme(string gameData, string asset)
    {
        if (!PlainName(asset))
        {
            Problem(gameData, $"theme \"{asset}\" is not a plain folder name");
            return;
        }
        string folder = Path.Combine(root, "themes", asset);
        string file = Path.Combine(folder, "theme.json");
        if (!File.Exists(file))
        {
            Problem(gameData, $"theme \"{asset}\": {Relative(file)} not found");
            return;
        }
        ThemeCount++;
        using var document = ReadJson(file);
        if (document is null) return;
        CheckSoundReferences(file, document.RootElement);
        CheckFileReferences(file, folder, document.RootElement, "");
    }

    // Any text naming a picture or sound file must name one that exists in the folder (or the shared content).
    private void CheckFileReferences(string file, string folder, JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                    if (!property.Name.StartsWith('_')) CheckFileReferences(file, folder, property.Value, path.Length == 0 ? property.Name : $"{path}.{property.Name}");
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray()) CheckFileReferences(file, folder, item, $"{path}[{i++}]");
                break;
            case JsonValueKind.String:
                string text = element.GetString()!;
                string extension = Path.GetExtension(text.Split('#')[0]).ToLowerInvariant();
                if (extension is not (".svg" or ".png" or ".wav" or ".ogg" or ".mid")) break;
                string target = Path.GetFullPath(Path.Combine(folder, text.Split('#')[0]));
                if (!target.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    Problem(file, $"\"{path}\": \"{text}\" points outside the content folder");
                else if (!File.Exists(target))
                    Problem(file, $"\"{path}\": {text} not found");
                break;
        }
    }

    private void CheckSoundReferences(string file, JsonElement element)
    {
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
                    if (!File.Exists(recipe)) Problem(file, $"\"{reference}\": sound recipe {Relative(recipe)} not found");
                }
                catch (FormatException e)
                {
                    Problem(file, e.Message);
                }
                break;
        }
    }

    private ContentReference? Reference(string file, string field, string reference, params ContentReferenceKind[] allowed)
    {
        try
        {
            var parsed = ContentReference.Parse(reference);
            if (Array.IndexOf(allowed, parsed.Kind) >= 0) return parsed;
            Problem(file, $"\"{field}\": \"{reference}\" is the wrong kind of reference here (expected {string.Join(" or ", allowed)})");
        }
        catch (FormatException e)
        {
            Problem(file, $"\"{field}\": {e.Message}");
        }
        return null;
    }

    private string? ExistingFile(string file, string folder, string field, ContentReference reference)
    {
        try
        {
            string path = reference.ResolvePath(folder);
            if (File.Exists(path)) return path;
            Problem(file, $"\"{field}\": {reference.Path} not found");
        }
        catch (FormatException e)
        {
            Problem(file, $"\"{field}\": {e.Message}");
        }
        return null;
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
            var document = JsonDocument.Parse(File.ReadAllText(file), JsonOptions);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            Problem(file, "expected a JSON object at the top level");
        }
        catch (JsonException e)
        {
            Problem(file, $"malformed JSON: {e.Message}");
        }
        return null;
    }

    private static string? String(JsonElement element, string key) =>
        element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static List<string> Strings(JsonElement element, string key)
    {
        var list = new List<string>();
        if (element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Array)
            foreach (var item in value.EnumerateArray())
                list.Add(item.ValueKind == JsonValueKind.String ? item.GetString()! : item.ToString());
        return list;
    }

    private static List<double> Numbers(JsonElement element, string key)
    {
        var list = new List<double>();
        if (element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Array)
            foreach (var item in value.EnumerateArray())
                if (item.ValueKind == JsonValueKind.Number) list.Add(item.GetDouble());
        return list;
    }

    private static bool PlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\']) < 0 && name is not ("." or "..");

    private void Problem(string file, string text) => problems.Add($"{Relative(file)}: {text}");

    private string Relative(string file)
    {
        string relative = Path.GetRelativePath(root, file);
        return relative.StartsWith("..", StringComparison.Ordinal) ? file : relative.Replace('\\', '/');
    }
}
