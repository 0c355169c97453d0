/*
 * Tests ContentBuild.Run and the loaders that read its cache, on a small content fixture. The
 * first tests count rendered and reused entries over cold, warm, repaired and edited builds, and
 * over a copy of the content in another folder. The stem test renders the song directly and holds
 * the cached clips against it with Correlation and SignalToNoiseDb. The last tests read through
 * ContentLoader, and through a source whose track names a missing stem.
 */
using Yumble.Authoring.Build;
using Yumble.Content;

namespace Yumble.Tests.Authoring;

public class ContentBuildTests
{
    /// <summary>
    /// Stores each value within the Report call. Progress&lt;T&gt; posts its callbacks instead, so
    /// the final value might not have arrived when the test reads it. The lock allows reports from
    /// several threads.
    /// </summary>
    private sealed class Recorder : IProgress<float>
    {
        public readonly List<float> Values = [];
        public void Report(float value)
        {
            lock (Values) Values.Add(value);
        }
    }

    [Fact]
    public void A_cold_build_renders_everything_and_a_warm_one_renders_nothing()
    {
        using var content = new ContentFixture();
        // Resolves to a folder beside the content root, not in it, so the test has to delete it
        // itself in the finally block.
        string cache = Path.Combine(content.Root, "..", Path.GetFileName(content.Root) + "-cache");
        try
        {
            // The song, every recipe, the one theme's rasters and the shared art's.
            int entries = 1 + Directory.GetFiles(Path.Combine(content.Root, "sounds"), "*.json").Length + 2;
            var progress = new Recorder();
            var cold = ContentBuild.Run(content.Root, cache, progress);
            Assert.Empty(cold.Problems);
            Assert.Equal((entries, 0), (cold.Rendered, cold.Reused));
            Assert.Equal(1f, progress.Values[^1]);
            Assert.All(progress.Values, v => Assert.InRange(v, 0f, 1f));
            string bass = cold.AudioPath(content.SongFolder, "song.mid#Bass")!;
            Assert.True(File.Exists(bass));
            Assert.Equal(3, cold.SoundPaths("blip")!.Count);
            // Compared after the warm build: an unchanged time shows that the stem was not written
            // again, which the counts alone would not prove.
            var written = File.GetLastWriteTimeUtc(bass);

            var warm = ContentBuild.Run(content.Root, cache);
            Assert.Equal((0, entries), (warm.Rendered, warm.Reused));
            Assert.Equal(bass, warm.AudioPath(content.SongFolder, "song.mid#Bass"));
            Assert.Equal(written, File.GetLastWriteTimeUtc(bass));

            // An entry whose files went missing is rendered again, not trusted.
            File.Delete(bass);
            var repaired = ContentBuild.Run(content.Root, cache);
            Assert.Equal((1, entries - 1), (repaired.Rendered, repaired.Reused));
            Assert.True(File.Exists(repaired.AudioPath(content.SongFolder, "song.mid#Bass")));

            // Editing one recipe renders that recipe alone and drops its old entry.
            string oldPop = warm.SoundPaths("pop")![0];
            content.Write("sounds/pop.json", """{ "layers": [ { "wave": "noise", "frequency": 2000, "decay": 0.1 } ] }""");
            var edited = ContentBuild.Run(content.Root, cache);
            Assert.Equal((1, entries - 1), (edited.Rendered, edited.Reused));
            Assert.NotEqual(oldPop, edited.SoundPaths("pop")![0]);
            Assert.False(File.Exists(oldPop));
        }
        finally
        {
            if (Directory.Exists(cache)) Directory.Delete(cache, true);
        }
    }

    [Fact]
    public void The_same_content_in_another_folder_reuses_every_entry()
    {
        using var content = new ContentFixture();
        // Kept outside the content folder, or CopyFolder would carry the cache along with the
        // content. The random part keeps runs from sharing a folder.
        string cache = Path.Combine(Path.GetTempPath(), "yumble-cache-" + Guid.NewGuid().ToString("N")[..8]);
        string copy = content.Root + "-copy";
        try
        {
            var first = ContentBuild.Run(content.Root, cache);
            CopyFolder(content.Root, copy);
            // A second checkout has other paths and other file times, and the same contents.
            foreach (var file in Directory.GetFiles(copy, "*", SearchOption.AllDirectories)) File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddDays(-3));

            var second = ContentBuild.Run(copy, cache);

            // The first build started from an empty cache, so what it rendered is the full number
            // of entries, and the second must reuse exactly that many.
            Assert.Equal((0, first.Rendered), (second.Rendered, second.Reused));
            Assert.Equal(first.AudioPath(content.SongFolder, "song.mid#Bass"), second.AudioPath(Path.Combine(copy, "songs", "demo"), "song.mid#Bass"));
        }
        finally
        {
            if (Directory.Exists(cache)) Directory.Delete(cache, true);
            if (Directory.Exists(copy)) Directory.Delete(copy, true);
        }
    }

    /// <summary>
    /// The cache keeps stems lossy, so they are held to the render by what a listener and the music
    /// clock rely on: the same length, no shift (a stem a sample late correlates better shifted),
    /// and the waveform close, at the loop's ends as well as in the middle (the encoder is primed
    /// across the wrap, so a loop does not restart from silence).
    /// </summary>
    [Fact]
    public void Cached_stems_are_the_renderers_stems_in_length_timing_and_waveform()
    {
        using var content = new ContentFixture();
        var source = CachedContentSource.Open(content.Root, Path.Combine(content.Root, "cache"));
        var song = Yumble.Authoring.Midi.MidiReader.Read(Path.Combine(content.SongFolder, "song.mid"));
        // Render is given the tracks in this order, so rendered[i] is the stem named play[i].
        string[] play = ["Bass", "Melody", "Coins", "Drums"];
        var rendered = Yumble.Authoring.Synth.SongRenderer.Render(song, play.Select(n => song.FindTrack(n)!).ToList());

        for (int i = 0; i < play.Length; i++)
        {
            var cached = source.LoadClip(content.SongFolder, $"song.mid#{play[i]}");
            var want = rendered[i].Samples;
            // Samples are interleaved stereo, two floats a frame, so half the array's length is
            // the count of frames.
            Assert.Equal((2, want.Length / 2), (cached.Channels, cached.SampleCount));
            Assert.True(cached.IsPcm16);
            var got = cached.Samples;
            double best = double.NegativeInfinity;
            int bestLag = int.MinValue;
            // Tries shifts of up to four frames either way. The stem is in time when no shift fits
            // better than none; a best lag of 1 would mean that the cached stem runs one frame
            // early.
            for (int lag = -4; lag <= 4; lag++)
            {
                double c = Correlation(got, want, lag);
                if (c > best) (best, bestLag) = (c, lag);
            }
            Assert.True(bestLag == 0, $"{play[i]}: best at lag {bestLag}, {Correlation(got, want, 0) / best:F6} of it at 0");
            int edge = 2 * 2400; // 50 ms of stereo at each end
            // The ends are measured on their own because a fault of 50 ms would hardly move the
            // figure for the whole stem.
            foreach (var (from, to, label) in new[] { (0, want.Length, "whole"), (0, edge, "start"), (want.Length - edge, want.Length, "end") })
            {
                double snr = SignalToNoiseDb(got, want, from, to);
                // 15 dB means that the signal has about 32 times the power of the error.
                Assert.True(snr > 15, $"{play[i]} {label}: {snr:F1} dB");
            }
        }
    }

    /// <summary>Of the signals' frame-to-frame changes: a bass alone correlates almost as well a few samples off.</summary>
    private static double Correlation(float[] a, float[] b, int lagFrames)
    {
        double sum = 0;
        // Steps through single floats, while a lag counts frames of two. The start keeps the
        // earlier sample of both arrays in range: at lag -4 it is 10, and the lowest index into b
        // is 10 - 8 - 2 = 0. At lag 4 the loop ends 8 floats before the end of b.
        for (int s = Math.Max(2, 2 - 2 * lagFrames); s < a.Length && s + 2 * lagFrames < b.Length; s++)
            sum += (a[s] - a[s - 2]) * (double)(b[s + 2 * lagFrames] - b[s + 2 * lagFrames - 2]);
        return sum;
    }

    private static double SignalToNoiseDb(float[] got, float[] want, int from, int to)
    {
        // The tiny start values keep the ratio finite when the two match exactly; a span that is
        // silent in both gives 0 dB.
        double signal = 1e-12, noise = 1e-12;
        for (int s = from; s < to; s++)
        {
            signal += want[s] * (double)want[s];
            noise += (got[s] - want[s]) * (double)(got[s] - want[s]);
        }
        return 10 * Math.Log10(signal / noise);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy does not create the folder it copies into.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }

    [Fact]
    public void The_games_loader_reads_a_song_and_sounds_through_the_cache()
    {
        using var content = new ContentFixture();
        string cache = Path.Combine(content.Root, "cache");
        var source = CachedContentSource.Open(content.Root, cache);
        var loader = new ContentLoader(content.Root, source);
        var track = loader.LoadTrack("demo");

        Assert.Equal(16.0, track.baseTrack.Length, 3);
        // Stems and note tracks must have as many samples as the base track, or they would not end
        // and loop together.
        Assert.All(track.stems.Select(s => s.clip).Concat(track.noteTracks), clip => Assert.Equal(track.baseTrack.SampleCount, clip.SampleCount));
        Assert.Equal(2, track.parsedTrack.Count);
        Assert.Equal(2.0f, track.parsedTrack[0].tracks[0].notes[0].time, 4);
        Assert.Equal(2.25f, track.parsedTrack[1].tracks[0].notes[0].time, 4);
        Assert.Equal(56, track.parsedTrack[0].tracks[0].notes.Count);

        var blips = loader.LoadSoundList("themes/plain/theme.json", "splatSounds", "sfx:blip");
        Assert.Equal(3, blips.Count);
        // Compares the arrays by content, so it fails if the list holds the same sound twice at
        // its start.
        Assert.NotEqual(blips[0].Samples, blips[1].Samples);
    }

    [Fact]
    public void A_broken_source_is_reported_and_its_reference_fails_clearly()
    {
        using var content = new ContentFixture();
        // Done before the cache is first opened, so the build itself meets a stem that names a
        // track the song lacks.
        content.EditTrack(t => t["stems"]![0]!["clip"] = "song.mid#Violin");
        var source = CachedContentSource.Open(content.Root, Path.Combine(content.Root, "cache"));
        // The build collects the problem and carries on; the exception comes when that clip is
        // asked for.
        var problem = Assert.Single(source.Build.Problems);
        Assert.Contains("no track \"Violin\"", problem);
        var error = Assert.Throws<InvalidDataException>(() => source.LoadClip(content.SongFolder, "song.mid#Violin"));
        Assert.Contains("Violin", error.Message);
        // The rest of the song still renders.
        Assert.NotNull(source.LoadClip(content.SongFolder, "song.mid#Bass"));
    }
}
