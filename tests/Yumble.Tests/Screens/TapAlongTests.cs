using Yumble.Core;
using Yumble.Screens;

namespace Yumble.Tests.Screens;

public sealed class TapAlongTests
{
    private const double Beat = 0.6;

    /// <summary>Sixteen taps on beats 10 to 25, each <paramref name="offsetsMs"/>[i] after its beat (repeating).</summary>
    private static TapCalibrationResult? TapRound(TapAlong taps, double[] offsetsMs, double compensation = 0, int count = TapAlong.TapsNeeded)
    {
        if (!taps.Counting) taps.Start();
        TapCalibrationResult? result = null;
        for (var i = 0; i < count; i++)
            result = taps.Tap((10 + i) * Beat + offsetsMs[i % offsetsMs.Length] / 1000.0, compensation, Beat);
        return result;
    }

    public static TheoryData<double[], double, double?> Rounds() => new()
    {
        // Offsets repeating in fours: mean and sample spread of the sixteen, the suggestion minus the mean.
        { new[] { 50.0, 50.0, 50.0, 50.0 }, 50.0, -50.0 },
        { new[] { 40.0, 60.0, 40.0, 60.0 }, 50.0, -50.0 },
        { new[] { -25.0, -15.0, -25.0, -15.0 }, -20.0, 20.0 },
        { new[] { 0.0, 100.0, 0.0, 100.0 }, 50.0, null },
        { new[] { -60.0, 60.0, 20.0, -20.0 }, 0.0, null },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void An_even_round_suggests_minus_its_mean_an_uneven_one_suggests_nothing(double[] offsets, double mean, double? suggested)
    {
        var result = TapRound(new TapAlong(), offsets);

        Assert.NotNull(result);
        Assert.Equal(16, result.Taps);
        // With one tap in ten dropped the mean moves by at most a tap's share.
        Assert.Equal(mean, result.MeanMs, 0.5 + (offsets.Max() - offsets.Min()) / 15);
        Assert.Equal(suggested.HasValue, result.SuggestedMs.HasValue);
        if (suggested is double s) Assert.Equal(-result.MeanMs, result.SuggestedMs!.Value, 9);
        Assert.False(result.Accepted);
    }

    [Fact]
    public void The_spread_is_the_standard_deviation_and_the_limit_is_thirty_milliseconds()
    {
        // Four taps: none to drop, so the figures are exact.
        var exact = TapAlong.Measure(new[] { 20.0, 40.0, 60.0, 80.0 });
        Assert.Equal(50.0, exact.MeanMs, 9);
        Assert.Equal(Math.Sqrt(2000.0 / 3.0), exact.SdMs, 9); // the sample deviation: squares 900+100+100+900 over 3
        Assert.True(exact.SuggestedMs.HasValue);

        var justOver = TapAlong.Measure(new[] { 0.0, 60.0, 0.0, 60.0, 0.0, 60.0, 0.0, 60.0 });
        Assert.True(justOver.SdMs >= 30.0);
        Assert.Null(justOver.SuggestedMs);
    }

    [Fact]
    public void The_worst_tenth_is_dropped_so_one_stray_tap_does_not_spoil_a_round()
    {
        var offsets = Enumerable.Repeat(30.0, 15).Append(250.0).ToArray();
        var result = TapAlong.Measure(offsets);

        Assert.Equal(30.0, result.MeanMs, 9);
        Assert.Equal(0.0, result.SdMs, 9);
        Assert.Equal(-30.0, result.SuggestedMs!.Value, 9);

        var twoStrays = TapAlong.Measure(Enumerable.Repeat(30.0, 14).Append(250.0).Append(-200.0).ToArray());
        Assert.Null(twoStrays.SuggestedMs); // one in ten goes, not two
    }

    [Fact]
    public void A_tap_finds_its_beat_as_the_marker_shows_it_at_the_compensation_in_force()
    {
        // 400 ms late is nearer the next beat at no compensation, but at −350 ms it is this beat's.
        var uncorrected = TapRound(new TapAlong(), new[] { 400.0 });
        var corrected = TapRound(new TapAlong(), new[] { 400.0 }, compensation: -0.35);

        Assert.Equal(-200.0, uncorrected!.MeanMs, 6);
        Assert.Equal(400.0, corrected!.MeanMs, 6);
        Assert.Equal(-400.0, corrected.SuggestedMs!.Value, 6);
    }

    [Fact]
    public void A_suggestion_stays_within_half_a_second()
    {
        var result = TapRound(new TapAlong(), new[] { 560.0 }, compensation: -0.55);
        Assert.Equal(-500.0, result!.SuggestedMs!.Value, 9);
    }

    [Fact]
    public void Rounds_follow_one_another_only_when_started_and_only_an_offered_value_can_be_accepted()
    {
        var taps = new TapAlong();
        Assert.Null(taps.Tap(10 * Beat, 0, Beat)); // before a round is started: not a tap
        Assert.Equal(0, taps.Count);

        Assert.Null(TapRound(taps, new[] { 0.0, 100.0 }, count: 15));
        var uneven = TapRound(taps, new[] { 0.0 }, count: 1)!;
        Assert.Null(uneven.SuggestedMs);
        Assert.False(taps.Counting);
        taps.Accept();
        Assert.False(taps.Result!.Accepted);

        // Taps after the sixteenth change nothing: the count and the result stay.
        Assert.Null(taps.Tap(100 * Beat + 0.02, 0, Beat));
        Assert.Equal(TapAlong.TapsNeeded, taps.Count);
        Assert.Same(uneven, taps.Result);

        taps.Start();
        Assert.Equal(0, taps.Count);
        Assert.Same(uneven, taps.Result);
        var even = TapRound(taps, new[] { 20.0 })!;
        taps.Accept();
        Assert.True(taps.Result!.Accepted);
        Assert.Equal(-20.0, even.SuggestedMs!.Value, 6);
    }
}
