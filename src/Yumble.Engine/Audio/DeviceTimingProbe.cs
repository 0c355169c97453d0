using System.Diagnostics;

namespace Yumble.Engine.Audio;

/// <summary>
/// Watches a run on an audio device: when each of the device's pulls ended (from the mix thread),
/// where each frame's clocks stood and when each effect was put. At the end it measures them
/// against the device's <see cref="PullLine"/>. Sized ahead, so watching allocates nothing; what
/// comes past its capacity is not recorded. The frame side runs on the main thread, after
/// <see cref="AudioMixer.BeginFrame"/>.
/// </summary>
public sealed class DeviceTimingProbe
{
    private readonly AudioMixer mixer;
    private readonly MixedBlockHandler onBlock;
    private readonly long burstGapTicks = (long)(DeviceClock.BurstGapSeconds * Stopwatch.Frequency);

    // Mix thread.
    private readonly long[] pullTicks;
    private readonly long[] pullFrames;
    private int pulls;

    // Main thread.
    private readonly long[] frameTicks;
    private readonly long[] frameHeard;
    private readonly double[] frameOffset;
    private readonly double[] frameRate;
    private int frames;
    private readonly long[] effectTicks;
    private readonly double[] effectFrame;
    private int effects;

    /// <param name="capacityFrames">Frames to record at most; pulls and effects are sized from it.</param>
    public DeviceTimingProbe(AudioMixer mixer, int capacityFrames = 60 * 60 * 30)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 1);
        this.mixer = mixer;
        onBlock = OnBlock;
        // A device may pull every few milliseconds: room for four pulls a frame.
        pullTicks = new long[capacityFrames * 4];
        pullFrames = new long[capacityFrames * 4];
        frameTicks = new long[capacityFrames];
        frameHeard = new long[capacityFrames];
        frameOffset = new double[capacityFrames];
        frameRate = new double[capacityFrames];
        effectTicks = new long[capacityFrames];
        effectFrame = new double[capacityFrames];
    }

    public void Attach() => mixer.BlockMixed += onBlock;

    public void Detach() => mixer.BlockMixed -= onBlock;

    /// <summary>
    /// Records this frame's clocks: <paramref name="songAhead"/> is how far the song clock the
    /// frame moves by stands ahead of the song time heard on the mixer's clock (seconds), and
    /// <paramref name="songRate"/> how many song seconds pass per output second (the pitch).
    /// </summary>
    public void SampleFrame(double songAhead, double songRate)
    {
        int n = frames;
        if (n >= frameTicks.Length || mixer.FrameTicks == 0) return;
        frameTicks[n] = mixer.FrameTicks;
        frameHeard[n] = mixer.FrameHeardFrame + mixer.FrameLatencyFrames;
        frameOffset[n] = songAhead;
        frameRate[n] = songRate;
        frames = n + 1;
    }

    /// <summary>Records an effect put at this frame's audio time.</summary>
    public void EffectStarted()
    {
        int n = effects;
        if (n >= effectTicks.Length || mixer.FrameTicks == 0) return;
        effectTicks[n] = mixer.FrameTicks;
        effectFrame[n] = mixer.FrameAudioTime * AudioMixer.SampleRate;
        effects = n + 1;
    }

    /// <summary>Measures what was recorded; call once the device has been detached or closed.</summary>
    public DeviceTiming Measure()
    {
        int pullCount = Volatile.Read(ref pulls);
        var line = new PullLine(pullTicks.AsSpan(0, pullCount), pullFrames.AsSpan(0, pullCount));
        double rate = AudioMixer.SampleRate;

        double driftMax = 0;
        int measuredFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            if (!line.TryAt(frameTicks[i], out double device)) continue;
            // The song time the device played then, less the one the frame's clock stood on.
            double behind = (device - frameHeard[i]) / rate * frameRate[i];
            driftMax = Math.Max(driftMax, Math.Abs(frameOffset[i] - behind) * 1000);
            measuredFrames++;
        }

        var errors = new double[effects];
        int measured = 0;
        double sum = 0;
        for (int i = 0; i < effects; i++)
        {
            if (!line.TryAt(effectTicks[i], out double device)) continue;
            double e = (effectFrame[i] - device) / rate * 1000;
            errors[measured++] = e;
            sum += e;
        }
        double mean = measured == 0 ? 0 : sum / measured;
        double squares = 0, errorMax = 0;
        for (int i = 0; i < measured; i++)
        {
            double d = errors[i] - mean;
            squares += d * d;
            errorMax = Math.Max(errorMax, Math.Abs(d));
        }
        double rms = measured == 0 ? 0 : Math.Sqrt(squares / measured);
        return new DeviceTiming(driftMax, rms, errorMax, measuredFrames, measured, pullCount);
    }

    // A pull may come in several blocks microseconds apart: they make one pull, ending at the last.
    private void OnBlock(long firstFrame, ReadOnlySpan<float> block)
    {
        long now = Stopwatch.GetTimestamp();
        long end = firstFrame + block.Length / 2;
        int n = pulls;
        if (n > 0 && now - pullTicks[n - 1] < burstGapTicks)
        {
            pullTicks[n - 1] = now;
            pullFrames[n - 1] = end;
            return;
        }
        if (n >= pullTicks.Length) return;
        pullTicks[n] = now;
        pullFrames[n] = end;
        Volatile.Write(ref pulls, n + 1);
    }
}
