/*
 * Plays short songs on a MusicScene and records, through the NoteTaken hook, which notes the clock
 * hands out and at what song time. List 0 holds the main notes and list 1 the coins, which join
 * from the second round. A note is taken in the frame it enters the look-ahead window, and a list
 * waits on its next note until that happens. The last tests cover the list that ends the song and
 * two developer switches that change the rounds.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Music;
using Yumble.Tests.Content;

namespace Yumble.Tests.Music;

/// <summary>Which notes the clock takes, and when, on short songs of 4 or 8 bars a round.</summary>
public sealed class NoteLookAheadTests
{
    /// <summary>
    /// One entry a round, so this gives three rounds at normal pitch.
    /// </summary>
    private static readonly float[] Even = { 1f, 1f, 1f };

    /// <summary>Plays the whole song and lists the notes taken, by round and list.</summary>
    private static List<(int Loop, int List, float Time, double SongTime, double Due)> Play(TrackData song, float latency = 0f,
        Action<MusicScene>? before = null)
    {
        using var scene = new MusicScene(song, MusicScene.SaveFor(song, latency: latency));
        var taken = new List<(int, int, float, double, double)>();
        // Hooked up before the game starts so that no note is missed. Due is the audio time at
        // which the note's catchable should land, read at the moment of taking.
        scene.Music.NoteTaken = (note, list, lookAhead, _, _) =>
            taken.Add((scene.Music.loop, list, note.time, scene.HeardSongTime, scene.Music.audioTime + lookAhead));
        before?.Invoke(scene);
        scene.StartGame();
        scene.RunToRound(scene.Music.pitchList.Count);
        return taken;
    }

    /// <summary>
    /// The results are the song time over 2 s, rounded up, so a time right on a bar line still
    /// belongs to the bar that ends there: 2.0 gives 1 and 2.01 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(2.0, 1)]
    [InlineData(2.01, 2)]
    [InlineData(0.0, 0)]
    [InlineData(7.99, 4)]
    [InlineData(8.0, 4)]
    [InlineData(8.001, 5)]
    public void Bars_of_four_beats_at_120_bpm(double songTime, int bar) =>
        Assert.Equal(bar, MusicManager.BarAt(songTime, 60.0 / 120.0));

    [Theory]
    [InlineData(1.2f, 0f)] // inside 1.5 s of look-ahead
    [InlineData(1.6f, 0.3f)] // outside the look-ahead, inside it with the compensation added
    public void A_note_inside_the_window_at_a_rounds_start_is_never_taken_and_holds_back_its_list(float first, float latency)
    {
        var song = TestSong.Build(bars: 4, mainNotes: new[] { first, 3f, 5f }, coinNotes: new[] { 2.5f, 6f }, pitchList: Even);
        var taken = Play(song, latency);

        // The first note would have to be taken before the round starts: 1.2 - 1.5 = -0.3 s, or
        // 1.6 - 1.5 - 0.3 = -0.2 s. It never enters the window during a round, so the notes at 3
        // and 5 behind it are never reached.
        Assert.DoesNotContain(taken, n => n.List == 0);
        // The coin list is not held back by it.
        Assert.Equal(new[] { (1, 2.5f), (1, 6f), (2, 2.5f), (2, 6f) }, taken.Select(n => (n.Loop, n.Time)));
    }

    [Fact]
    public void A_note_just_outside_the_window_is_taken_in_every_round()
    {
        var song = TestSong.Build(bars: 4, mainNotes: new[] { 1.6f, 3f, 5f }, coinNotes: new[] { 2.5f, 6f }, pitchList: Even);
        var main = Play(song).Where(n => n.List == 0).Select(n => (n.Loop, n.Time));
        Assert.Equal(new[] { (0, 1.6f), (0, 3f), (0, 5f), (1, 1.6f), (1, 3f), (1, 5f), (2, 1.6f), (2, 3f), (2, 5f) }, main);
    }

    [Fact]
    public void Of_two_notes_in_one_frames_advance_the_second_waits_for_the_next_round()
    {
        var song = TestSong.Build(bars: 4, mainNotes: new[] { 3.007f, 3.008f, 5f }, coinNotes: new[] { 2.5f, 6f }, pitchList: Even);
        var main = Play(song).Where(n => n.List == 0).Select(n => (n.Loop, n.Time));
        // The notes lie 0.001 s apart, far less than a frame of 1/60 s, and a list gives up one
        // note a frame. By the next frame 3.008 is already inside the window, so the list stands
        // on it until round 1, goes on to 5, and wraps to 3.007 for round 2.
        Assert.Equal(new[] { (0, 3.007f), (1, 3.008f), (1, 5f), (2, 3.007f) }, main);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(-0.2f)]
    public void Notes_are_taken_the_look_ahead_plus_the_compensation_before_they_sound(float latency)
    {
        var song = TestSong.Build(bars: 8, mainNotes: new[] { 2.5f, 4f, 6f, 8.5f, 12f }, coinNotes: new[] { 5f, 10f }, pitchList: new[] { 1f, 1.25f });
        var taken = Play(song, latency);
        // Five main notes in each of the two rounds, and two coins in the second only.
        Assert.Equal(5 + 5 + 2, taken.Count);

        foreach (var n in taken)
        {
            // The look-ahead shrinks by 5% of its first length each round: 1.5 s, then 1.425 s.
            var lookAhead = 1.5 * (1 - 0.05 * n.Loop);
            var advance = SongRun.FrameTime * (n.Loop == 0 ? 1f : 1.25f) + 1.0 / TestSong.SampleRate;
            // With a compensation of 0.25 s, the note at 4 s in the first round is due to be taken
            // at 4 - 1.5 - 0.25 = 2.25 s. Notes are looked at once a frame, so it may come late by
            // up to the song time one frame covers.
            var lateBy = n.SongTime - (n.Time - lookAhead - latency);
            Assert.InRange(lateBy, -1e-6, advance);
            // So the catchable lands the compensation before the note sounds.
            Assert.InRange(n.Time - latency - n.Due, -1e-6, advance);
        }
    }

    [Theory]
    [InlineData(28f, 26f, 0)]
    [InlineData(28f, 28f, 1)]
    [InlineData(20f, 26f, 1)]
    public void The_later_list_is_the_one_that_ends_the_song(float lastMain, float lastCoin, int expected)
    {
        // On a tie, 28 against 28, the coin list counts as the later one.
        var song = TestSong.Build(mainNotes: new[] { 2.5f, lastMain }, coinNotes: new[] { 5f, lastCoin });
        using var scene = new MusicScene(song);
        Assert.Equal(expected, scene.Music.lastNoteInTrack);
    }

    [Fact]
    public void With_mega_speed_every_round_plays_at_the_mega_speed_pitch()
    {
        var pitches = new List<float>();
        using var scene = new MusicScene(TestSong.Build());
        scene.Switches.megaSpeed = true;
        scene.Host.AfterFrame += _ =>
        {
            // Samples only frames in play, since the pitch is not held to the mega speed before
            // the start or after the third round.
            if (scene.Session.GameActive && scene.Music.loop < 3) pitches.Add(scene.BaseVoice.Pitch);
        };
        scene.StartGame();
        // 19.2 s is 1152 frames, so 2000 leave room, while three rounds at pitch 1 would need 5760
        // and fail here.
        scene.RunToRound(3, maxFrames: 2000);

        Assert.All(pitches, p => Assert.Equal(5f, p));
        Assert.All(scene.Music.noteSources, v => Assert.Equal(5f, v.source.Pitch));
        // Three rounds of 32 s of song time at pitch 5 take 19.2 s.
        Assert.InRange(scene.Host.SimulatedSeconds, 19.2, 19.8);
    }

    [Fact]
    public void With_only_one_loop_the_first_round_change_ends_the_counting()
    {
        var song = TestSong.Build(bars: 4, mainNotes: new[] { 2.5f, 4f, 6f }, coinNotes: new[] { 3f, 7f });
        using var scene = new MusicScene(song);
        scene.Switches.onlyOneLoop = true;
        var taken = new List<int>();
        var steps = 0;
        scene.Music.NoteTaken = (_, _, _, _, _) => taken.Add(scene.Music.loop);
        GameManager.OnLoopIncrement += () => steps++;

        scene.StartGame();
        // Two and a half rounds of 8 s.
        scene.Host.Run(60 * 20);

        // The round index moves to 1 once and stays there, with no loop event and no change of
        // pitch. The base voice plays on, but the three main notes of round 0 are all that is
        // taken, and no coins follow.
        Assert.Equal(1, scene.Music.loop);
        Assert.Equal(new[] { 0, 0, 0 }, taken);
        Assert.Equal(0, steps);
        Assert.Equal(1f, scene.BaseVoice.Pitch);
        Assert.True(scene.BaseVoice.IsPlaying);
    }
}
