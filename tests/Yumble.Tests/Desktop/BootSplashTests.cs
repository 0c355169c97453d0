using Yumble.Desktop.Boot;

namespace Yumble.Tests.Desktop;

public class BootSplashTests
{
    /// <summary>Runs the splash on frames at the given seconds, the load done from <paramref name="loadedAt"/>; the seconds of each cue.</summary>
    private static List<(SplashCue cue, double at)> Run(double frameSeconds, double loadedAt, double until = 10)
    {
        var splash = new BootSplash();
        var cues = new List<(SplashCue, double)>();
        for (var t = 0.0; t <= until && !splash.Over; t += frameSeconds)
        {
            var cue = splash.Advance(t, loaded: t >= loadedAt);
            if (cue != SplashCue.None) cues.Add((cue, t));
        }
        return cues;
    }

    [Theory]
    // A warm start: everything loaded before the splash shows; the waits alone decide.
    [InlineData(0.0, 1.0, 3.0, 4.0)]
    // Loaded during the second wait: still shown at 3 s.
    [InlineData(2.5, 1.0, 3.0, 4.0)]
    // A cold start: the sound keeps its moment, the game shows on the first frame after the load.
    [InlineData(6.2, 1.0, 6.25, 7.25)]
    public void Cues_come_in_order_at_their_waits(double loadedAt, double sound, double activate, double end)
    {
        const double frame = 0.25; // whole quarters, so the sums are exact
        var cues = Run(frame, loadedAt);
        Assert.Equal([SplashCue.Sound, SplashCue.Activate, SplashCue.End], cues.Select(c => c.cue));
        Assert.Equal(sound, cues[0].at);
        Assert.Equal(activate, cues[1].at);
        // The voice outlives the activation by the linger and one frame more.
        Assert.Equal(end + frame, cues[2].at);
    }

    [Fact]
    public void A_stalled_frame_gives_each_wait_a_frame_of_its_own()
    {
        var splash = new BootSplash();
        Assert.Equal(SplashCue.None, splash.Advance(0, loaded: true));
        // One frame stalled past every wait: the sound now, the scene delay counted from it.
        Assert.Equal(SplashCue.Sound, splash.Advance(5, loaded: true));
        Assert.Equal(SplashCue.None, splash.Advance(6.9, loaded: true));
        Assert.Equal(SplashCue.Activate, splash.Advance(7, loaded: true));
        Assert.Equal(SplashCue.None, splash.Advance(20, loaded: true));
        Assert.Equal(SplashCue.End, splash.Advance(20, loaded: true));
        Assert.True(splash.Over);
        Assert.Equal(SplashCue.None, splash.Advance(30, loaded: true));
    }

    [Fact]
    public void Nothing_is_shown_while_the_load_is_unfinished()
    {
        Assert.Equal([SplashCue.Sound], Run(1 / 60.0, loadedAt: double.PositiveInfinity, until: 30).Select(c => c.cue));
    }
}
