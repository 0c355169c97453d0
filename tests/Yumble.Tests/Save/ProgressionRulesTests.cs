/*
 * Pins what ProgressionRules and SongSaveData do with one song's progress and with coins, working
 * on records built in memory with no scene or files. Each test makes its own record, calls one or
 * two rules and looks at the fields afterwards, so the tests share no state and need no order. The
 * mark tests turn the nine flags into a string of zeros and ones with Flags, so one comparison
 * covers the flags that must change and those that must stay as they were.
 */
using Yumble.Content;
using Yumble.Save;

namespace Yumble.Tests.Save;

public class ProgressionRulesTests
{
    // Flags in field order: unlocked, unlockedHard, unlockedComedy, hasCompleted, hasPerfected,
    // hasCompletedHard, hasPerfectedHard, hasCompletedComedy, hasPerfectedComedy.
    [Theory]
    [InlineData(TrackDifficulty.Normal, false, "010100000")]
    [InlineData(TrackDifficulty.Hard, false, "001101000")] // Hard first: hasCompleted, not unlockedHard
    [InlineData(TrackDifficulty.Comedy, false, "000100010")]
    [InlineData(TrackDifficulty.Normal, true, "010010000")] // perfect without completing
    [InlineData(TrackDifficulty.Hard, true, "001000100")]
    [InlineData(TrackDifficulty.Comedy, true, "000000001")]
    public void Unlock_chain_sets_exactly_these_flags(TrackDifficulty difficulty, bool perfected, string expectedFlags)
    {
        // The record must start with all nine flags clear, or the expected strings would not hold:
        // a perfected Comedy game gives "000000001", one flag and nothing else. Completing any
        // difficulty also sets hasCompleted, while hasPerfected is set by Normal alone.
        var record = new SongSaveData("s", "S");
        if (perfected)
            ProgressionRules.MarkPerfected(record, difficulty);
        else
            ProgressionRules.MarkCompleted(record, difficulty);
        Assert.Equal(expectedFlags, Flags(record));
    }

    [Fact]
    public void Marks_are_never_cleared()
    {
        // The record starts as "110010000". Completing Comedy adds hasCompleted and
        // hasCompletedComedy, giving "110110010"; perfecting Hard then adds unlockedComedy and
        // hasPerfectedHard, giving "111110110".
        var record = new SongSaveData("s", "S") { unlocked = true, unlockedHard = true, hasPerfected = true };
        ProgressionRules.MarkCompleted(record, TrackDifficulty.Comedy);
        ProgressionRules.MarkPerfected(record, TrackDifficulty.Hard);
        Assert.Equal("111110110", Flags(record));
    }

    [Theory]
    [InlineData(TrackDifficulty.Normal, 1, 2, 3, 1)]
    [InlineData(TrackDifficulty.Hard, 1, 2, 3, 2)]
    [InlineData(TrackDifficulty.Comedy, 1, 2, 3, 3)]
    public void Difficulty_data_reads_the_difficultys_own_fields(TrackDifficulty difficulty, int best, int bestHard, int bestComedy, int expectedBest)
    {
        // Each of the three flags belongs to a different difficulty, and the three bests differ,
        // so reading a neighbour's field fails at least one assertion.
        var record = new SongSaveData("s", "S")
        {
            best = best, bestHard = bestHard, bestComedy = bestComedy,
            unlockedComedy = true, hasCompletedHard = true, hasPerfected = true,
            selected = TrackDifficulty.Hard,
        };
        record.GetDifficultyData(difficulty, out bool unlocked, out bool completed, out bool perfected, out int got, out var selected);
        Assert.Equal(expectedBest, got);
        // The selection belongs to the whole song, so it comes back as Hard whichever difficulty
        // was asked for.
        Assert.Equal(TrackDifficulty.Hard, selected);
        Assert.Equal(difficulty == TrackDifficulty.Comedy, unlocked);
        Assert.Equal(difficulty == TrackDifficulty.Hard, completed);
        Assert.Equal(difficulty == TrackDifficulty.Normal, perfected);
    }

    [Fact]
    public void Difficulties_outside_the_three_are_argument_errors_naming_the_parameter()
    {
        var record = new SongSaveData("s", "S");
        // A cast from int to an enum is not checked at run time, so the methods themselves must
        // reject the value.
        var bad = (TrackDifficulty)3;
        // The parameter names are compared as text, so renaming a parameter in one of these
        // methods means changing its line here.
        Assert.Equal("trackDifficulty", Assert.Throws<ArgumentOutOfRangeException>(() => record.GetDifficultyData(bad, out _, out _, out _, out _, out _)).ParamName);
        Assert.Equal("difficulty", Assert.Throws<ArgumentOutOfRangeException>(() => ProgressionRules.MarkCompleted(record, bad)).ParamName);
        Assert.Equal("difficulty", Assert.Throws<ArgumentOutOfRangeException>(() => ProgressionRules.MarkPerfected(record, bad)).ParamName);
        Assert.Equal("difficulty", Assert.Throws<ArgumentOutOfRangeException>(() => ProgressionRules.SetBest(record, bad, 1)).ParamName);
    }

    [Theory]
    [InlineData(TrackDifficulty.Normal, false, false, true, "HARD UNLOCKED!!")]
    [InlineData(TrackDifficulty.Normal, true, false, true, null)]
    [InlineData(TrackDifficulty.Hard, true, false, true, "COMEDY UNLOCKED!!")]
    [InlineData(TrackDifficulty.Hard, true, true, true, null)]
    [InlineData(TrackDifficulty.Comedy, true, true, true, null)]
    [InlineData(TrackDifficulty.Normal, false, false, false, null)]
    public void Unlock_message_only_in_the_game_that_unlocks(TrackDifficulty difficulty, bool hardUnlocked, bool comedyUnlocked, bool completedOrPerfected, string? expected)
    {
        // The message depends on the next difficulty still being locked in the record. It
        // therefore has to be asked for before the marks are set: with unlockedHard already true,
        // a finished Normal game gives null.
        var record = new SongSaveData("s", "S") { unlocked = true, unlockedHard = hardUnlocked, unlockedComedy = comedyUnlocked };
        Assert.Equal(expected, ProgressionRules.UnlockMessage(record, difficulty, completedOrPerfected));
    }

    /// <summary>
    /// Sums stop at the ends of the int range, and a balance may go below zero. The last row gives
    /// exactly -1, so only the final sum is limited, not the operands.
    /// </summary>
    [Theory]
    [InlineData(100, -500, -400)]
    [InlineData(0, 182, 182)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    public void Coins_add_without_wrapping_round(int balance, int amount, int expected) =>
        Assert.Equal(expected, ProgressionRules.AddCoins(balance, amount));

    /// <summary>
    /// The order here must match the list above the first test's rows; moving one entry shifts the
    /// meaning of every expected string.
    /// </summary>
    private static string Flags(SongSaveData r) => string.Concat(
        new[] { r.unlocked, r.unlockedHard, r.unlockedComedy, r.hasCompleted, r.hasPerfected, r.hasCompletedHard, r.hasPerfectedHard, r.hasCompletedComedy, r.hasPerfectedComedy }
            .Select(f => f ? '1' : '0'));
}
