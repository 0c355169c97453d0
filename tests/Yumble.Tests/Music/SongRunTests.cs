/*
 * Checks the records of one complete play of the test song: notes taken, difficulty steps and a
 * sample of every frame. SongRun plays it in its constructor, and xUnit shares that one instance
 * among the tests here, so they should only read from it. Most compare song time, bars, pitch or
 * volume with values worked out from TestSong. LastRoundFrame divides the frames into the counted
 * rounds and the time after them, when the music plays on but nothing is counted.
 */
using Yumble.Music;
using Yumble.Tests.Content;

namespace Yumble.Tests.Music;

/// <summary>What a whole played song shows: the test song at pitches 1, 1.25 and 0.8.</summary>
public sealed class SongRunTests : IClassFixture<SongRun>
{
    private readonly SongRun run;

    public SongRunTests(SongRun run) => this.run = run;

    /// <summary>
    /// Slack for the due times, since voice positions move in whole samples.
    /// </summary>
    private const double OneSample = 1.0 / TestSong.SampleRate;

    [Fact]
    public void Difficulty_steps_come_at_bars_eight_and_twelve_and_at_each_round_change_that_has_a_following_round()
    {
        // A round change's step comes with the song time back at the start of the round (bar 0 or 1).
        var steps = run.Steps.Select(s => (s.Loop, Bar: Math.Max(1, MusicManager.BarAt(s.SongTime, 0.5)))).ToList();
        // Bars 8 and 12 give two steps in each of three rounds, and the changes into rounds 1 and
        // 2 one each: eight in all. The end of round 2 gives none.
        var expected = new List<(int, int)> { (0, 8), (0, 12), (1, 1), (1, 8), (1, 12), (2, 1), (2, 8), (2, 12) };
        Assert.Equal(expected, steps);
        // Song time below one second picks out the round changes. The wrap can overshoot by one
        // frame's advance at most, for example 1.25 / 60 = 0.021 seconds in round 1.
        Assert.All(run.Steps.Where(s => s.SongTime < 1), s => Assert.True(s.SongTime <= SongRun.FrameTime * TestSong.PitchList[s.Loop]));
        // Eight steps of 0.1.
        Assert.Equal(0.8f, run.Scene.Music.energy, 4);
    }

    [Fact]
    public void Only_list_zero_throws_in_the_first_round_and_lists_zero_and_one_in_the_second()
    {
        // Both sides are cut to whole milliseconds in the same way, so order, count and times are
        // compared together.
        int[] Taken(int loop, int list) => run.Notes.Where(n => n.Loop == loop && n.List == list).Select(n => (int)(n.NoteTime * 1000)).ToArray();
        int[] Ms(float[] times) => times.Select(t => (int)(t * 1000)).ToArray();

        Assert.Equal(Ms(TestSong.MainNotes), Taken(0, 0));
        Assert.Empty(Taken(0, 1));
        Assert.Equal(Ms(TestSong.MainNotes), Taken(1, 0));
        Assert.Equal(Ms(TestSong.CoinNotes), Taken(1, 1));
        Assert.Equal(Ms(TestSong.MainNotes), Taken(2, 0));
        Assert.Equal(Ms(TestSong.CoinNotes), Taken(2, 1));
    }

    [Fact]
    public void The_last_note_of_the_later_list_in_the_last_round_is_the_last_of_the_song()
    {
        var last = Assert.Single(run.Notes, n => n.IsLastNoteInSong);
        // The main list closes the song although the coin list is active too, because its note at
        // 28 seconds comes later.
        Assert.Equal((2, 0, TestSong.MainNotes[^1]), (last.Loop, last.List, last.NoteTime));
        var lastOfRounds = run.Notes.Where(n => n.IsLastNote).Select(n => (n.Loop, n.List, n.NoteTime));
        // The flag comes once a round, not once for each active list.
        Assert.Equal(new[] { (0, 0, 28f), (1, 0, 28f), (2, 0, 28f) }, lastOfRounds);
    }

    [Fact]
    public void Each_round_plays_at_its_pitch_and_the_look_ahead_shortens_by_speed_step()
    {
        foreach (var loop in new[] { 0, 1, 2 })
        {
            var notes = run.Notes.Where(n => n.Loop == loop).ToList();
            Assert.All(notes, n => Assert.Equal(TestSong.PitchList[loop], n.Pitch));
            // Gives 1.5, 1.425 and 1.35 seconds. The round number alone sets it: round 2 is the
            // slowest in pitch yet has the shortest look-ahead.
            Assert.All(notes, n => Assert.Equal(1.5f * (1f - 0.05f * loop), n.LookAhead, 5));
        }

        // Every voice, note voices included, plays at the base voice's pitch in every frame.
        Assert.All(run.Frames, f => Assert.All(f.VoicePitches, p => Assert.Equal(f.VoicePitches[0], p)));
    }

    [Fact]
    public void A_catchable_is_due_at_its_notes_song_time_within_one_frames_advance_at_every_pitch()
    {
        // Nine main notes in three rounds and four coin notes in two make 35. Without this count
        // the loop below would pass on an empty list.
        Assert.Equal(9 * 3 + 4 * 2, run.Notes.Count);
        foreach (var note in run.Notes)
        {
            // Song time moves faster at a higher pitch, so the allowed error grows with it: 16.7
            // ms at pitch 1, 20.8 at 1.25 and 13.3 at 0.8.
            var frameAdvance = SongRun.FrameTime * note.Pitch;
            var early = note.NoteTime - note.DueTime;
            // The due time has to fall before the note, by no more than the song time one frame
            // covers.
            Assert.True(early > 0 && early <= frameAdvance + OneSample,
                $"note at {note.NoteTime} (round {note.Loop}, pitch {note.Pitch}) is due at {note.DueTime}: {early * 1000:0.000} ms early");
        }
    }

    [Fact]
    public void Animation_time_stays_within_a_millisecond_of_the_heard_music()
    {
        var worst = 0.0;
        // Includes the wrap frame; the frames after it are checked by the last test.
        for (var i = 0; i <= run.LastRoundFrame; i++)
        {
            var f = run.Frames[i];
            worst = Math.Max(worst, Math.Abs(f.AnimationTime - f.HeardSongTime));
        }

        Assert.True(worst < 0.001, $"animation time strayed {worst * 1000:0.000} ms from the music");
    }

    [Fact]
    public void All_voices_stay_on_the_same_sample_for_the_whole_song()
    {
        Assert.All(run.Frames, f => Assert.All(f.VoicePositions, p => Assert.Equal(f.VoicePositions[0], p)));
    }

    [Fact]
    public void The_level_zero_base_stem_is_silent_until_the_first_step()
    {
        var firstStep = run.Frames.FindIndex(f => f.Energy > 0);
        // Also fails when no step came at all, as FindIndex then returns -1.
        Assert.True(firstStep > 60, "the first step should come at bar 8");
        for (var i = 0; i < firstStep; i++) Assert.Equal(0f, run.Frames[i].StemVolumes[0]);
        // Audible from the frame of the step on: volumes are set after the steps of a frame.
        Assert.Equal(1f, run.Frames[firstStep].StemVolumes[0]);
        Assert.Equal(8, MusicManager.BarAt(run.Frames[firstStep].HeardSongTime, 0.5));
    }

    [Fact]
    public void Stems_join_as_the_energy_reaches_their_thresholds()
    {
        // Level 0 thresholds: bass 0.2 (second step), pads 0.3 (third step, the first round change).
        foreach (var f in run.Frames.Take(run.LastRoundFrame))
        {
            // Volumes are compared exactly with 0 or 1, so a stem must switch in the very frame
            // its threshold is reached, without a fade.
            Assert.Equal(f.Energy >= 0.1f ? 1f : 0f, f.StemVolumes[0]);
            Assert.Equal(f.Energy >= 0.2f ? 1f : 0f, f.StemVolumes[1]);
            Assert.Equal(f.Energy >= 0.3f ? 1f : 0f, f.StemVolumes[2]);
        }
    }

    [Fact]
    public void Bar_numbers_count_from_one_in_every_round()
    {
        // Stops short of the wrap frame, where loop has already moved past the last round.
        var active = run.Frames.Take(run.LastRoundFrame).ToList();
        Assert.All(active, f => Assert.Equal(MusicManager.BarAt(f.AudioTime, 0.5), f.Bar));
        Assert.Equal(TestSong.Bars, active.Max(f => f.Bar));
        // Bar 0 is only song time 0, which the wrap may hit exactly.
        Assert.Equal(Enumerable.Range(1, TestSong.Bars), active.Where(f => f.Loop == 1 && f.Bar > 0).Select(f => f.Bar).Distinct());
        Assert.All(active.Where(f => f.Bar == 0), f => Assert.Equal(0.0, f.AudioTime));
    }

    [Fact]
    public void After_the_last_round_the_clock_counts_nothing_more_but_motion_follows_the_music()
    {
        var music = run.Scene.Music;
        // Starts at the wrap frame itself, whose loop count already equals the number of rounds.
        var after = run.Frames.Skip(run.LastRoundFrame).ToList();
        var rounds = TestSong.PitchList.Length;

        Assert.All(after, f => Assert.Equal(rounds, f.Loop));
        // Still eight, though the music passes bar 8 once more.
        Assert.Equal(8, run.Steps.Count);
        Assert.DoesNotContain(run.Notes, n => n.Loop >= rounds);
        // The wrap ended its frame before audio time moved: it still holds the last round's end.
        Assert.True(music.audioTime > TestSong.RoundLength() - 0.1);

        // The music plays on at the last round's pitch, long enough to pass bar 8 again.
        Assert.True(after[^1].HeardSongTime > 14.0);
        Assert.All(after, f => Assert.Equal(TestSong.PitchList[^1], f.VoicePitches[0]));
        // The wrap frame is left out here because the animation time test already covers it.
        foreach (var f in after.Skip(1)) Assert.True(Math.Abs(f.AnimationTime - f.HeardSongTime) < 0.001);
        // Some 1080 frames are watched, so a moving phase gives far more than 100 values, and a
        // stopped one only a few.
        Assert.True(after.Select(f => f.BeatPhase).Distinct().Count() > 100, "the beat phase stood still");
    }
}
