/*
 * Builds the repository's songs and effects once into a temporary cache and measures the result.
 * The Built fixture owns that cache and shares its Source with the tests, which read clips either
 * directly through it or through a ContentLoader, as the game does. Songs() supplies the song
 * folders, and the MIDI files are read again wherever a test needs to know which notes a clip
 * should contain. MixPeak and Peak reduce samples to one level for the comparisons.
 */
using Yumble.Authoring.Build;
using Yumble.Authoring.Midi;
using Yumble.Authoring.Synth;
using Yumble.Content;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Authoring;

/// <summary>
/// Listening by measurement on the real songs: each is built into a fresh cache and loaded as the game
/// loads it; every clip stays below full scale, the game's mix of a song too, and every clip sounds
/// where its MIDI track has notes.
/// </summary>
public sealed class RepositorySongsTests : IClassFixture<RepositorySongsTests.Built>
{
    /// <summary>
    /// xUnit creates one instance for the class and disposes it after the last test, so the costly
    /// build is not repeated for each test.
    /// </summary>
    public sealed class Built : IDisposable
    {
        public Built()
        {
            ContentDir = ContentLoader.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");
            // A random folder name means the cache starts empty and no clip from an earlier run
            // can be reused.
            CacheDir = Path.Combine(Path.GetTempPath(), "yumble-songs-" + Guid.NewGuid().ToString("N")[..8]);
            Source = CachedContentSource.Open(ContentDir, CacheDir);
        }

        public string ContentDir { get; }
        public string CacheDir { get; }
        public CachedContentSource Source { get; }

        public void Dispose()
        {
            // Deleting a folder that does not exist would throw, hence the check first.
            if (Directory.Exists(CacheDir)) Directory.Delete(CacheDir, true);
        }
    }

    private readonly Built built;

    public RepositorySongsTests(Built built) => this.built = built;

    /// <summary>
    /// Folders without a track file are skipped. The sequence is lazy, so each enumeration reads
    /// the song sources from disk again.
    /// </summary>
    private IEnumerable<SongSources> Songs() =>
        Directory.GetDirectories(Path.Combine(built.ContentDir, "songs"))
            .Where(d => File.Exists(Path.Combine(d, ContentLoader.TrackFileName)))
            .Select(SongSources.Read);

    [Fact]
    public void Every_song_builds_without_problems_and_loads()
    {
        Assert.Empty(built.Source.Build.Problems);
        var loader = new ContentLoader(built.ContentDir, built.Source);
        var songs = Songs().ToList();
        Assert.True(songs.Count >= 6);
        foreach (var song in songs)
        {
            var track = loader.LoadTrack(song.AssetName);
            var clips = track.stems.Select(s => s.clip).Append(track.baseTrack).Concat(track.noteTracks).ToList();
            // Equal lengths are also what MixPeak relies on, since it indexes the clips by the
            // length of the first.
            Assert.All(clips, clip => Assert.Equal(track.baseTrack.SampleCount, clip.SampleCount));
            float mix = MixPeak(clips);
            Assert.True(mix < 1f, $"{song.AssetName}: the game's mix peaks at {mix}");
            // Menu loops are optional, and each is measured by itself, not as part of the play
            // mix.
            foreach (var loop in new[] { track.menuLoop, track.menuBGLoop })
                if (loop is not null) Assert.True(Peak(loop.Samples, 0, loop.SampleCount) < 1f, $"{song.AssetName}: {loop.Name} clips");
        }
    }

    [Fact]
    public void Every_songs_menu_music_plays_within_3_LU_of_its_play()
    {
        foreach (var song in Songs())
        {
            // Mixes the referenced clips at one common volume and returns the loudness of the
            // whole, so layers that sound together are judged together.
            double Loudness(IReadOnlyList<string> references, float volume)
            {
                var clips = references.Select(r => built.Source.LoadClip(song.Folder, r).Samples).ToList();
                return MixLoudness.Of(clips, clips.Select(_ => volume).ToList(), SongRenderer.SampleRate);
            }
            if (song.MenuAudio.Count == 0) continue;
            double play = Loudness(song.PlayAudio, 1f);
            // Menu clips are weighed at MenuVolume, while play clips count at full volume. A play
            // at -14 and a menu at -16.5 LUFS pass; -17.5 would fail.
            double menu = Loudness(song.MenuAudio, MixLoudness.MenuVolume);
            Assert.True(Math.Abs(menu - play) <= 3, $"{song.AssetName}: play {play:0.0} LUFS, menu {menu:0.0} LUFS");
        }
    }

    [Fact]
    public void The_whole_game_data_loads_through_the_cache()
    {
        var data = new ContentLoader(built.ContentDir, built.Source).LoadGameData();
        Assert.True(data.tracks.Count >= 6);
        Assert.All(data.tracks, t => Assert.True(t.parsedTrack.Count >= 2));
        // Every theme folder, listed in the registry yet or not, loads with its sound lists.
        var themes = Directory.GetDirectories(Path.Combine(built.ContentDir, "themes"))
            .Where(d => File.Exists(Path.Combine(d, "theme.json")))
            .Select(d => built.Source.LoadTheme(d, Path.GetFileName(d))).ToList();
        Assert.True(themes.Count >= 6);
        // A missing list is treated as an empty one, so both fail the same way.
        Assert.All(themes, t => Assert.NotEmpty(t.splatSounds ?? []));
        Assert.All(themes, t => Assert.NotEmpty(t.dinkSounds ?? []));
    }

    [Fact]
    public void Every_effect_list_of_the_game_is_filled()
    {
        var references = SoundLibrary.LoadAudioReferences(built.Source);
        foreach (var list in new[] { references.buttonDownClips, references.buttonUpClips, references.swooshClips, references.loseSounds,
                     references.flipHits, references.flipCatches, references.jumpSounds, references.perfectSounds, references.coinSounds,
                     references.cheerSounds, references.booSounds })
            Assert.NotEmpty(list);
        Assert.All(new[] { references.coinEnd, references.openScreen, references.closeScreen }, Assert.NotNull);
        foreach (var name in new[] { SoundLibrary.Splash, SoundLibrary.Balloon, SoundLibrary.Burst, SoundLibrary.CoinLoop, SoundLibrary.Calibration })
            Assert.True(SoundLibrary.First(built.Source, name).Length > 0.05, name);
        // 38.4 s is 64 beats of 0.6 s.
        Assert.Equal(38.4, SoundLibrary.First(built.Source, SoundLibrary.Calibration).Length, 3);
    }

    [Fact]
    public void Every_clip_sounds_where_its_track_has_notes()
    {
        foreach (var song in Songs())
        {
            foreach (string reference in song.PlayAudio.Concat(song.MenuAudio))
            {
                var parsed = ContentReference.Parse(reference);
                // References of other kinds name no MIDI track, so there are no notes to compare
                // with.
                if (parsed.Kind != ContentReferenceKind.MidiTrack) continue;
                var midi = MidiReader.Read(parsed.ResolvePath(song.Folder));
                var notes = midi.FindTrack(parsed.TrackName!)!.Notes;
                var clip = built.Source.LoadClip(song.Folder, reference);
                Assert.True(notes.Count > 0, $"{song.AssetName}: {reference} has no notes");
                foreach (var note in notes)
                {
                    int from = (int)(note.Start * clip.Frequency);
                    // The window is held between 0.05 and 0.5 s: a 0.01 s note still gets 50 ms in
                    // which to sound, and a 3 s note must be heard within its first half second,
                    // not merely somewhere later.
                    int to = from + (int)(Math.Clamp(note.Duration, 0.05, 0.5) * clip.Frequency);
                    // The window is cut at the clip's end. A note starting beyond it leaves an
                    // empty window, whose peak is 0, and so fails.
                    Assert.True(Peak(clip.Samples, from, Math.Min(to, clip.SampleCount)) > 1e-3f,
                        $"{song.AssetName}: {reference} is silent at {note.Start:0.000} s");
                }
            }
        }
    }

    [Fact]
    public void Ratings_rise_with_the_notes_a_minute_and_the_first_free_song_is_the_gentlest()
    {
        var data = new ContentLoader(built.ContentDir, built.Source).LoadGameData();
        var figures = data.tracks.Select(t =>
        {
            var notes = t.parsedTrack[0].tracks[0].notes;
            // Pairs each note with the next to find the shortest gap; Min throws if the track has
            // fewer than two notes.
            var gap = notes.Zip(notes.Skip(1), (a, b) => b.time - a.time).Min();
            // 90 notes in a 120 s base track, for example, give 45 a minute.
            return (Song: t.name, t.songDifficulty, t.price, PerMinute: notes.Count * 60 / t.baseTrack.Length, Gap: gap);
        }).ToList();

        // Compares each pair of songs with different ratings; songs with the same rating may have
        // any order between them.
        foreach (var easier in figures)
        foreach (var harder in figures.Where(h => h.songDifficulty > easier.songDifficulty))
            Assert.True(easier.PerMinute < harder.PerMinute,
                $"{easier.Song} ({easier.songDifficulty}) throws {easier.PerMinute:0} notes a minute, {harder.Song} ({harder.songDifficulty}) {harder.PerMinute:0}");

        // The first free song in the order of the loaded tracks; First throws if no song is free.
        var first = figures.First(f => f.price == 0);
        Assert.Equal(SongDifficulty.Easy, first.songDifficulty);
        // The comparison is strict both ways: each other song must have more notes a minute and a
        // shorter smallest gap, so a tie fails too.
        Assert.All(figures.Where(f => f.Song != first.Song), f =>
            Assert.True(first.PerMinute < f.PerMinute && first.Gap > f.Gap, $"{f.Song} is gentler than {first.Song} in its first round"));
    }

    [Fact]
    public void Every_song_s_melody_has_a_voice_of_its_own()
    {
        // Maps each instrument name to the song that took it first, so a failed TryAdd can name
        // both songs.
        var voices = new Dictionary<string, string>();
        foreach (var song in Songs())
        {
            var melody = ContentReference.Parse(song.NoteData[0]);
            var midi = MidiReader.Read(melody.ResolvePath(song.Folder));
            var voice = InstrumentChooser.For(midi.FindTrack(melody.TrackName!)!).Name;
            Assert.True(voices.TryAdd(voice, song.AssetName), $"{song.AssetName} and {voices.GetValueOrDefault(voice)} both sing with the {voice}");
        }
    }

    /// <summary>
    /// Sums the clips sample by sample before taking the peak, because clips that are each below
    /// full scale can exceed it together: 0.6 + 0.6 = 1.2. A clip shorter than the first would
    /// throw.
    /// </summary>
    private static float MixPeak(List<AudioClip> clips)
    {
        float peak = 0f;
        for (int i = 0; i < clips[0].Samples.Length; i++)
        {
            float sum = 0f;
            foreach (var clip in clips) sum += clip.Samples[i];
            peak = Math.Max(peak, Math.Abs(sum));
        }
        return peak;
    }

    /// <summary>
    /// Converts frames to indexes of interleaved stereo, two samples a frame: frames 100 to 102
    /// read samples 200 to 203. The end frame is excluded, the range is clipped to the array, and
    /// an empty range gives 0.
    /// </summary>
    private static float Peak(float[] interleaved, int fromFrame, int toFrame)
    {
        float peak = 0f;
        for (int i = Math.Max(0, fromFrame) * 2; i < toFrame * 2 && i < interleaved.Length; i++) peak = Math.Max(peak, Math.Abs(interleaved[i]));
        return peak;
    }
}
