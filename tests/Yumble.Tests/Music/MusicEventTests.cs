using Yumble.Core;
using Yumble.Engine;
using Yumble.Music;
using Yumble.Tests.Content;

namespace Yumble.Tests.Music;

/// <summary>How the clock's voices answer the game's events, from a game in progress.</summary>
public sealed class MusicEventTests : IDisposable
{
    private readonly MusicScene scene = new(TestSong.Build());

    public void Dispose() => scene.Dispose();

    private MusicManager Music => scene.Music;

    private IEnumerable<Yumble.Engine.Audio.AudioSource> AllVoices =>
        Music.audioSources.Concat(Music.noteSources).Select(v => v.source);

    private float[] NoteVolumes => Music.noteSources.Select(v => v.source.Volume).ToArray();

    private float[] StemVolumes => Music.audioSources.Select(v => v.source.Volume).ToArray();

    /// <summary>What the test song's stems should be at an energy level with the energy at 0.</summary>
    private float[] VolumesAtStart(int level) =>
        Music.audioSources.Select(v => 0f >= v.stem.GetEnergy(level) ? 1f : 0f).ToArray();

    [Fact]
    public void A_game_over_stops_the_song_and_draws_a_new_energy_level_for_the_next()
    {
        Rng.Seed(11);
        var levels = new List<int>();
        for (var game = 0; game < 24; game++)
        {
            scene.StartGame();
            scene.Host.Run(5);
            scene.Manager.GameOver();
            levels.Add(Music.energyTrack);
            Assert.All(AllVoices, v => Assert.False(v.IsPlaying));
        }

        Assert.Equal(24, Music.plays);
        Assert.All(levels, l => Assert.InRange(l, 0, 5));
        Assert.True(levels.Distinct().Count() >= 4, $"levels drawn: {string.Join(",", levels)}");

        // The next game's stems follow the level drawn.
        scene.StartGame();
        Assert.Equal(VolumesAtStart(Music.energyTrack), StemVolumes);
    }

    [Fact]
    public void A_completed_song_keeps_its_energy_level_and_its_stems_play_on()
    {
        Music.energyTrack = 2;
        scene.StartGame();
        scene.Host.Run(60 * 15); // past bar 8: one step, so the base and the bass of level 2 sound
        var stems = StemVolumes;
        Assert.Equal(new[] { 1f, 1f, 0f }, stems);

        scene.Manager.TrackEnd();
        Assert.Equal(1f, Music.energy);
        Assert.All(NoteVolumes, v => Assert.Equal(0f, v));
        scene.Host.Run(30);

        Assert.Equal(2, Music.energyTrack);
        Assert.Equal(0, Music.plays);
        Assert.All(AllVoices, v => Assert.True(v.IsPlaying));
        // The session is over, so the energy of 1 does not reach the stems.
        Assert.Equal(stems, StemVolumes);

        // A new game starts every voice again from the beginning.
        scene.StartGame();
        Assert.InRange(scene.HeardSongTime, 0.0, 0.02);
        Assert.Equal(VolumesAtStart(2), StemVolumes);
    }

    [Fact]
    public void Pause_holds_the_song_and_the_clock_and_resume_goes_on_from_there()
    {
        scene.StartGame();
        scene.Host.Run(120);
        var heard = scene.HeardSongTime;
        var animation = Music.animationTime;

        scene.Manager.Pause();
        scene.Host.Run(90);
        Assert.All(AllVoices, v => Assert.True(v.IsPaused));
        Assert.Equal(heard, scene.HeardSongTime, 4);
        Assert.Equal(animation, Music.animationTime);

        scene.Manager.Resume();
        scene.Host.Run(1);
        Assert.All(AllVoices, v => Assert.True(v.IsPlaying));
        Assert.InRange(scene.HeardSongTime - heard, 0.0, 0.02);
        Assert.True(Math.Abs(Music.animationTime - scene.HeardSongTime) < 0.001);
    }

    [Fact]
    public void A_death_silences_the_melody_without_a_gap_in_the_music_and_a_catch_brings_it_back()
    {
        scene.StartGame();
        scene.Host.Run(60);
        var before = scene.HeardSongTime;

        GameManager.Death();
        Assert.All(NoteVolumes, v => Assert.Equal(0f, v));
        scene.Host.Run(1);
        Assert.All(AllVoices, v => Assert.True(v.IsPlaying));
        Assert.InRange(scene.HeardSongTime - before, 0.0165, 0.0168);

        // A catch at the catch point: only the lists in play sound again (list 0 in the first round).
        GameManager.CheckForCatch(scene.Manager.catchPos.X, 0.1f, false, out var caught, out _);
        Assert.True(caught);
        Assert.Equal(new[] { 1f, 0f }, NoteVolumes);

        // A rim hit mutes them again.
        GameManager.CheckForCatch(scene.Manager.catchPos.X + 0.1f, 0.1f, false, out caught, out var edge);
        Assert.False(caught);
        Assert.True(edge);
        Assert.All(NoteVolumes, v => Assert.Equal(0f, v));

        // A splat after the game is lost leaves the song stopped.
        scene.Manager.GameOver();
        GameManager.Death();
        scene.Host.Run(2);
        Assert.All(AllVoices, v => Assert.False(v.IsPlaying));
    }

    [Fact]
    public void Every_difficulty_step_adds_a_tenth_of_energy()
    {
        scene.StartGame();
        GameManager.IncrementLoop();
        GameManager.IncrementLoop();
        Assert.Equal(0.2f, Music.energy, 5);
        scene.Host.Run(1);
        Assert.Equal(new[] { 1f, 1f, 0f }, StemVolumes);
    }

    [Fact]
    public void Starting_a_game_schedules_every_voice_on_one_sample_a_fifth_of_a_second_later()
    {
        var pressed = scene.Host.SimulatedSeconds;
        var newGames = 0;
        GameManager.OnNewGame += () => newGames++;
        scene.Session.perfectSong = false;

        Music.StartGame();
        Assert.Equal(1, newGames);
        Assert.True(scene.Session.perfectSong);
        Assert.False(scene.Session.GameActive);

        Assert.True(scene.Host.RunUntil(() => scene.Session.GameActive, 20));
        Assert.InRange(scene.Host.SimulatedSeconds - pressed, 0.099, 0.12);
        Assert.All(AllVoices, v => Assert.True(v.IsPlaying)); // scheduled counts as playing
        Assert.Equal(0.0, scene.HeardSongTime);

        Assert.True(scene.Host.RunUntil(() => scene.HeardSongTime > 0, 20));
        Assert.InRange(scene.Host.SimulatedSeconds - pressed, 0.199, 0.22);
        var positions = AllVoices.Select(v => v.TimeSamples).Distinct();
        Assert.Single(positions);
        Assert.Equal(new[] { 1f, 0f }, NoteVolumes);
        Assert.Equal(VolumesAtStart(0), StemVolumes);
    }

    [Fact]
    public void On_the_menus_the_beat_runs_on_frame_time_at_the_songs_tempo()
    {
        Music.pitch = 2f; // no game: the pitch does not count
        scene.Host.Run(45);
        // The scene's first frame counted too.
        Assert.Equal(46 / 60f, Music.animationTime, 4);
        // 0.7667 s at 0.5 s a beat: a third of the way into the second half of the second beat.
        Assert.Equal((46 / 60f - 0.5f) / 0.5f, MusicBeatT.GetBeatT(BeatSpeed.Single, false), 4);
        Assert.Equal(46 / 60f / 2f, MusicBeatT.GetBeatT(BeatSpeed.Bar, false), 4);
    }

    [Theory]
    [InlineData(0.05)]
    [InlineData(0.0437)] // not a whole number of frames: the song is first heard part-way through one
    public void With_output_latency_the_clock_follows_what_is_heard(double latency)
    {
        scene.Mixer.SetOutputLatency(latency, followWallClock: false);
        var pressed = scene.Host.SimulatedSeconds;
        scene.StartGame();
        Assert.InRange(scene.Host.SimulatedSeconds - pressed, 0.2 + latency, 0.2 + latency + 1 / 60.0 + 1e-6);

        var start = scene.Mixer.DspTime - (scene.Host.SimulatedSeconds - pressed) + 0.2;
        for (var frame = 0; frame < 600; frame++)
        {
            scene.Host.Step();
            var mixed = scene.Mixer.DspTime - start;
            Assert.Equal(mixed - latency, Music.audioTime, 3);
            Assert.True(Math.Abs(Music.animationTime - scene.HeardSongTime) < 0.001,
                $"frame {frame}: animation {Music.animationTime} heard {scene.HeardSongTime}");
        }
    }

    [Theory]
    [InlineData(1.005)]
    [InlineData(0.995)]
    public void Animation_time_keeps_to_the_music_when_the_audio_clock_runs_apart_from_the_frames(double audioRate)
    {
        scene.AudioRate = audioRate;
        scene.StartGame();
        var worst = 0.0;
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            scene.Host.Step();
            worst = Math.Max(worst, Math.Abs(Music.animationTime - scene.HeardSongTime));
        }

        // Frame time alone would be 50 ms off by now.
        Assert.True(worst < 0.001, $"animation time strayed {worst * 1000:0.000} ms from the music");
        Assert.InRange(Music.audioTime, 10 * audioRate - 0.05, 10 * audioRate + 0.05);
    }
}
