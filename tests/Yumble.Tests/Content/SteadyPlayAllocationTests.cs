/*
 * Measures allocation as the difference in the current thread's byte counter around a loop of
 * calls. Each measured path runs beforehand, so that one-time costs fall outside the count.
 */
using Yumble.Content;

namespace Yumble.Tests.Content;

/// <summary>What play calls per note or per frame allocates nothing once warmed up.</summary>
public sealed class SteadyPlayAllocationTests : IDisposable
{
    /// <summary>
    /// The lane patterns are static and would otherwise reach later tests.
    /// </summary>
    public void Dispose() => DropPatterns.patterns = null;

    [Fact]
    public void Handing_out_lanes_allocates_nothing()
    {
        DropPatterns.PopulateFromTrackSequence(TestSong.Sequence());
        DropPatterns.Init();
        var sum = 0;
        // Warm-up calls, left out of the measurement.
        for (var i = 0; i < 100; i++) sum += DropPatterns.GetDropX();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5000; i++) sum += DropPatterns.GetDropX();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Uses the summed lanes; the range is only a loose bound.
        Assert.InRange(sum, -10_000, 10_000);
    }

    [Fact]
    public void Evaluating_a_curve_allocates_nothing_and_matches_its_keys()
    {
        var curve = new FloatCurve(new[] { new CurveKey(1, 0), new CurveKey(0, 1), new CurveKey(0.5f, 3) });
        Assert.Equal((0f, 3f, 1f), (curve.Evaluate(1f), curve.Evaluate(0.5f), curve.Evaluate(0f))); // keys given out of order
        // Outside the keys the curve holds its end values: 1 before time 0 and 0 after time 1.
        Assert.Equal((1f, 3f, 0f), (curve.Evaluate(-1f), curve.Evaluate(0.5f), curve.Evaluate(2f)));
        // The upper bound lies above the key value 3, which leaves room for a smooth curve to
        // overshoot.
        Assert.InRange(curve.Evaluate(0.25f), 1f, 3.5f);
        Assert.Equal(0.25f, FloatCurve.Linear(0, 1).Evaluate(0.25f), 5);

        var total = 0f;
        // The calls above have already warmed up Evaluate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i <= 1000; i++) total += curve.Evaluate(i / 1000f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(total > 0);
    }
}
