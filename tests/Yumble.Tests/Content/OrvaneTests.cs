/*
 * Pins down the angle, rotation, shuffle and chance helpers in Orvane. The geometry tests compare
 * with fixed values, while the random ones seed the shared Rng first, so their counts repeat from
 * run to run. The two shuffles keep different promises: the array one yields a single cycle, the
 * list one yields every order about equally often.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Maths;

namespace Yumble.Tests.Content;

public class OrvaneTests
{
    /// <summary>
    /// Five shots over 90 degrees give the edges -45 and 45, the centre 0, then steps of 90 / 4 =
    /// 22.5 to each side. At 360 the edges -180 and 180 point the same way, so one is dropped and
    /// the step becomes 360 / shots: four shots give 180, 0, 90, -90.
    /// </summary>
    public static TheoryData<int, float, float[]> Spreads => new()
    {
        { 1, 90, new[] { 0f } },
        { 2, 90, new[] { -45f, 45f } },
        { 3, 90, new[] { -45f, 45f, 0f } },
        { 4, 90, new[] { -45f, 45f, -15f, 15f } },
        { 5, 90, new[] { -45f, 45f, 0f, 22.5f, -22.5f } },
        { 6, 100, new[] { -50f, 50f, -30f, -10f, 10f, 30f } },
        { 7, 120, new[] { -60f, 60f, 0f, 20f, -20f, 40f, -40f } },
        { 4, 360, new[] { 180f, 0f, 90f, -90f } },
        { 3, 360, new[] { 180f, -60f, 60f } },
        // A full circle drops its duplicate edge at every count, one and two shots included.
        { 1, 360, new[] { 180f } },
        { 2, 360, new[] { 180f, 0f } },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Spread_lists_edges_then_centre_then_inner_angles(int shots, float spread, float[] expected)
    {
        var angles = Orvane.GetSpread(shots, spread);
        // The loop below reads only the expected positions, so surplus angles would pass without
        // this count.
        Assert.Equal(expected.Length, angles.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], angles[i], 3);
    }

    [Fact]
    public void Shuffle_array_is_a_single_cycle()
    {
        Rng.Seed(99);
        for (var n = 2; n <= 12; n++)
        {
            for (var trial = 0; trial < 50; trial++)
            {
                // Starting from the identity makes each value an index, so the result can be
                // walked as a permutation.
                var arr = Enumerable.Range(0, n).ToArray();
                Orvane.ShuffleArray(arr);

                // Follow i -> arr[i] from 0: a single cycle visits every index before returning.
                var length = 0;
                var at = 0;
                // The length limit ends a walk that never gets back to 0. Two separate swaps in
                // four items would return after 2 steps and fail the check against 4.
                do
                {
                    at = arr[at];
                    length++;
                }
                while (at != 0 && length <= n);
                Assert.Equal(n, length);
            }
        }

        // One item has nowhere to move and an empty array must not throw.
        var one = new[] { 5 };
        Orvane.ShuffleArray(one);
        Assert.Equal(new[] { 5 }, one);
        Orvane.ShuffleArray(Array.Empty<int>());
    }

    [Fact]
    public void Shuffle_list_reaches_every_order_evenly()
    {
        Rng.Seed(7);
        var counts = new Dictionary<string, int>();
        const int Trials = 6000;
        for (var i = 0; i < Trials; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            Orvane.ShuffleList(list);
            var key = new string(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Three items have 3! = 6 orders; a single-cycle shuffle would reach only 2 of them.
        Assert.Equal(6, counts.Count);
        // 6000 trials give 1000 per order with a standard deviation near 29, so 160 is over five
        // deviations.
        Assert.All(counts.Values, c => Assert.InRange(c, 1000 - 160, 1000 + 160));
    }

    [Fact]
    public void Angles_and_rotations()
    {
        Assert.Equal(90f, Orvane.AngleOf(new Vector2(0, 1)), 4);
        Assert.Equal(45f, Orvane.AngleOf(new Vector2(1, 1), Vector2.Zero), 4);
        Assert.Equal(180f, Orvane.AngleOf(new Vector2(-1, 0)), 4);
        // The second argument is the origin: (0,0) - (1,1) = (-1,-1), which lies at -135 degrees.
        Assert.Equal(-135f, Orvane.AngleOf(new Vector2(0, 0), new Vector2(1, 1)), 4);
        AssertNear(new Vector2(0, 1), Orvane.RotateVector2(new Vector2(1, 0), 90));
        // The offset from the pivot, (1,0), turns into (-1,0), and adding the pivot back gives
        // (0,1).
        AssertNear(new Vector2(0, 1), Orvane.RotateAboutPoint(new Vector2(2, 1), 180, new Vector2(1, 1)));
        AssertNear(new Vector2(0, -3), Orvane.GetVector2(-90, 3));
        AssertNear(new Vector2(-1, 0), Orvane.GetVector2(180));
    }

    [Fact]
    public void Chances_include_their_ends()
    {
        Rng.Seed(5);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(Orvane.RandomChance(1f)));
        Assert.DoesNotContain(true, Enumerable.Range(0, 200).Select(_ => Orvane.RandomChance(-0.01f)));
        var heads = Enumerable.Range(0, 4000).Count(_ => Orvane.FlipACoin());
        // The mean is 2000 and the deviation about 32, so the range spans six deviations each way.
        Assert.InRange(heads, 1800, 2200);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
