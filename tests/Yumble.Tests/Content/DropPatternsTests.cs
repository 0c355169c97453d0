/*
 * Exercises the lane pattern supply that decides where successive notes drop. DropPatterns keeps
 * its table, path, position and mirror flag in static members, so the tests share state and the
 * class resets part of it around every test. The usual order is PopulateFromTrackSequence to
 * install a song's patterns, Init to start its path, then GetDropX once per note, which moves on
 * to the next section when a pattern runs out. Other tests cover the conversion between lanes and
 * numbers, the built-in table, and copying the table back into a TrackSequence.
 */
using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Tests.Content;

/// <summary>
/// xUnit creates a new instance for each test, so the constructor and Dispose run around every one
/// of them.
/// </summary>
public sealed class DropPatternsTests : IDisposable
{
    /// <summary>
    /// Ordered from left to right, so the index is the lane value plus 2: LL is -2 at index 0 and
    /// RR is 2 at index 4.
    /// </summary>
    private static readonly DropLocation[] Lanes = { DropLocation.LL, DropLocation.L, DropLocation.C, DropLocation.R, DropLocation.RR };

    /// <summary>
    /// A fixed seed makes the random draws repeatable, so the tests that count outcomes don't pass
    /// on one run and fail on the next.
    /// </summary>
    public DropPatternsTests() => Rng.Seed(1234);

    public void Dispose()
    {
        // Left on, this would make GetDropX serve the test sequence to whichever test runs next.
        DropPatterns.doTest = false;
        // With no song table installed the built-in one is in force, which the test of Populate
        // relies on.
        DropPatterns.patterns = null;
    }

    [Fact]
    public void Sections_follow_the_songs_order_and_start_over_after_the_last()
    {
        // Start patterns use only lane 2, sectionOne patterns only negative lanes, so every
        // handed-out lane shows which section it came from.
        var sequence = new TrackSequence
        {
            difficultyOrder = new() { DropDifficulty.Start, DropDifficulty.sectionOne, DropDifficulty.sectionOne },
            startSequences = new() { Pattern(2, 2, 2) },
            section1 = new() { Pattern(-2, -2), Pattern(-1, -1, -1) },
        };
        DropPatterns.PopulateFromTrackSequence(sequence);

        // Pattern lengths stand in for the patterns here: 2 means (-2, -2) and 3 means (-1, -1,
        // -1).
        var seenSectionOnePatterns = new HashSet<int>();
        for (var game = 0; game < 20; game++)
        {
            // Restarts the path, so every game begins at the first section even though the
            // previous one stopped partway through.
            DropPatterns.Init();
            var sections = new List<DropDifficulty>();
            // The path has three sections; the fourth pattern shows it wrapping round to Start.
            for (var pattern = 0; pattern < 4; pattern++)
            {
                // Read before the pattern is taken, because the call that returns a pattern's last
                // lane has already moved currentDifficulty to the next section.
                sections.Add(DropPatterns.currentDifficulty);
                var lanes = TakePattern();
                if (DropPatterns.currentDifficulty == DropDifficulty.Start && pattern == 0) Assert.Equal(new[] { 2, 2, 2 }, lanes);
                if (pattern is 1 or 2)
                {
                    Assert.True(lanes.SequenceEqual(new[] { -2, -2 }) || lanes.SequenceEqual(new[] { -1, -1, -1 }), string.Join(",", lanes));
                    seenSectionOnePatterns.Add(lanes.Count);
                }
            }

            Assert.Equal(new[] { DropDifficulty.Start, DropDifficulty.sectionOne, DropDifficulty.sectionOne, DropDifficulty.Start }, sections);
        }

        // Each sectionOne entry draws afresh, so both of its patterns turn up.
        Assert.Equal(new HashSet<int> { 2, 3 }, seenSectionOnePatterns);
    }

    [Fact]
    public void A_seven_lane_pattern_serves_seven_notes_and_the_seventh_draws_the_next()
    {
        var seven = new[] { -2, -1, 0, 1, 2, 1, 0 };
        DropPatterns.PopulateFromTrackSequence(new TrackSequence
        {
            difficultyOrder = new() { DropDifficulty.Start, DropDifficulty.sectionTwo },
            startSequences = new() { Pattern(seven) },
            section2 = new() { Pattern(2, -2) },
        });
        DropPatterns.Init();
        Assert.Equal(seven, DropPatterns.CurrentDropSequence);

        var handedOut = new List<int>();
        // Stops one short of the pattern's length. Calls one to six only raise numInSequence from
        // 1 to 6; the seventh still returns the old pattern's last lane, but also resets the
        // counter to 0 and draws the sectionTwo pattern.
        for (var i = 0; i < 6; i++)
        {
            handedOut.Add(DropPatterns.GetDropX());
            Assert.Equal(i + 1, DropPatterns.numInSequence);
            Assert.Equal(DropDifficulty.Start, DropPatterns.currentDifficulty);
        }

        handedOut.Add(DropPatterns.GetDropX());

        Assert.Equal(seven, handedOut);
        Assert.Equal(0, DropPatterns.numInSequence);
        Assert.Equal(DropDifficulty.sectionTwo, DropPatterns.currentDifficulty);
        // The property and the field of nearly the same name both have to show the new pattern.
        Assert.Equal(new[] { 2, -2 }, DropPatterns.CurrentDropSequence);
        Assert.Equal(new[] { 2, -2 }, DropPatterns.currentDropSequence);
    }

    [Fact]
    public void Test_sequence_cycles_without_moving_the_path_or_redrawing_the_mirror()
    {
        DropPatterns.PopulateFromTrackSequence(TestSong.Sequence());
        DropPatterns.Init();
        DropPatterns.doTest = true;
        DropPatterns.GetNewDropSequence();
        // ToList takes a snapshot; comparing the live list with itself later would prove nothing.
        var path = DropPatterns.currentDifficultySequence.ToList();
        var section = DropPatterns.currentDifficulty;

        // Both values are tried because a redraw could happen to land on the value already set.
        foreach (var mirrored in new[] { true, false })
        {
            DropPatterns.flipSequence = mirrored;
            // 24 calls make three full laps of the eight-note test sequence.
            var lanes = Enumerable.Range(0, 24).Select(_ => DropPatterns.GetDropX()).ToList();

            Assert.Equal(Enumerable.Repeat(new[] { 0, 1, 2, 1, 0, -1, -2, -1 }, 3).SelectMany(x => x), lanes);
            Assert.Equal(mirrored, DropPatterns.flipSequence);
            Assert.Equal(path, DropPatterns.currentDifficultySequence);
            Assert.Equal(section, DropPatterns.currentDifficulty);
        }
    }

    [Fact]
    public void Every_new_pattern_redraws_the_mirror_flag()
    {
        DropPatterns.PopulateFromTrackSequence(TestSong.Sequence());
        DropPatterns.Init();
        var flips = 0;
        const int Draws = 2000;
        for (var i = 0; i < Draws; i++)
        {
            DropPatterns.GetNewDropSequence();
            if (DropPatterns.flipSequence) flips++;
        }

        // About 1000 flips are expected and 880 to 1120 are accepted, more than five standard
        // deviations either way, so only a biased or missing redraw falls outside.
        Assert.InRange(flips, Draws * 0.44, Draws * 0.56);
    }

    /// <summary>
    /// Numbers outside -2 to 2 are not refused but become LL, as the rows for 3 and -7 show.
    /// </summary>
    [Theory]
    [InlineData(-2, DropLocation.LL)]
    [InlineData(-1, DropLocation.L)]
    [InlineData(0, DropLocation.C)]
    [InlineData(1, DropLocation.R)]
    [InlineData(2, DropLocation.RR)]
    [InlineData(3, DropLocation.LL)]
    [InlineData(-7, DropLocation.LL)]
    public void Lane_values_and_lanes(int value, DropLocation lane)
    {
        Assert.Equal(lane, TrackSequence.IntToPos(value));
        // Only values in range survive the round trip: 3 becomes LL, which converts back to -2.
        if (value is >= -2 and <= 2)
        {
            Assert.Equal(value, DropPatterns.DropLocationToInt(lane));
            Assert.Equal(value, new DropSequence().PosToInt(lane));
        }
    }

    [Fact]
    public void A_lane_outside_the_five_is_refused_naming_the_parameter()
    {
        Assert.Throws<ArgumentOutOfRangeException>("dropLocation", () => DropPatterns.DropLocationToInt((DropLocation)5));
        // The bad lane sits inside a pattern here, so it has to be refused while the table is
        // being built and not later, in play.
        var bad = new TrackSequence { difficultyOrder = new() { DropDifficulty.Start }, startSequences = new() { new DropSequence(new[] { (DropLocation)9 }) } };
        Assert.Throws<ArgumentOutOfRangeException>("dropLocation", () => DropPatterns.PopulateFromTrackSequence(bad));
    }

    [Fact]
    public void Loading_another_song_replaces_the_table_and_the_path()
    {
        // The first song fills two sections that the second leaves empty and has no Start, so
        // anything left over from it would show up below.
        DropPatterns.PopulateFromTrackSequence(new TrackSequence
        {
            difficultyOrder = new() { DropDifficulty.sectionFive },
            section5 = new() { Pattern(1, 1) },
            section13 = new() { Pattern(-1) },
        });
        var second = TestSong.Sequence();

        DropPatterns.PopulateFromTrackSequence(second);

        var table = DropPatterns.patterns!;
        // Every section has a key even when the song has no patterns for it; its list is then
        // empty.
        Assert.Equal(Enum.GetValues<DropDifficulty>(), table.Keys.OrderBy(k => k));
        Assert.Empty(table[DropDifficulty.sectionFive]);
        Assert.Empty(table[DropDifficulty.sectionThirteen]);
        Assert.Equal(new List<List<int>> { new() { -2, 1 }, new() { 2, -1 } }, table[DropDifficulty.sectionOne]);
        Assert.Equal(second.difficultyOrder, Assert.Single(DropPatterns.gamePaths));
        // The path is a copy, so changing it can't alter the song's own list.
        Assert.NotSame(second.difficultyOrder, DropPatterns.gamePaths[0]);
        DropPatterns.Init();
        Assert.Equal(DropDifficulty.Start, DropPatterns.currentDifficulty);
        Assert.Equal(new[] { 0, -1, 0 }, DropPatterns.CurrentDropSequence);
    }

    [Fact]
    public void Get_pattern_copies_and_negates_half_the_time()
    {
        DropPatterns.PopulateFromTrackSequence(new TrackSequence { startSequences = new() { Pattern(-2, 0, 1) } });
        var stored = 0;
        for (var i = 0; i < 400; i++)
        {
            var pattern = DropPatterns.GetPattern(DropDifficulty.Start);
            if (pattern.SequenceEqual(new[] { -2, 0, 1 })) stored++;
            else Assert.Equal(new[] { 2, 0, -1 }, pattern);
            // Spoils the returned list on purpose. If GetPattern handed out the stored one, later
            // draws and the final check of the table would see 99.
            pattern[0] = 99;
        }

        // Around 200 of 400 draws should come back unnegated; the limits lie four standard
        // deviations from that.
        Assert.InRange(stored, 160, 240);
        Assert.Equal(new[] { -2, 0, 1 }, DropPatterns.patterns![DropDifficulty.Start][0]);
    }

    [Fact]
    public void Built_in_table_holds_the_shipped_patterns()
    {
        var table = DropPatterns.patternsBU;
        // Keys are reached by number, so renumbering DropDifficulty would change which count each
        // section is compared with.
        Assert.Equal(new[] { 2, 2, 1, 4, 1, 3 }, Enumerable.Range(0, 6).Select(k => table[(DropDifficulty)k].Count));
        Assert.Equal(new[] { -1, -1, -1, 0, -1, -1, 0, 0, -1, 1, -2 }, table[DropDifficulty.Start][0]);
        Assert.Equal(new[] { -2, 2, 0, 0, -2, 0, 2, 2, -2, 0, 0, 2, -2, -2, -2 }, table[DropDifficulty.sectionFive][2]);
        Assert.All(table.Values.SelectMany(p => p).SelectMany(p => p), v => Assert.InRange(v, -2, 2));
    }

    [Fact]
    public void Populate_writes_the_table_in_force_into_the_asset()
    {
        // The existing section1 pattern must be replaced, not added to.
        var asset = new TrackSequence { section1 = new() { Pattern(2) } };

        asset.Populate();

        Assert.Equal(DropPatterns.patternsBU[DropDifficulty.sectionThree].Count, asset.section3.Count);
        Assert.Equal(DropPatterns.patternsBU[DropDifficulty.sectionOne], asset.section1.Select(s => s.AsIntList()));
        Assert.Equal(DropPatterns.patternsBU[DropDifficulty.Start], asset.startSequences.Select(s => s.AsIntList()));

        // Once a song is loaded its table is the one in force, so the same call now copies the
        // song's sectionTwo pattern over the old entry in the list.
        DropPatterns.PopulateFromTrackSequence(TestSong.Sequence());
        var list = new List<DropSequence> { Pattern(1, 1, 1) };
        asset.PopulateSequence(DropDifficulty.sectionTwo, list);
        Assert.Equal(new[] { Lanes[0], Lanes[2], Lanes[4], Lanes[2] }, Assert.Single(list).sequence);
    }

    /// <summary>
    /// Collects lanes up to the end of the current pattern. The counter is 0 both before the first
    /// note and after the last, so it can only be tested after a call; a plain while loop would
    /// collect nothing. Called partway through a pattern, it returns just the rest.
    /// </summary>
    private static List<int> TakePattern()
    {
        var lanes = new List<int>();
        do lanes.Add(DropPatterns.GetDropX());
        while (DropPatterns.numInSequence != 0);
        return lanes;
    }

    /// <summary>
    /// IntToPos turns a mistyped value outside -2 to 2 into LL without complaint.
    /// </summary>
    private static DropSequence Pattern(params int[] values) => new(values.Select(TrackSequence.IntToPos));
}
