/*
 * Covers what a song answers about itself: which pitch list to play, how loud a stem is at a
 * level, which service identifiers apply, and its defaults. Here the pitch list is asked for with
 * explicit arguments (force the test list, the test list, the saved difficulty), so no world or
 * save system is needed. Most tests start from TestSong.Build, whose lists differ by difficulty.
 */
using Yumble.Content;

namespace Yumble.Tests.Content;

public class TrackDataTests
{
    [Theory]
    [InlineData(TrackDifficulty.Normal, new[] { 1f, 1.25f, 0.8f })]
    [InlineData(TrackDifficulty.Hard, new[] { 1.1f, 1.3f, 1.5f })]
    [InlineData(TrackDifficulty.Comedy, new[] { 0.8f, 0.9f, 1f })]
    public void Pitch_list_follows_the_saved_difficulty_as_a_copy(TrackDifficulty difficulty, float[] expected)
    {
        var track = TestSong.Build();

        // A test list that isn't forced gives way to a saved difficulty, so the 9 must not appear.
        var list = track.GetPitchList(false, new List<float> { 9f }, difficulty);
        Assert.Equal(expected, list);

        // Changes both a value and the length, since either would show if the song handed out its
        // own list.
        list[0] = 42f;
        list.Add(7f);
        Assert.Equal(expected, track.GetPitchList(false, null, difficulty));
        Assert.DoesNotContain(42f, track.pitchList.Concat(track.pitchListHard).Concat(track.pitchListComedy));
    }

    [Fact]
    public void Test_pitch_list_serves_when_forced_or_without_save_record()
    {
        var track = TestSong.Build();
        var testList = new List<float> { 2f, 3f };

        var forced = track.GetPitchList(true, testList, TrackDifficulty.Hard);
        // A null difficulty means that no record exists, and then the test list serves even
        // unforced.
        var unsaved = track.GetPitchList(false, testList, null);

        Assert.Equal(testList, forced);
        Assert.Equal(testList, unsaved);
        // The caller's test list is copied too, so it keeps its 2 entries.
        forced.Add(4f);
        Assert.Equal(2, testList.Count);
        // An undefined difficulty throws rather than falling back to the test list or the normal
        // one.
        Assert.Throws<ArgumentOutOfRangeException>("difficulty", () => track.GetPitchList(false, testList, (TrackDifficulty)3));
    }

    [Fact]
    public void An_empty_test_pitch_list_falls_back_to_the_selected_difficultys_list_and_to_normal_without_a_record()
    {
        var track = TestSong.Build();

        // Forcing has no effect when the test list is empty or null: the choice goes on to the
        // difficulty, and to the normal list when that is null as well.
        Assert.Equal(TestSong.PitchListComedy, track.GetPitchList(true, new List<float>(), TrackDifficulty.Comedy));
        Assert.Equal(TestSong.PitchListHard, track.GetPitchList(true, null, TrackDifficulty.Hard));
        Assert.Equal(TestSong.PitchList, track.GetPitchList(true, new List<float>(), TrackDifficulty.Normal));
        Assert.Equal(TestSong.PitchList, track.GetPitchList(true, new List<float>(), null));
        Assert.Equal(TestSong.PitchList, track.GetPitchList(false, null, null));
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.1f)]
    [InlineData(3, 0.3f)]
    [InlineData(5, 0.45f)]
    [InlineData(9, 0.5f)]
    [InlineData(-1, 0.5f)]
    public void Stem_energy_by_level_with_every_other_level_at_level_zero(int level, float expected)
    {
        // Six distinct values show which field was read. Levels 1 to 5 take their own field; 0, 9
        // and -1 take the plain energy, 0.5.
        var stem = new Stem { energy = 0.5f, energy1 = 0.1f, energy2 = 0.2f, energy3 = 0.3f, energy4 = 0.4f, energy5 = 0.45f };
        Assert.Equal(expected, stem.GetEnergy(level));
    }

    [Fact]
    public void Desktop_counts_as_not_IOS_for_service_identifiers()
    {
        var track = TestSong.Build();

        // Without an argument the platform is the non-iOS one, so the identifiers below start with
        // "gp.".
        Assert.Same(track.gameCenterData.google, track.gameCenterData.GetPlatform());
        Assert.Same(track.gameCenterData.apple, track.gameCenterData.GetPlatform(isIOS: true));
        // The platform is chosen first, then the difficulty within it: "gp.lb.test-song" plus
        // ".hard".
        Assert.Equal("gp.lb.test-song.hard", track.GetLeaderboardID(TrackDifficulty.Hard));
        Assert.Equal("gp.complete.test-song.normal", track.GetCompletedAchievementID(TrackDifficulty.Normal));
        Assert.Equal("gp.perfect.test-song.comedy", track.GetPerfectAchievementID(TrackDifficulty.Comedy));
    }

    [Theory]
    [InlineData(TrackDifficulty.Normal, "(Normal)")]
    [InlineData(TrackDifficulty.Hard, "(Hard)")]
    [InlineData(TrackDifficulty.Comedy, "(Comedy)")]
    public void Difficulty_display_names(TrackDifficulty difficulty, string label) => Assert.Equal(label, difficulty.GetDisplayName());

    [Fact]
    public void Out_of_range_difficulties_name_the_parameter()
    {
        // Both sides of the enum's range are tried, 3 above and -1 below.
        Assert.Throws<ArgumentOutOfRangeException>("trackDifficulty", () => ((TrackDifficulty)3).GetDisplayName());
        Assert.Throws<ArgumentOutOfRangeException>("trackDifficulty", () => new GameCenterStrings().GetDifficulty((TrackDifficulty)(-1)));
    }

    [Fact]
    public void New_track_has_the_authoring_defaults()
    {
        // Built directly, because TestSong.Build sets its own price, bpm and difficulty.
        var track = new TrackData();
        Assert.Equal((1000, 135f, SongDifficulty.Easy), (track.price, track.bpm, track.songDifficulty));
        Assert.Equal(new[] { 8, 12 }, track.difficultyIncreaseBars);
    }
}
