/*
 * Drives the music clock through a headless scene to check which song gets loaded, when it is
 * loaded and what is thrown away on a change. The scene first runs the start sequence, which waits
 * for the save; later SetTrack calls swap the voices, at once by default or after a worker's read
 * when the world has frames shown. The save flag, the loop event and the drop patterns are static,
 * so tests reach them outside the scene. The gated tests hold a read open with an event, step
 * frames meanwhile, then release it.
 */
using Yumble.Content;
using Yumble.Engine.Audio;
using Yumble.Save;
using Yumble.Tests.Content;

namespace Yumble.Tests.Music;

/// <summary>Loading songs: the start sequence, a change of song, and the voices a song owns.</summary>
public sealed class SongLoadingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so both songs are built again
    /// before a test changes them.
    /// </summary>
    private readonly TrackData authored = TestSong.Build("authored-song");
    private readonly TrackData saved = TestSong.Build("saved-song", bpm: 90f, pitchList: new[] { 0.9f, 1.1f });

    [Fact]
    public void The_clock_waits_for_the_save_then_loads_the_saved_song_with_its_latency()
    {
        var save = MusicScene.SaveFor(saved, TrackDifficulty.Hard, latency: 0.042f);
        // With saveReady false the start sequence has to wait, so ten frames must leave the
        // authored track and no voices.
        using var scene = new MusicScene(authored, save, gameData: TestSong.GameData(authored, saved), saveReady: false);
        scene.Host.Run(10);
        Assert.False(scene.Music.initialised);
        Assert.Same(authored, scene.Music.track);
        Assert.Empty(scene.Music.audioSources);

        SaveSystem.initiated = true;
        scene.Host.Run(1);

        Assert.True(scene.Music.initialised);
        Assert.Same(saved, scene.Music.track);
        Assert.Equal(0.042f, scene.Music.latencyCompensation);
        Assert.Equal(TestSong.PitchListHard, scene.Music.pitchList);
        // The saved song runs at 90 beats a minute, so a beat lasts 60 / 90 = 0.667 seconds.
        Assert.Equal(60.0 / 90.0, scene.Music.secPerBeat, 9);
        Assert.Equal(0, scene.Music.energyTrack);

        // Handlers are subscribed once the sequence is done.
        Yumble.Core.GameManager.IncrementLoop();
        // One increment has to give one step of 0.1; without the subscription the energy would not
        // move.
        Assert.Equal(0.1f, scene.Music.energy, 6);
    }

    [Theory]
    [InlineData("no-such-song")]
    [InlineData(null)]
    public void A_save_naming_no_known_song_keeps_the_authored_one(string? selected)
    {
        var save = MusicScene.SaveFor(authored);
        save.selectedSong = selected;
        // The registry lists saved first, so falling back to its first entry instead of the
        // authored song would fail here.
        using var scene = new MusicScene(authored, save, gameData: TestSong.GameData(saved, authored));
        Assert.True(scene.Music.initialised);
        Assert.Same(authored, scene.Music.track);
    }

    [Fact]
    public void With_no_song_authored_and_none_saved_the_first_of_the_registry_plays()
    {
        var save = MusicScene.SaveFor(authored);
        save.selectedSong = "no-such-song";
        // The callback clears the track before the start sequence looks at it, which leaves the
        // registry's first entry, saved, as the only choice.
        using var scene = new MusicScene(authored, save, gameData: TestSong.GameData(saved, authored), authored: m => m.track = null);
        Assert.True(scene.Music.initialised);
        Assert.Same(saved, scene.Music.track);
    }

    [Fact]
    public void An_authored_test_energy_level_stays_in_force()
    {
        // The level has to be set in the callback, before the start sequence runs; without the
        // test flag a start ends at level 0, as the first test shows.
        using var scene = new MusicScene(authored, authored: m =>
        {
            m.testEnergyTrack = true;
            m.energyTrack = 4;
        });
        Assert.Equal(4, scene.Music.energyTrack);
    }

    [Fact]
    public void Changing_song_replaces_its_voices_cursors_and_drop_patterns()
    {
        using var scene = new MusicScene(authored, gameData: TestSong.GameData(authored, saved));
        var music = scene.Music;
        // Copied to a separate list, so the old voices can still be checked after SetTrack has
        // replaced the music's own.
        var oldVoices = music.audioSources.Concat(music.noteSources).Select(v => v.source).ToList();
        // One voice for the base track, one for each stem and one for each note track.
        Assert.Equal(1 + authored.stems.Count + authored.noteTracks.Count, oldVoices.Count);
        Assert.Same(authored.baseTrack, music.musicSource!.Clip);
        // Stems wait silent; note voices are made audible.
        Assert.All(music.audioSources, v => Assert.Equal(0f, v.source.Volume));
        Assert.All(music.noteSources, v => Assert.Equal(1f, v.source.Volume));
        Assert.All(oldVoices, v => Assert.True(v.Loop));
        // A value other than zero, so that the reset by SetTrack can be seen.
        music.plays = 3;

        var sequence = TestSong.Sequence("saved-song");
        // Must be on the song before SetTrack, which takes the drop order from it; the first
        // entry, sectionTwo, becomes the current difficulty.
        sequence.difficultyOrder = new List<DropDifficulty> { DropDifficulty.sectionTwo, DropDifficulty.Start };
        saved.sequence = sequence;
        music.SetTrack(saved);

        // A disposed voice throws on Play, which proves the old ones were released and not just
        // dropped from the lists.
        Assert.All(oldVoices, v => Assert.Throws<ObjectDisposedException>(() => v.Play()));
        Assert.Equal(1 + saved.stems.Count + saved.noteTracks.Count, music.audioSources.Count + music.noteSources.Count);
        Assert.Same(saved.baseTrack, music.musicSource!.Clip);
        // The cursor walks the song's own list, not a copy.
        Assert.Same(saved.parsedTrack[1].tracks[0].notes, music.noteTracks[1].notes);
        Assert.Equal((float)saved.baseTrack.Length, music.trackLength);
        Assert.Equal(TestSong.SampleRate, music.trackFrequency);
        Assert.Equal(0, music.plays);
        Assert.Equal(sequence.difficultyOrder, DropPatterns.gamePaths[0]);
        Assert.Equal(DropDifficulty.sectionTwo, DropPatterns.currentDifficulty);
    }

    [Fact]
    public void A_frame_of_play_allocates_nothing()
    {
        using var scene = new MusicScene(TestSong.Build());
        scene.StartGame();
        // Lets one-time work of the first frames happen before the count starts.
        scene.Host.Run(120);
        var taken = 0;
        scene.Music.NoteTaken = (_, _, _, _, _) => taken++;

        // Steps the clock alone, with the audio moved on between calls as the host does.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 2000 steps of 1/60 second are about 33 seconds, enough to cross one round change. Update
        // is called directly because the counter sees only this thread and the host's own frame
        // work should stay out of it.
        for (var i = 0; i < 2000; i++)
        {
            scene.Sink.Advance(1 / 60.0);
            scene.Music.Update();
        }

        // Checked before the other assertions, as their messages and boxing would allocate too.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Through a round change, with its notes and steps.
        Assert.Equal(1, scene.Music.loop);
        Assert.True(taken >= TestSong.MainNotes.Length, $"only {taken} notes were taken");
        // Steps of 0.1 at bar 8, bar 12 and the round change bring the energy to 0.3.
        Assert.True(scene.Music.energy > 0.25f, "no difficulty step came");
    }
    /// <summary>A copy of <paramref name="song"/> whose base stem is read only once <paramref name="gate"/> opens, noting the thread that read it.</summary>
    private static TrackData WithGatedBase(TrackData song, ManualResetEventSlim gate, List<int> readers)
    {
        // Kept so the new clip can return the same samples. The song passed in is itself changed
        // and returned, so the registry entry holding it is gated as well.
        var inMemory = song.baseTrack;
        song.baseTrack = new AudioClip(inMemory.Name, inMemory.Channels, inMemory.Frequency, inMemory.SampleCount, () =>
        {
            lock (readers) readers.Add(Environment.CurrentManagedThreadId);
            // The limit outlasts the ten seconds of RunWhileReading, yet ends the worker's wait if
            // a failed test never opens the gate.
            gate.Wait(TimeSpan.FromSeconds(30));
            // A second entry: read to its end.
            lock (readers) readers.Add(Environment.CurrentManagedThreadId);
            return inMemory.Samples;
        });
        return song;
    }

    /// <summary>Steps frames, a millisecond apart, until <paramref name="done"/> or ten seconds: a worker's read takes wall time.</summary>
    private static bool RunWhileReading(MusicScene scene, Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        // The condition is tested before each step, so one that already holds returns true without
        // running a frame.
        while (!done())
        {
            if (DateTime.UtcNow > until) return false;
            scene.Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    [Fact]
    public void In_a_shown_world_a_new_song_is_read_on_a_worker_and_a_game_started_meanwhile_plays_it_once_in()
    {
        using var gate = new ManualResetEventSlim();
        var readers = new List<int>();
        using var scene = new MusicScene(authored, gameData: TestSong.GameData(authored, saved));
        var music = scene.Music;
        // Set after the scene is built, so only the coming SetTrack goes through a worker.
        scene.World.FramesShown = true;
        var gated = WithGatedBase(saved, gate, readers);

        music.SetTrack(gated);
        // Asked for while the read is blocked at the gate: the request has to be remembered, not
        // dropped or run on the old voices.
        music.StartGame();
        scene.Host.Run(30);
        // The page goes on: the song is named, the old voices stay, and no game starts on them.
        Assert.Same(gated, music.track);
        Assert.Same(authored.baseTrack, music.musicSource!.Clip);
        Assert.False(scene.Session.GameActive);

        gate.Set();
        Assert.True(RunWhileReading(scene, () => scene.Session.GameActive && scene.HeardSongTime > 0), "the game never started");
        Assert.Same(gated.baseTrack, music.musicSource!.Clip);
        Assert.Same(gated.parsedTrack[0].tracks[0].notes, music.noteTracks[0].notes);
        // A full read adds two entries, one before the gate and one after, so two means the stem
        // was read exactly once.
        Assert.Equal(2, readers.Count);
        // The test thread steps the frames, so its id among the readers would mean a frame had
        // blocked on the read.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, readers);
    }

    [Fact]
    public void In_a_shown_world_a_song_set_while_another_is_read_is_the_one_placed()
    {
        using var gate = new ManualResetEventSlim();
        var readers = new List<int>();
        using var scene = new MusicScene(authored, gameData: TestSong.GameData(authored, saved));
        var music = scene.Music;
        scene.World.FramesShown = true;
        var gated = WithGatedBase(saved, gate, readers);

        // The voice is remembered because its clip can't show the change: the old and the new
        // voice both play the authored base track.
        var first = music.musicSource;
        music.SetTrack(gated);
        scene.Host.Run(2);
        music.SetTrack(authored);
        Assert.True(RunWhileReading(scene, () => music.musicSource != first), "the song set last was never placed");
        var placed = music.musicSource;
        Assert.Same(authored.baseTrack, placed!.Clip);
        // Opened only after the authored song is placed, so the abandoned read finishes late, when
        // it could wrongly take over.
        gate.Set();
        // Read to its end, it is given back, not placed.
        Assert.True(RunWhileReading(scene, () => readers.Count == 2 && !gated.baseTrack.IsLoaded), "the song left behind kept its stems");
        // Ten more frames give a late placement the chance to show itself.
        scene.Host.Run(10);

        Assert.Same(authored, music.track);
        Assert.Same(placed, music.musicSource);
    }

    [Fact]
    public void A_game_started_before_the_song_is_in_begins_once_it_is()
    {
        using var scene = new MusicScene(authored, saveReady: false);
        // Called before any song is loaded; the request has to survive until the start sequence is
        // done.
        scene.Music.StartGame();
        scene.Host.Run(30);
        Assert.False(scene.Session.GameActive);

        SaveSystem.initiated = true;
        // Heard song time above zero shows that music really sounds, beyond the session being
        // marked active.
        Assert.True(scene.Host.RunUntil(() => scene.Session.GameActive && scene.HeardSongTime > 0, 120), "the game never started");
        Assert.Equal(scene.Music.pitchList[0], scene.Music.pitch);
    }
}
