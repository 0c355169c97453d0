using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Yumble.Authoring.Midi;
using Yumble.Authoring.Sfx;
using Yumble.Authoring.Synth;
using Yumble.Core;

namespace Yumble.Authoring.Build;

/// <summary>
/// Renders what the game needs from the content folder into the content cache: every MIDI track a
/// song uses as audio (to WAV), every MIDI note list (to note-data JSON) and every variant of every
/// sound recipe. Entries are keyed by a hash of their sources and the tools' version, so a warm
/// start only hashes the sources and renders nothing. Rendering runs in parallel across cores.
/// </summary>
public static class ContentBuild
{
    private const string ManifestName = "manifest.json";

    public static ContentBuildResult Run(string contentDir, string cacheDir, IProgress<float>? progress = null, int maxParallelism = -1)
    {
        var clock = Stopwatch.StartNew();
        contentDir = Path.GetFullPath(contentDir);
        cacheDir = Path.GetFullPath(cacheDir);
        if (!Directory.Exists(contentDir)) throw new DirectoryNotFoundException($"content folder not found: {contentDir}");
        var result = new ContentBuildResult(contentDir, cacheDir);
        string songsCache = Path.Combine(cacheDir, "songs");
        string soundsCache = Path.Combine(cacheDir, "sounds");
        Directory.CreateDirectory(songsCache);
        Directory.CreateDirectory(soundsCache);

        var songJobs = new List<SongJob>();
        var soundJobs = new List<SoundJob>();
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var song in SongFolders(contentDir))
        {
            SongSources sources;
            try
            {
                sources = SongSources.Read(song);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                result.AddProblem(e.Message);
                continue;
            }
            string folder = Path.Combine(songsCache, $"{sources.AssetName}-{SongKey(sources)}");
            keep.Add(folder);
            if (TryReuseSong(sources, folder, result)) result.Reused++;
            else songJobs.Add(new SongJob(sources, folder));
        }
        foreach (var recipe in RecipeFiles(contentDir))
        {
            string name = Path.GetFileNameWithoutExtension(recipe);
            byte[] bytes = File.ReadAllBytes(recipe);
            string folder = Path.Combine(soundsCache, $"{name}-{Hash(Encoding.UTF8.GetBytes("sound\n" + ToolVersion.Value + "\n"), bytes)}");
            keep.Add(folder);
            if (TryReuseSound(name, folder, result)) result.Reused++;
            else soundJobs.Add(new SoundJob(name, recipe, bytes, folder));
        }

        if (songJobs.Count + soundJobs.Count > 0)
            Render(songJobs, soundJobs, result, progress, maxParallelism);
        progress?.Report(1f);
        RemoveStale(songsCache, keep);
        RemoveStale(soundsCache, keep);
        result.Elapsed = clock.Elapsed;
        return result;
    }

    private static IEnumerable<string> SongFolders(string contentDir)
    {
        string songs = Path.Combine(contentDir, "songs");
        if (!Directory.Exists(songs)) return [];
        return Directory.GetDirectories(songs)
            .Where(d => File.Exists(Path.Combine(d, ContentLoader.TrackFileName)))
            .Order(StringComparer.Ordinal);
    }

    private static IEnumerable<string> RecipeFiles(string contentDir)
    {
        string sounds = Path.Combine(contentDir, "sounds");
        if (!Directory.Exists(sounds)) return [];
        return Directory.GetFiles(sounds, "*.json").Order(StringComparer.Ordinal);
    }

    /// <summary>Hash of track.json and every MIDI file it names, with the tools' version.</summary>
    private static string SongKey(SongSources sources)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes("song\n" + ToolVersion.Value + "\n"));
        hash.AppendData(File.ReadAllBytes(Path.Combine(sources.Folder, ContentLoader.TrackFileName)));
        foreach (string file in MidiFiles(sources))
        {
            hash.AppendData(Encoding.UTF8.GetBytes("\n" + file + "\n"));
            string path = Path.Combine(sources.Folder, file);
            if (File.Exists(path)) hash.AppendData(File.ReadAllBytes(path));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..20];
    }

    private static IEnumerable<string> MidiFiles(SongSources sources) =>
        sources.AllReferences.Select(TryParse).Where(r => r?.Kind == ContentReferenceKind.MidiTrack)
            .Select(r => r!.Value.Path).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    private static ContentReference? TryParse(string reference)
    {
        try
        {
            return ContentReference.Parse(reference);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static string Hash(byte[] prefix, byte[] bytes)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(prefix);
        hash.AppendData(bytes);
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..20];
    }

    private static bool TryReuseSong(SongSources sources, string folder, ContentBuildResult result)
    {
        var manifest = ReadManifest(folder);
        if (manifest is null) return false;
        foreach (var (reference, file) in manifest.Audio) result.AddAudio(sources.Folder, reference, Path.Combine(folder, file));
        foreach (var (reference, file) in manifest.Notes) result.AddNotes(sources.Folder, reference, Path.Combine(folder, file));
        foreach (var problem in manifest.Problems) result.AddProblem(problem);
        return true;
    }

    private static bool TryReuseSound(string name, string folder, ContentBuildResult result)
    {
        var manifest = ReadManifest(folder);
        if (manifest is null) return false;
        result.AddSounds(name, manifest.Variants.Select(f => Path.Combine(folder, f)).ToList());
        foreach (var problem in manifest.Problems) result.AddProblem(problem);
        return true;
    }

    private static CacheManifest? ReadManifest(string folder)
    {
        string path = Path.Combine(folder, ManifestName);
        if (!File.Exists(path)) return null;
        try
        {
            var manifest = JsonSerializer.Deserialize<CacheManifest>(File.ReadAllText(path));
            if (manifest is null) return null;
            // A manifest whose files went missing is rebuilt rather than trusted.
            foreach (var file in manifest.Audio.Values.Concat(manifest.Notes.Values).Concat(manifest.Variants))
                if (!File.Exists(Path.Combine(folder, file))) return null;
            return manifest;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Render(List<SongJob> songJobs, List<SoundJob> soundJobs, ContentBuildResult result, IProgress<float>? progress, int maxParallelism)
    {
        foreach (var job in songJobs) job.Prepare(result);
        foreach (var job in soundJobs) job.Prepare(result);
        // One list of independent pieces, longest first, keeps every core busy to the end.
        var pieces = new List<(double Cost, Action Run)>();
        foreach (var job in songJobs) pieces.AddRange(job.Pieces());
        foreach (var job in soundJobs) pieces.AddRange(job.Pieces());
        pieces.Sort((a, b) => b.Cost.CompareTo(a.Cost));
        double total = pieces.Sum(p => p.Cost) + songJobs.Count + soundJobs.Count;
        double done = 0;
        void Advance(double amount)
        {
            double now;
            lock (pieces) now = done += amount;
            progress?.Report((float)Math.Min(0.999, now / total));
        }
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxParallelism };
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(pieces, loadBalance: true), options, piece =>
        {
            piece.Run();
            Advance(piece.Cost);
        });
        var finishers = songJobs.Select(j => (Action)(() => j.Finish(result)))
            .Concat(soundJobs.Select(j => (Action)(() => j.Finish(result)))).ToList();
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(finishers, loadBalance: true), options, finish =>
        {
            finish();
            Advance(1);
        });
        result.Rendered += songJobs.Count + soundJobs.Count;
    }

    internal static void Publish(string folder, CacheManifest manifest, Action<string> writeFiles)
    {
        string temporary = folder + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
        Directory.CreateDirectory(temporary);
        try
        {
            writeFiles(temporary);
            File.WriteAllText(Path.Combine(temporary, ManifestName), JsonSerializer.Serialize(manifest));
            if (Directory.Exists(folder))
            {
                // A broken entry (no readable manifest) is replaced; a complete one from another build is kept.
                if (ReadManifest(folder) is not null)
                {
                    Directory.Delete(temporary, true);
                    return;
                }
                Directory.Delete(folder, true);
            }
            Directory.Move(temporary, folder);
        }
        catch (IOException) when (Directory.Exists(folder))
        {
            // Another build published the same entry first; its files are identical.
            Directory.Delete(temporary, true);
        }
    }

    private static void RemoveStale(string parent, HashSet<string> keep)
    {
        foreach (var folder in Directory.GetDirectories(parent))
        {
            if (keep.Contains(folder)) continue;
            try
            {
                // Entries of older sources, and leftovers of interrupted runs, older than a minute.
                if (Directory.GetLastWriteTimeUtc(folder) < DateTime.UtcNow.AddMinutes(-1) || !folder.Contains(".tmp-", StringComparison.Ordinal))
                    Directory.Delete(folder, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // In use elsewhere: try again next run.
            }
        }
    }

    private sealed class SongJob(SongSources sources, string folder)
    {
        private readonly List<(string Reference, bool Menu, MidiSong Song, MidiTrack Track)> tracks = [];
        private readonly List<(string Reference, MidiSong Song, MidiTrack Track)> noteLists = [];
        private readonly List<string> problems = [];
        private RenderedStem?[] stems = [];

        public void Prepare(ContentBuildResult result)
        {
            var songs = new Dictionary<string, MidiSong?>(StringComparer.Ordinal);
            MidiSong? Song(string file)
            {
                if (songs.TryGetValue(file, out var known)) return known;
                MidiSong? song = null;
                string path = Path.Combine(sources.Folder, file);
                try
                {
                    song = MidiReader.Read(new ContentReference(ContentReferenceKind.MidiTrack, file, null).ResolvePath(sources.Folder));
                }
                catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
                {
                    Problem($"{path}: {e.Message}");
                }
                songs[file] = song;
                return song;
            }
            (MidiSong, MidiTrack)? Find(string reference)
            {
                if (TryParse(reference) is not { Kind: ContentReferenceKind.MidiTrack } parsed) return null;
                if (Song(parsed.Path) is not { } song) return null;
                if (song.FindTrack(parsed.TrackName!) is { } track) return (song, track);
                Problem($"{Path.Combine(sources.Folder, parsed.Path)}: no track \"{parsed.TrackName}\" (song {sources.AssetName}, reference {reference})");
                return null;
            }
            foreach (var reference in sources.PlayAudio)
                if (Find(reference) is var (song, track)) tracks.Add((reference, false, song, track));
            foreach (var reference in sources.MenuAudio)
                if (Find(reference) is var (song, track)) tracks.Add((reference, true, song, track));
            foreach (var reference in sources.NoteData)
                if (Find(reference) is var (song, track)) noteLists.Add((reference, song, track));
            stems = new RenderedStem?[tracks.Count];
            foreach (var problem in problems) result.AddProblem(problem);
        }

        private void Problem(string text)
        {
            if (!problems.Contains(text)) problems.Add(text);
        }

        public IEnumerable<(double, Action)> Pieces()
        {
            for (int i = 0; i < tracks.Count; i++)
            {
                int index = i;
                var (_, _, song, track) = tracks[i];
                double cost = song.LoopSeconds() * 0.02 + track.Notes.Count * 0.01 + 0.1;
                yield return (cost, () => stems[index] = SongRenderer.RenderTrack(song, track, SongRenderer.LoopFrames(song)));
            }
        }

        public void Finish(ContentBuildResult result)
        {
            // Clips that sound together are limited together, so the game's mix never clips.
            SongRenderer.LimitTogether(Group(false));
            SongRenderer.LimitTogether(Group(true));
            var manifest = new CacheManifest { Problems = problems.ToList() };
            for (int i = 0; i < tracks.Count; i++) manifest.Audio[tracks[i].Reference] = $"audio-{i:00}.wav";
            for (int i = 0; i < noteLists.Count; i++) manifest.Notes[noteLists[i].Reference] = $"notes-{i:00}.json";
            Publish(folder, manifest, into =>
            {
                for (int i = 0; i < tracks.Count; i++)
                    WavFile.WriteFloat(Path.Combine(into, manifest.Audio[tracks[i].Reference]), stems[i]!.Samples, 2, SongRenderer.SampleRate);
                for (int i = 0; i < noteLists.Count; i++)
                {
                    var (reference, song, track) = noteLists[i];
                    File.WriteAllText(Path.Combine(into, manifest.Notes[reference]), NoteDataWriter.Write(song, [track], indented: false));
                }
            });
            foreach (var (reference, file) in manifest.Audio) result.AddAudio(sources.Folder, reference, Path.Combine(folder, file));
            foreach (var (reference, file) in manifest.Notes) result.AddNotes(sources.Folder, reference, Path.Combine(folder, file));
            stems = [];
        }

        private List<RenderedStem> Group(bool menu)
        {
            var group = new List<RenderedStem>();
            for (int i = 0; i < tracks.Count; i++)
                if (tracks[i].Menu == menu && stems[i] is { } stem && !group.Contains(stem)) group.Add(stem);
            // Stems of one group but of different lengths (different files) are limited one by one.
            if (group.Select(s => s.Samples.Length).Distinct().Count() > 1)
            {
                foreach (var stem in group) SongRenderer.LimitTogether([stem]);
                return [];
            }
            return group;
        }
    }

    private sealed class SoundJob(string name, string path, byte[] bytes, string folder)
    {
        private SfxRecipe? recipe;
        private float[]?[] variants = [];
        private string? problem;

        public void Prepare(ContentBuildResult result)
        {
            try
            {
                recipe = SfxRecipe.Parse(Encoding.UTF8.GetString(bytes), path);
                variants = new float[recipe.Variants][];
            }
            catch (InvalidDataException e)
            {
                problem = e.Message;
                result.AddProblem(problem);
            }
        }

        public IEnumerable<(double, Action)> Pieces()
        {
            if (recipe is null) yield break;
            for (int v = 0; v < recipe.Variants; v++)
            {
                int variant = v;
                yield return (0.02 + (recipe.Length ?? 0.5) * 0.01, () => variants[variant] = SfxRenderer.RenderVariant(recipe, variant));
            }
        }

        public void Finish(ContentBuildResult result)
        {
            if (recipe is null) return;
            var manifest = new CacheManifest { Variants = Enumerable.Range(0, variants.Length).Select(v => $"{v}.wav").ToList() };
            Publish(folder, manifest, into =>
            {
                for (int v = 0; v < variants.Length; v++)
                    WavFile.WriteFloat(Path.Combine(into, manifest.Variants[v]), variants[v]!, 2, SfxRenderer.SampleRate);
            });
            result.AddSounds(name, manifest.Variants.Select(f => Path.Combine(folder, f)).ToList());
            variants = [];
        }
    }
}
