/*
 * Measures how much parallel workers hold between RenderBudget.Take and the disposal of what it
 * returns, and checks that the peak respects the budget.
 */
using Yumble.Authoring.Build;

namespace Yumble.Tests.Authoring;

public sealed class RenderBudgetTests
{
    /// <summary>
    /// With budget 100, three pieces of 30 hold 90 and a fourth would make 120. A piece of 250
    /// exceeds the budget, so it may only run alone.
    /// </summary>
    [Theory]
    [InlineData(100, new long[] { 30, 30, 30, 30, 30, 30, 30, 30 }, 90)]
    [InlineData(100, new long[] { 60, 50, 40, 30, 20, 10 }, 100)]
    [InlineData(100, new long[] { 250, 10, 250, 10 }, 250)]
    [InlineData(1000, new long[] { 10, 10, 10, 10, 10, 10 }, 60)]
    public void Renders_in_flight_never_hold_more_than_the_budget_or_one_large_piece(long budget, long[] pieces, long allowed)
    {
        var gate = new RenderBudget(budget);
        long inFlight = 0, most = 0;
        var lockObject = new object();
        Parallel.ForEach(pieces, new ParallelOptions { MaxDegreeOfParallelism = pieces.Length }, amount =>
        {
            using (gate.Take(amount))
            {
                lock (lockObject) most = Math.Max(most, inFlight += amount);
                Thread.Sleep(20);
                lock (lockObject) inFlight -= amount;
            }
        });
        Assert.InRange(most, 1, allowed);
        Assert.Equal(0, inFlight);
    }
}
