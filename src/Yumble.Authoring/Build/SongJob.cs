using System.Runtime.InteropServices;
using Yumble.Authoring.Midi;
using Yumble.Authoring.Synth;
using Yumble.Authoring.Synth.Dsp;
using Yumble.Content;

namespace Yumble.Authoring.Build;

/// <summary>
/// One song's entry: each MIDI track it plays rendered to a stem and written at once (as float,
/// beside the entry), then every stem scaled with those it sounds with and encoded as Opus;
/// its MIDI note lists converted to note data. Memory holds one stem per render in flight, never a
/// whole song.
/// </summary>
internal sealed class SongJob(SongSources sources, string folder, RenderBudget budget) : ICacheJob
{
    /// <summary>Samples a stream step reads from each stem when stems are summed or converted.</summary>
    private const int Chunk = 1 << 16;

    /// <summary>How far the menu music may sit below play, in LU.</summary>
    private const double MenuBelowPlayAtMost = 1.5;

    private readonly List<(string Reference, bool Menu, MidiSong Song, MidiTrack Track)> tracks = [];
    private readonly List<(string Reference, MidiSong Song, MidiTrack Track)> noteLists = [];
    private readonly List<string> problems = [];
    private float[] peaks = [];
    private CacheStaging? staging;

    public string Folder => folder;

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
            if (ContentBuild.TryParse(reference) is not { Kind: ContentReferenceKind.MidiTrack } parsed) return null;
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
        peaks = new float[tracks.Count];
        foreach (var problem in problems) result.AddProblem(problem);
        staging = new CacheStaging(folder);
    }

    private void Problem(string text)
    {
        if (!problems.Contains(text)) problems.Add(text);
    }

    public IReadOnlyList<(double Cost, Action Run)> Pieces()
    {
        var pieces = new List<(double, Action)>(tracks.Count);
        for (int i = 0; i < tracks.Count; i++)
        {
            int index = i;
            var (_, _, song, track) = tracks[i];
            double cost = song.LoopSeconds() * 0.02 + track.Notes.Count * 0.01 + 0.1;
            pieces.Add((cost, () => RenderStem(index)));
        }
        return pieces;
    }

    private void RenderStem(int index)
    {
        var (_, _, song, track) = tracks[index];
        int loopFrames = SongRenderer.LoopFrames(song);
        using (budget.Take(RenderBytes(song, track, loopFrames))) WriteFloat(index, SongRenderer.RenderTrack(song, track, loopFrames));
    }

    private void WriteFloat(int index, RenderedStem stem)
    {
        peaks[index] = stem.Peak();
        using var stream = new FileStream(FloatPath(index), FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        stream.Write(MemoryMarshal.AsBytes(stem.Samples.AsSpan()));
    }

    /// <summary>What <see cref="SongRenderer.RenderTrack"/> holds at once: two channels past the loop's end and the looped result.</summary>
    private static long RenderBytes(MidiSong song, MidiTrack track, int loopFrames)
    {
        long lastEnd = loopFrames;
        foreach (var note in track.Notes) lastEnd = Math.Max(lastEnd, (long)(note.End * SongRenderer.SampleRate));
        long tail = 8L * SongRenderer.SampleRate;
        return (lastEnd + tail) * 2 * sizeof(float) + (long)loopFrames * 2 * sizeof(float);
    }

    private string FloatPath(int index) => staging!.PathOf($"stem-{index:00}.f32");

    public void Finish(ContentBuildResult result)
    {
        var stage = staging!;
        try
        {
            var manifest = new CacheManifest { Problems = problems.ToList() };
            // Clips that sound together are scaled together, so the game's mix never clips.
            var scales = new float[tracks.Count];
            ScaleGroup(false, scales);
            ScaleGroup(true, scales);
            MatchMenuToPlay(scales);
            // Encoding is the slow part of a song's finish: its stems are encoded side by side.
            var encoded = new CacheFile[tracks.Count];
            Parallel.For(0, tracks.Count, i =>
            {
                using (budget.Take(new FileInfo(FloatPath(i)).Length))
                    encoded[i] = OpusStem.Write(stage.PathOf($"audio-{i:00}.opus"), ReadFloats(FloatPath(i)), scales[i]);
                File.Delete(FloatPath(i));
            });
            for (int i = 0; i < tracks.Count; i++) manifest.Audio[tracks[i].Reference] = encoded[i];
            for (int i = 0; i < noteLists.Count; i++)
            {
                var (reference, song, track) = noteLists[i];
                string name = $"notes-{i:00}.json";
                byte[] bytes = System.Text.Encoding.UTF8.GetBytes(NoteDataWriter.Write(song, [track], indented: false));
                File.WriteAllBytes(stage.PathOf(name), bytes);
                manifest.Notes[reference] = CacheFile.Of(name, bytes);
            }
            stage.Publish(manifest);
        }
        catch
        {
            stage.Abandon();
            throw;
        }
        if (CacheEntry.Read(folder).Manifest is { } published) Reuse(published, result);
    }

    public void Reuse(CacheManifest manifest, ContentBuildResult result)
    {
        foreach (var (reference, file) in manifest.Audio) result.AddAudio(sources.Folder, reference, folder, file);
        foreach (var (reference, file) in manifest.Notes) result.AddNotes(sources.Folder, reference, folder, file);
        foreach (var problem in manifest.Problems) result.AddProblem(problem);
    }

    /// <summary>
    /// One factor for every stem of the group when a stem or their sum would pass the ceiling;
    /// stems of different lengths (different files) are scaled one by one.
    /// </summary>
    private void ScaleGroup(bool menu, float[] scales)
    {
        var group = new List<int>();
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Menu == menu)
            {
                group.Add(i);
                scales[i] = Scale(peaks[i]);
            }
        if (group.Count == 0) return;
        var lengths = group.Select(i => SongRenderer.LoopFrames(tracks[i].Song)).Distinct().Count();
        if (lengths > 1) return;
        float peak = Math.Max(SumPeak(group), group.Max(i => peaks[i]));
        foreach (int i in group) scales[i] = Scale(peak);
    }

    /// <summary>
    /// The menu music is made as loud as play sounds, at the volume the game plays it, as far as the
    /// ceiling allows: going from Home into a game is then no jump in level.
    /// </summary>
    private void MatchMenuToPlay(float[] scales)
    {
        var play = Group(false);
        var menu = Group(true);
        // A clip that is both (a melody looped as the menu music) has one level: left as it is.
        if (play.Count == 0 || menu.Count == 0 || menu.Any(i => play.Any(j => tracks[j].Reference == tracks[i].Reference))) return;
        double playLoudness = GroupLoudness(play, scales, 1f);
        double menuLoudness = GroupLoudness(menu, scales, MixLoudness.MenuVolume);
        if (!double.IsFinite(playLoudness) || !double.IsFinite(menuLoudness)) return;
        float peak = 0f;
        foreach (int i in menu) peak = Math.Max(peak, peaks[i] * scales[i]);
        if (SameLength(menu)) peak = Math.Max(peak, SumPeak(menu) * scales[menu[0]]);
        float gain = (float)Math.Pow(10, (playLoudness - menuLoudness) / 20);
        if (peak > 0f) gain = Math.Min(gain, SongRenderer.Ceiling / peak);
        foreach (int i in menu) scales[i] *= gain;
        // A menu held down by its peaks: play comes down to meet it instead.
        double left = playLoudness - (menuLoudness + 20 * Math.Log10(gain)) - MenuBelowPlayAtMost;
        if (left <= 0) return;
        float down = (float)Math.Pow(10, -left / 20);
        foreach (int i in play) scales[i] *= down;
    }

    private List<int> Group(bool menu)
    {
        var group = new List<int>();
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Menu == menu) group.Add(i);
        return group;
    }

    private bool SameLength(List<int> group) => group.Select(i => SongRenderer.LoopFrames(tracks[i].Song)).Distinct().Count() == 1;

    /// <summary>Loudness of the group's stems summed as scaled, over the shortest stem.</summary>
    private double GroupLoudness(List<int> group, float[] scales, float volume)
    {
        long samples = group.Min(i => new FileInfo(FloatPath(i)).Length / sizeof(float));
        using (budget.Take(samples * sizeof(float) + Chunk * sizeof(float)))
        {
            var mix = new float[samples];
            var read = new float[Chunk];
            foreach (int i in group)
            {
                using var stream = new FileStream(FloatPath(i), FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
                float scale = scales[i] * volume;
                for (long at = 0; at < samples;)
                {
                    int got = ReadFloats(stream, read);
                    if (got == 0) break;
                    int count = (int)Math.Min(got, samples - at);
                    for (int s = 0; s < count; s++) mix[at + s] += read[s] * scale;
                    at += count;
                }
            }
            return LoudnessMeter.Integrated(mix, SongRenderer.SampleRate);
        }
    }

    private static float Scale(float peak) => peak <= SongRenderer.Ceiling ? 1f : SongRenderer.Ceiling / peak;

    /// <summary>The loudest sample of the group's stems summed, read a chunk at a time.</summary>
    private float SumPeak(List<int> group)
    {
        var streams = group.Select(i => new FileStream(FloatPath(i), FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan)).ToList();
        try
        {
            var sum = new float[Chunk];
            var read = new float[Chunk];
            float peak = 0f;
            while (true)
            {
                int count = -1;
                Array.Clear(sum);
                foreach (var stream in streams)
                {
                    int got = ReadFloats(stream, read);
                    count = count < 0 ? got : Math.Min(count, got);
                    for (int s = 0; s < got; s++) sum[s] += read[s];
                }
                if (count <= 0) return peak;
                for (int s = 0; s < count; s++) peak = Math.Max(peak, Math.Abs(sum[s]));
            }
        }
        finally
        {
            foreach (var stream in streams) stream.Dispose();
        }
    }

    private static float[] ReadFloats(string floatPath)
    {
        using var input = new FileStream(floatPath, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
        var samples = new float[input.Length / sizeof(float)];
        ReadFloats(input, samples);
        return samples;
    }

    private static int ReadFloats(Stream stream, float[] into)
    {
        var bytes = MemoryMarshal.AsBytes(into.AsSpan());
        int total = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return total / sizeof(float);
    }
}
