/*
 * Runs a play scene at three frame rates and checks that PlayReport adds up frame times, not frame
 * counts: 288 frames of 1/144 s make 2 seconds, as 120 frames of 1/60 s do.
 */
using Yumble.Devtools;
using Yumble.Tests.Playfield;

namespace Yumble.Tests.Devtools;

/// <summary>The report's time of play is the frames' own time, whatever the frame rate.</summary>
public sealed class PlaySecondsTests
{
    [Theory]
    [InlineData(1f / 30f, 120, 4.0)]
    [InlineData(1f / 60f, 120, 2.0)]
    [InlineData(1f / 144f, 288, 2.0)]
    public void Play_seconds_count_the_seconds_the_frames_took(float frameTime, int frames, double seconds)
    {
        using var s = new PlayScene();
        var report = new PlayReport(s.Song.name, "Normal", 7);
        report.Attach(s.World);
        s.Host.AfterFrame += report.AfterFrame;
        s.WaitForPlay();
        GameTests.instance!.noDeath = true;
        // Time may already have been counted while waiting for play, so the test measures the
        // difference.
        var before = report.PlaySeconds;

        s.Host.FrameTime = frameTime;
        s.Host.Run(frames);

        Assert.True(s.Session.GameActive);
        Assert.Equal(seconds, report.PlaySeconds - before, 3);
    }
}
