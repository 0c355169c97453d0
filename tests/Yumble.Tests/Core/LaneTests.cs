/*
 * Checks where GameManager.DoNote throws catchables and which one it takes from the pool. Most
 * tests throw through LaneX, which reads the start position and frees the catchable at once.
 * DropPatterns holds its settings in statics, so they are set after the fixture is built, doTest
 * before Init. Expected positions are lane numbers times an eighth of the view's width, times the
 * round's spread.
 */
using Yumble.Content;
using Yumble.Core;

namespace Yumble.Tests.Core;

public sealed class LaneTests
{
    // View 5.625 units wide: lanes at −0.25 W, −0.125 W, 0, 0.125 W, 0.25 W before the spread.
    private const float W = 10f * 540f / 960f;

    /// <summary>
    /// Reads x before a frame can move the catchable. EndUse then frees it, so that Single finds
    /// exactly one at the next call and the pool does not run out.
    /// </summary>
    private static float LaneX(CoreFixture f, int track)
    {
        f.Manager.DoNote(null, 1.5f, track, false, false);
        var thrown = f.Pool.catchablePool.Single(c => c.inUse);
        var x = thrown.transform.position.X;
        thrown.EndUse();
        return x;
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.75f)]
    [InlineData(2, 1f)]
    [InlineData(5, 1f)]
    public void Main_lanes_follow_the_pattern_spread_by_the_round(int round, float spread)
    {
        using var f = new CoreFixture();
        DropPatterns.doTest = true;
        DropPatterns.flipSequence = false;
        DropPatterns.Init();
        f.Clock.Loop = round;

        var xs = new List<float>();
        // Each throw takes the next step of the pattern, so this many throws go through it once.
        for (var i = 0; i < DropPatterns.testSequence.Count; i++) xs.Add(LaneX(f, 0));

        // Lane 2 in round 0 lies at 2 * 5.625 * 0.125 * 0.5 = 0.703, half as far out as from round
        // 2 on, where the spread stays at 1.
        var expected = DropPatterns.testSequence.Select(a => a * W * 0.125f * spread);
        Assert.Equal(expected, xs, new FloatNear(1e-4f));
    }

    [Fact]
    public void Flip_sequence_mirrors_main_lanes()
    {
        using var f = new CoreFixture();
        DropPatterns.doTest = true;
        DropPatterns.Init();
        DropPatterns.flipSequence = true;
        f.Clock.Loop = 2;
        var xs = new List<float>();
        for (var i = 0; i < DropPatterns.testSequence.Count; i++) xs.Add(LaneX(f, 0));
        Assert.Equal(DropPatterns.testSequence.Select(a => -a * W * 0.125f), xs, new FloatNear(1e-4f));
    }

    [Theory]
    [InlineData(false, -2, 1)]
    [InlineData(true, -1, 2)]
    public void Coin_lanes_skip_one_outer_lane_and_mirror_with_the_pattern(bool flip, int lowest, int highest)
    {
        using var f = new CoreFixture();
        // Full spread, so dividing by an eighth of the width gives whole lane numbers.
        f.Clock.Loop = 2;
        var lanes = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            DropPatterns.flipSequence = flip;
            lanes.Add((int)MathF.Round(LaneX(f, 1) / (W * 0.125f)));
        }

        // The 200 throws must reach all four lanes and no other: -2 to 1, or mirrored -1 to 2.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1).ToHashSet(), lanes);
        Assert.All(f.Pool.catchablePool, c => Assert.False(c.inUse));
    }

    [Fact]
    public void Thrown_catchable_starts_on_the_drop_line_is_a_coin_only_for_coin_lists_and_ends_on_the_floor()
    {
        using var f = new CoreFixture();
        f.Manager.DoNote(null, 1.25f, 1, true, false);
        var coin = f.Pool.catchablePool[0];
        Assert.True(coin.gameObject.activeSelf);
        Assert.True(coin.isCoin);
        // The fourth argument sets this; the fifth is false here.
        Assert.True(coin.isLastNote);
        Assert.Equal(1.25f, coin.lookAheadTime);
        Assert.Equal(GameArea.DropFromCenter.Y, coin.transform.position.Y, 4);
        Assert.Equal(GameArea.FloorCenter.Y, coin.endPos.Y, 4);
        // Equal without a tolerance: the catchable falls straight down.
        Assert.Equal(coin.startPos.X, coin.endPos.X);

        f.Manager.DoNote(null, 1.25f, 0, false, false);
        Assert.False(f.Pool.catchablePool[1].isCoin);
    }

    [Fact]
    public void Note_without_a_free_catchable_is_skipped()
    {
        using var f = new CoreFixture(poolCount: 2);
        for (var i = 0; i < 3; i++) f.Manager.DoNote(null, 1.5f, 0, false, false);
        Assert.All(f.Pool.catchablePool, c => Assert.True(c.inUse));
        f.Pool.catchablePool[1].EndUse();
        // The oldest is still out, so the free second one is not handed out either.
        f.Manager.DoNote(null, 1.5f, 0, false, false);
        // A skipped note does not pass the turn on. Had the third throw moved on to the second
        // catchable, this one would have taken it.
        Assert.False(f.Pool.catchablePool[1].inUse);
        f.Pool.catchablePool[0].EndUse();
        f.Manager.DoNote(null, 1.5f, 0, false, false);
        Assert.True(f.Pool.catchablePool[0].inUse);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Nearness cannot be turned into a matching hash, so all values share one and Equals alone
        /// decides.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
