using System.Security.Cryptography;
using Yumble.Authoring.Validation;
using Yumble.Content;
using Yumble.Engine.Files;

namespace Yumble.Authoring.Import;

/// <summary>
/// The one import behind the game's drop and command and the content tool: a MIDI file becomes a
/// song under a root laid out as content (songs/&lt;name&gt;/, sequences/&lt;name&gt;.json). It is
/// written in a staging folder beside them, checked as the game checks a song, played by the
/// bots for its rating, and moved into place only when complete; a refused file writes nothing.
/// </summary>
public static class SongImport
{
    public const string DefaultName = "my-song";
    private const int MaxNameLength = 40;

    public static ImportResult Run(string file, string root, ImportOptions options)
    {
        byte[] bytes;
        string fileName = Path.GetFileName(file);
        try
        {
            if (File.Exists(file) && new FileInfo(file).Length > ImportLimits.MaxFileBytes)
                throw new SongImportException(ImportRefusal.TooLarge, $"{fileName} is larger than {ImportLimits.MaxFileBytes >> 20} MiB; a song file is far smaller");
            bytes = FileReader.ReadAllBytes(file, ImportLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{file}: {e.Message}", e);
        }
        string hash = Convert.ToHexStringLower(SHA256.HashData(bytes));
        string songs = Path.Combine(root, "songs");
        if (FindByHash(songs, hash) is { } existing) return new ImportResult { Name = existing, AlreadyImported = true, Record = ImportRecord.Read(Path.Combine(songs, existing)) };

        var song = SongPlanner.Read(bytes, fileName);
        string title = string.IsNullOrWhiteSpace(options.Name) ? FileTitle(song.Name, fileName) : options.Name.Trim();
        var plan = SongPlanner.Plan(song, title, options.Melody);
        string name = FolderName(songs, title, options);

        string staging = Path.Combine(root, $".import-{Guid.NewGuid():N}");
        try
        {
            options.Progress?.Report($"writing {name}: melody {plan.MelodyLabel}, {plan.Catch.Count} of {plan.TopVoiceNotes} notes to catch, {plan.Rounds} round(s) of {plan.RoundSeconds:0.0} s");
            SongFolderWriter.Write(plan, staging, name, SongDifficulty.Medium);
            if (ContentValidator.RunSong(staging, name).Problems.FirstOrDefault() is { } problem)
                throw new SongImportException(ImportRefusal.Unplayable, $"{fileName} gives a song the game cannot play: {problem}");
            var bots = options.Rating is null ? options.Rater?.Play(staging, name, options.Progress) ?? [] : [];
            var rating = options.Rating ?? (bots.Count > 0 ? SongRating.From(bots) : SongDifficulty.Medium);
            string folder = Path.Combine(staging, "songs", name);
            SongFolderWriter.WriteTrackJson(plan, folder, name, rating);
            var record = new ImportRecord
            {
                sha256 = hash, file = fileName, melody = plan.MelodyLabel, melodyNotes = plan.TopVoiceNotes, notesKept = plan.Catch.Count,
                rounds = plan.Rounds, roundSeconds = Math.Round(plan.RoundSeconds, 2), rating = rating.ToString(), bots = bots.ToList(),
            };
            record.Write(folder);
            Publish(staging, root, name);
            return new ImportResult { Name = name, Record = record };
        }
        finally
        {
            RemoveQuietly(staging);
        }
    }

    // What sequencers call the first track when the player gave the piece no title.
    private static readonly string[] UntitledNames = ["conductor", "tempo", "tempo track", "track 1", "untitled", "sequence", "song"];

    /// <summary>The title the file gives its first track, unless it is a sequencer's placeholder; else the file's name.</summary>
    private static string FileTitle(string trackName, string fileName)
    {
        string name = trackName.Trim();
        return name.Length == 0 || UntitledNames.Contains(name.ToLowerInvariant()) ? Path.GetFileNameWithoutExtension(fileName) : name;
    }

    /// <summary>The song folder under <paramref name="songsFolder"/> imported from the file with this hash, if any.</summary>
    public static string? FindByHash(string songsFolder, string hash)
    {
        if (!Directory.Exists(songsFolder)) return null;
        foreach (string folder in Directory.GetDirectories(songsFolder).Order(StringComparer.Ordinal))
            if (ImportRecord.Read(folder)?.sha256 == hash && File.Exists(Path.Combine(folder, ContentLoader.TrackFileName)))
                return Path.GetFileName(folder);
        return null;
    }

    /// <summary>A folder name of letters, digits and dashes from the title; a taken one gets -2, -3 …</summary>
    public static string PlainName(string title)
    {
        var plain = new System.Text.StringBuilder();
        foreach (char c in title.ToLowerInvariant())
        {
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9') plain.Append(c);
            else if (plain.Length > 0 && plain[^1] != '-') plain.Append('-');
        }
        string name = plain.ToString().Trim('-');
        if (name.Length > MaxNameLength) name = name[..MaxNameLength].TrimEnd('-');
        return name.Length == 0 ? DefaultName : name;
    }

    private static string FolderName(string songs, string title, ImportOptions options)
    {
        string wanted = options.FolderName ?? PlainName(title);
        bool Taken(string n) => options.TakenNames.Contains(n) || Directory.Exists(Path.Combine(songs, n));
        if (options.FolderName is not null)
        {
            ContentLoader.CheckAssetName(songs, "song", wanted);
            if (Taken(wanted)) throw new IOException($"{Path.Combine(songs, wanted)} already exists: remove it first or choose another name");
            return wanted;
        }
        if (!Taken(wanted)) return wanted;
        for (int n = 2; ; n++)
            if (!Taken($"{wanted}-{n}")) return $"{wanted}-{n}";
    }

    /// <summary>The sequence first (alone it is nothing), then the song folder in one move: the song is there whole or not at all.</summary>
    private static void Publish(string staging, string root, string name)
    {
        string sequences = Path.Combine(root, "sequences");
        Directory.CreateDirectory(sequences);
        Directory.CreateDirectory(Path.Combine(root, "songs"));
        string sequence = Path.Combine(sequences, name + ".json");
        File.Copy(Path.Combine(staging, "sequences", name + ".json"), sequence, overwrite: true);
        try
        {
            Directory.Move(Path.Combine(staging, "songs", name), Path.Combine(root, "songs", name));
        }
        catch
        {
            File.Delete(sequence);
            throw;
        }
    }

    /// <summary>Removes an imported song: its folder and its sequence, nothing else.</summary>
    public static void Remove(string root, string name)
    {
        ContentLoader.CheckAssetName(root, "song", name);
        string folder = Path.Combine(root, "songs", name);
        if (!File.Exists(Path.Combine(folder, ImportRecord.FileName))) throw new IOException($"{folder} is not a song added by import");
        Directory.Delete(folder, recursive: true);
        string sequence = Path.Combine(root, "sequences", name + ".json");
        if (File.Exists(sequence)) File.Delete(sequence);
    }

    private static void RemoveQuietly(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover staging folder is never read as a song.
        }
    }
}
