using Yumble.Authoring.Build;
using Yumble.Core;

namespace Yumble.Tests.Authoring;

public class ContentBuildTests
{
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
        string cache = Path.Combine(content.Root, "..", Path.GetFileName(content.Root) + "-cache");
        try
        {
            int entries = 1 + Directory.GetFiles(Path.Combine(content.Root, "sounds"), "*.json").Length;
            var progress = new Recorder();
            var cold = ContentBuild.Run(content.Root, cache, progress);
            Assert.Empty(cold.Problems);
            Assert.Equal((entries, 0), (cold.Rendered, cold.Reused));
            Assert.Equal(1f, progress.Values[^1]);
            Assert.All(progress.Values, v => Assert.InRange(v, 0f, 1f));
            string bass = cold.AudioPath(content.SongFolder, "song.mid#Bass")!;
            Assert.True(File.Exists(bass));
            Assert.Equal(3, cold.SoundPaths("blip")!.Count);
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
    public void The_games_loader_reads_a_song_and_sounds_through_the_cache()
    {
        using var content = new ContentFixture();
        string cache = Path.Combine(content.Root, "cache");
        var source = CachedContentSource.Open(content.Root, cache);
        var loader = new ContentLoader(content.Root, source);
        var track = loader.LoadTrack("demo");

        Assert.Equal(16.0, track.baseTrack.Length, 3);
        Assert.All(track.stems.Select(s => s.clip).Concat(track.noteTracks), clip => Assert.Equal(track.baseTrack.SampleCount, clip.SampleCount));
        Assert.Equal(2, track.parsedTrack.Count);
        Assert.Equal(2.0f, track.parsedTrack[0].tracks[0].notes[0].time, 4);
        Assert.Equal(2.25f, track.parsedTrack[1].tracks[0].notes[0].time, 4);
        Assert.Equal(56, track.parsedTrack[0].tracks[0].notes.Count);

        var blips = loader.LoadSoundList("themes/plain/theme.json", "splatSounds", "sfx:blip");
        Assert.Equal(3, blips.Count);
        Assert.NotEqual(blips[0].Samples, blips[1].Samples);
    }

    [Fact]
    public void A_broken_source_is_reported_and_its_reference_fails_clearly()
    {
        using var content = new ContentFixture();
        content.EditTrack(t => t["stems"]![0]!["clip"] = "song.mid#Violin");
        var source = CachedContentSource.Open(content.Root, Path.Combine(content.Root, "cache"));
        var problem = Assert.Single(source.Build.Problems);
        Assert.Contains("no track \"Violin\"", problem);
        var error = Assert.Throws<InvalidDataException>(() => source.LoadClip(content.SongFolder, "song.mid#Violin"));
        Assert.Contains("Violin", error.Message);
        // The rest of the song still renders.
        Assert.NotNull(source.LoadClip(content.SongFolder, "song.mid#Bass"));
    }
}
