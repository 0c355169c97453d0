/*
 * Tests weighted drawing from a list of values with integer weights. One test draws many times
 * from a seeded Rng and compares the counts with each entry's share; the other fixes the results
 * for single, zero-weight and empty tables. Drawing also reorders the list, heaviest first.
 */
using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Tests.Content;

public class WeightedChanceListTests
{
    [Fact]
    public void Entries_come_with_their_share_of_the_weight_and_heaviest_first_after_a_draw()
    {
        Rng.Seed(20240601);
        var list = new WeightedChanceList<string>();
        // Added out of order, so that the sorting done by a draw can be seen.
        list.weights.Add(new("rare", 10));
        list.weights.Add(new("common", 60));
        list.weights.Add(new("middle", 30));

        const int Draws = 30_000;
        var counts = new Dictionary<string, int> { ["common"] = 0, ["middle"] = 0, ["rare"] = 0 };
        for (var i = 0; i < Draws; i++) counts[list.GetResult()]++;

        // Five standard deviations of a binomial count: a correct draw fails about once in
        // millions of seeds; drawing every step from the full total (no subtraction) gives
        // 60/12/28 and fails by far.
        foreach (var (name, p) in new[] { ("common", 0.6), ("middle", 0.3), ("rare", 0.1) })
        {
            // For "common" the mean is 18,000 and the deviation about 85, so the tolerance is
            // about 424.
            var tolerance = 5 * Math.Sqrt(Draws * p * (1 - p));
            Assert.InRange(counts[name], Draws * p - tolerance, Draws * p + tolerance);
        }

        // The draw sorts the public list itself, not a copy.
        Assert.Equal(new[] { 60, 30, 10 }, list.weights.Select(w => w.weight));
    }

    [Fact]
    public void Edge_tables()
    {
        var single = new WeightedChanceList<int>();
        single.weights.Add(new(7, 3));
        Assert.Equal(7, single.GetResult());

        var zeros = new WeightedChanceList<int>();
        zeros.weights.Add(new(1, 0));
        zeros.weights.Add(new(2, 0));
        // When the weights total 0, the last entry is returned.
        Assert.Equal(2, zeros.GetResult());

        var neverFirst = new WeightedChanceList<int>();
        neverFirst.weights.Add(new(1, 0));
        neverFirst.weights.Add(new(2, 5));
        Rng.Seed(3);
        // Beside a positive weight, a zero weight is never drawn.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(2, neverFirst.GetResult()));

        Assert.Throws<ArgumentOutOfRangeException>(() => new WeightedChanceList<int>().GetResult());
        // A negative result puts 9 ahead of 1, which is descending order.
        Assert.True(WeightedChanceList<int>.SortByWeight(new(0, 9), new(0, 1)) < 0);
    }
}
