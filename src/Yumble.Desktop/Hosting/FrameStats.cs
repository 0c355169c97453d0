using System.Diagnostics;
using System.Globalization;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// What the window's frames cost while a game runs: frames a second held, frames that took
/// longer than one and a half frame times, the process's CPU time per frame (every thread: the
/// game, the mixer, a software renderer's workers) and how much each frame drew. The first
/// second is left out: textures upload and caches fill then.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private long seen;
    private long frames;
    private long slowFrames;
    private long drawnFrames;
    private long quads;
    private long texts;
    private long bakesAtStart;
    private long bakes;
    private double startSeconds;
    private double lastSeconds;
    private TimeSpan startCpu;
    private TimeSpan endCpu;

    public long Frames => frames;

    /// <summary>Once a frame, after it was shown; <paramref name="now"/> in seconds, <paramref name="dt"/> the frame's step.</summary>
    /// <param name="textBakes">Outlined texts drawn into their textures so far.</param>
    public void AfterFrame(double now, float dt, int targetFps, bool drawn, int quadsDrawn, int textsDrawn, long textBakes)
    {
        seen++;
        bakes = textBakes - bakesAtStart;
        if (seen == WarmUpFrames)
        {
            bakesAtStart = textBakes;
            bakes = 0;
            startSeconds = now;
            startCpu = Process.GetCurrentProcess().TotalProcessorTime;
            return;
        }
        if (seen < WarmUpFrames) return;
        frames++;
        lastSeconds = now;
        if (dt > 1.5f / targetFps) slowFrames++;
        if (!drawn) return;
        drawnFrames++;
        quads += quadsDrawn;
        texts += textsDrawn;
    }

    /// <summary>Reads the CPU time at the end of the measured stretch.</summary>
    public void Stop() => endCpu = Process.GetCurrentProcess().TotalProcessorTime;

    public double Seconds => lastSeconds - startSeconds;
    public double FramesPerSecond => Seconds > 0 ? frames / Seconds : 0;
    public double CpuMsPerFrame => frames > 0 ? (endCpu - startCpu).TotalMilliseconds / frames : 0;

    /// <summary>One line, words and numbers, for a person and for the benchmark script alike.</summary>
    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "window: {0} frames in {1:F1} s, {2:F1} fps, {3} slow frames, {4:F2} ms CPU per frame, {5:F0} quads and {6:F0} texts per frame, {7} outlined text redraws",
        frames, Seconds, FramesPerSecond, slowFrames, CpuMsPerFrame,
        drawnFrames > 0 ? quads / (double)drawnFrames : 0, drawnFrames > 0 ? texts / (double)drawnFrames : 0, bakes);
}
