using System.Diagnostics;

namespace Yumble.Engine.Audio;

/// <summary>
/// Renders the mix and throws it away, so the DSP clock and voices run without a device.
/// <list type="bullet">
/// <item><see cref="Stepped"/>: the clock moves only by <see cref="Advance"/>. The headless host calls
/// <c>Advance(frameSeconds)</c> once per simulated frame, after the frame's updates.</item>
/// <item><see cref="RealTime"/>: a background thread follows wall time (no audio device); dispose at exit.</item>
/// </list>
/// </summary>
public sealed class NullAudioSink : IAudioSink
{
    private const int BlockFrames = 480;

    private readonly float[] buffer = new float[BlockFrames * AudioMixer.ChannelCount];
    private readonly Thread? thread;
    private volatile bool running;
    private double carry;

    private NullAudioSink(AudioMixer mixer, bool realTime)
    {
        Mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        IsRealTime = realTime;
        if (!realTime)
        {
            mixer.SetOutputLatency(0, followWallClock: false);
            return;
        }
        // One block is mixed ahead of the wall clock.
        mixer.SetOutputLatency(LatencySeconds, followWallClock: true);
        running = true;
        thread = new Thread(RunRealTime) { IsBackground = true, Name = "Audio (silent)", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>A sink whose clock moves only when the host calls <see cref="Advance"/>.</summary>
    public static NullAudioSink Stepped(AudioMixer mixer) => new(mixer, realTime: false);

    /// <summary>A sink that consumes the mix at wall-clock pace on its own thread.</summary>
    public static NullAudioSink RealTime(AudioMixer mixer) => new(mixer, realTime: true);

    public AudioMixer Mixer { get; }

    public bool IsRealTime { get; }

    public double LatencySeconds => IsRealTime ? BlockFrames / (double)AudioMixer.SampleRate : 0;

    public string Description => IsRealTime ? "silent (wall clock)" : "silent (stepped)";

    /// <summary>
    /// Mixes exactly <paramref name="seconds"/> of audio, carrying fractions of a sample to the next
    /// call, so any run of steps adds up to the same frame count as one step of their sum.
    /// </summary>
    public void Advance(double seconds)
    {
        if (IsRealTime) throw new InvalidOperationException("a wall-clock sink cannot be stepped");
        if (!double.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a step must be a finite, non-negative number of seconds");
        carry += seconds * AudioMixer.SampleRate;
        // A step of 1/60 s is 800 frames even when the sum drifts by an ulp.
        long frames = (long)Math.Floor(carry + 1e-6);
        carry = Math.Max(0, carry - frames);
        RenderFrames(frames);
    }

    public void Dispose()
    {
        running = false;
        thread?.Join();
    }

    private void RenderFrames(long frames)
    {
        while (frames > 0)
        {
            int n = (int)Math.Min(frames, BlockFrames);
            Mixer.Render(buffer.AsSpan(0, n * AudioMixer.ChannelCount));
            frames -= n;
        }
    }

    private void RunRealTime()
    {
        var clock = Stopwatch.StartNew();
        long start = Mixer.DspFrames;
        while (running)
        {
            long due = start + (long)(clock.Elapsed.TotalSeconds * AudioMixer.SampleRate) + BlockFrames;
            long behind = due - Mixer.DspFrames;
            // After a long stall (suspended process), skip ahead rather than rushing to catch up.
            if (behind > AudioMixer.SampleRate)
            {
                start += behind - BlockFrames;
                behind = BlockFrames;
            }
            if (behind > 0) RenderFrames(behind);
            Thread.Sleep(2);
        }
    }
}
