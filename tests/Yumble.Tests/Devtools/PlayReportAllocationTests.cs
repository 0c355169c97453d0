using Yumble.Devtools;
using Yumble.Tests.Content;
using Yumble.Tests.Playfield;

namespace Yumble.Tests.Devtools;

/// <summary>The report's count of what steady play allocates, on a long quiet song that itself allocates nothing in play.</summary>
public sealed class PlayReportAllocationTests
{
    private const int Lump = 4000;

    [Fact]
    public void Only_the_game_threads_allocations_after_the_warm_up_count_and_the_frame_that_made_one_is_named()
    {
        var song = TestSong.Build(mainNotes: new[] { 120f }, coinNotes: new[] { 121f }, bars: 64, pitchList: new[] { 1f });
        using var s = new PlayScene(song: song);
        var report = new PlayReport(song.name, "Normal", 7);
        report.Attach(s.World);
        s.Host.AfterFrame += report.AfterFrame;
        s.WaitForPlay();
        GameTests.instance!.noDeath = true;

        // A thread of its own, started before the count begins; it allocates when told to.
        var go = 0;
        byte[]? elsewhere = null;
        var worker = new Thread(() =>
        {
            while (Volatile.Read(ref go) == 0) Thread.Sleep(1);
            elsewhere = new byte[100 * Lump];
        });
        worker.Start();

        byte[]? kept = null;
        var steady = PlayReport.WarmUpFrames + 300;
        s.Host.FeedInput += _ =>
        {
            // The frame about to run, counted as the report counts play frames.
            var frame = (int)Math.Round(report.PlaySeconds * 60) + 1;
            if (frame == PlayReport.WarmUpFrames - 100) kept = new byte[Lump];
            if (frame == PlayReport.WarmUpFrames + 100)
            {
                Volatile.Write(ref go, 1);
                while (worker.IsAlive) Thread.SpinWait(100);
            }
            if (frame == steady) kept = new byte[Lump];
        };
        s.Host.Run(PlayReport.WarmUpFrames + 600);

        Assert.NotNull(elsewhere);
        Assert.NotNull(kept);
        Assert.Equal(1, report.AllocatingFrames);
        Assert.Equal(steady, report.FirstAllocatingFrame);
        Assert.InRange(report.MostAllocatedInAFrame, Lump, Lump + 64);
        // That one frame's lump is all there was, spread over every frame counted.
        var counted = Math.Round(report.PlaySeconds * 60) - PlayReport.WarmUpFrames;
        Assert.Equal(report.MostAllocatedInAFrame / counted, report.AllocatedBytesPerFrame, 6);
    }
}
