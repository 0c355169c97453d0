using Yumble.Content;
using Yumble.Save;
using Yumble.Tests.Content;

namespace Yumble.Tests.Music;

/// <summary>Loading songs: the start sequence, a change of song, and the voices a song owns.</summary>
public sealed class SongLoadingTests
{
    private readonly TrackData authored = TestSong.Build("authored-song");
    private readonly TrackData saved = TestSong.Build("saved-song", bpm: 90f, pitchList: new[] { 0.9f, 1.1f });

    [Fact]
    public void The_clock_waits_for_the_save_then_loads_the_saved_song_with_its_latency()
    {
        var save = MusicScene.SaveFor(saved, TrackDifficulty.Hard, latency: 0.042f);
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
        Assert.Equal(60.0 / 90.0, scene.Music.secPerBeat, 9);
        Assert.Equal(0, scene.Music.energyTrack);

        // Handlers are subscribed once the sequence is done.
        Yumble.Core.GameManager.IncrementLoop();
        Assert.Equal(0.1f, scene.Music.energy, 6);
    }

    [Theory]
    [InlineData("no-such-song")]
    [InlineData(null)]
    public void A_save_naming_no_known_song_keeps_the_authored_one(string? selected)
    {
        var save = MusicScene.SaveFor(authored);
        save.selectedSong = selected;
        using var scene = new MusicScene(authored, save, gameData: TestSong.GameData(saved, authored));
        Assert.True(scene.Music.initialised);
        Assert.Same(authored, scene.Music.track);
    }

    [Fact]
    public void With_no_song_authored_and_none_saved_the_first_of_the_registry_plays()
    {
        var save = MusicScene.SaveFor(authored);
        save.selectedSong = "no-such-song";
        using var scene = new MusicScene(authored, save, gameData: TestSong.GameData(saved, authored), authored: m => m.track = null);
        Assert.True(scene.Music.initialised);
        Assert.Same(saved, scene.Music.track);
    }

    [Fact]
    public void An_authored_test_energy_level_stays_in_force()
    {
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
        var oldVoices = music.audioSources.Concat(music.noteSources).Select(v => v.source).ToList();
        Assert.Equal(1 + authored.stems.Count + authored.noteTracks.Count, oldVoices.Count);
        Assert.Same(authored.baseTrack, music.musicSource!.Clip);
        // Stems wait silent; note voices are made audible.
        Assert.All(music.audioSources, v => Assert.Equal(0f, v.source.Volume));
        Assert.All(music.noteSources, v => Assert.Equal(1f, v.source.Volume));
        Assert.All(oldVoices, v => Assert.True(v.Loop));
        music.plays = 3;

        var sequence = TestSong.Sequence("saved-song");
        sequence.difficultyOrder = new List<DropDifficulty> { DropDifficulty.sectionTwo, DropDifficulty.Start };
        saved.sequence = sequence;
        music.SetTrack(saved);

        Assert.All(oldVoices, v => Assert.Throws<ObjectDisposedException>(() => v.Play()));
        Assert.Equal(1 + saved.stems.Count + saved.noteTracks.Count, music.audioSources.Count + music.noteSources.Count);
        Assert.Same(saved.baseTrack, music.musicSource!.Clip);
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
        scene.Host.Run(120);
        var taken = 0;
        scene.Music.NoteTaken = (_, _, _, _, _) => taken++;

        // Steps the clock alone, with the audio moved on between calls as the host does.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2000; i++)
        {
            scene.Sink.Advance(1 / 60.0);
            scene.Music.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Through a round change, with its notes and steps.
        Assert.Equal(1, scene.Music.loop);
        Assert.True(taken >= TestSong.MainNotes.Length, $"only {taken} notes were taken");
        Assert.True(scene.Music.energy > 0.25f, "no difficulty step came");
    }
}
