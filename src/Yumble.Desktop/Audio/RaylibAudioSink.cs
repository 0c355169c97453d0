using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Yumble.Engine.Audio;

namespace Yumble.Desktop.Audio;

/// <summary>
/// Sound on the audio device: a Raylib audio stream (48 kHz stereo float) whose callback mixes
/// straight into the device's buffer on the device thread. Raylib's callback carries no user
/// data, so what it feeds from is static and only one device sink can be open at a time.
/// The desktop host opens it at start with <see cref="Open"/> and disposes it at exit.
/// </summary>
public sealed unsafe class RaylibAudioSink : IAudioSink
{
    /// <summary>Stream buffer asked of Raylib: 20 ms.</summary>
    public const int BufferFrames = 960;

    /// <summary>
    /// Latency asked of the audio server, in ms: the smallest that played without underruns here,
    /// with room for a busy machine. The server then pulls about a quarter of it at a time.
    /// </summary>
    public const int DefaultLatencyMs = 20;

    private static readonly object OpenLock = new();
    private static AudioMixer? feeding;
    private static long callbackCount;
    private static long lastCallbackTicks;
    private static int periodFrames;
    private static long periodWindowStart;
    private static int periodWindowMax;
    private static int burstFrames;
    private static long pullCount;
    private static long firstPullTicks;
    private static long lastPullTicks;
    private static int fixedLatencyFrames;

    private readonly AudioStream stream;
    private readonly bool ownsDevice;
    private readonly long openedTicks = Stopwatch.GetTimestamp();
    private IReadOnlyCollection<int> deviceThreads = [];
    private bool disposed;

    private RaylibAudioSink(AudioMixer mixer, AudioStream stream, bool ownsDevice)
    {
        Mixer = mixer;
        this.stream = stream;
        this.ownsDevice = ownsDevice;
    }

    public AudioMixer Mixer { get; }

    /// <summary>
    /// Estimated from the device's pull size: a block mixed now is heard after the period being
    /// played and its own. Raylib does not report the device's internal latency, so this is the
    /// part of the delay the game can see; the system mixer may add its own on top.
    /// </summary>
    public double LatencySeconds => Mixer.OutputLatency;

    /// <summary>Frames the device took in its last second of pulls, at the largest.</summary>
    public int PeriodFrames => Volatile.Read(ref periodFrames);

    public long CallbackCount => Interlocked.Read(ref callbackCount);

    /// <summary>When the device last pulled (or, before its first pull, when it opened), in <see cref="Stopwatch"/> ticks.</summary>
    public long LastPullTicks => Math.Max(openedTicks, Interlocked.Read(ref lastCallbackTicks));

    /// <summary>
    /// Stops feeding the mixer to this device, which is no longer heard: anything it still pulls is
    /// silence, and the mixer is free for another sink before the device is closed.
    /// </summary>
    public void Detach() => Volatile.Write(ref feeding, null);

    /// <summary>Wakes the device's own threads, so a close waiting on a dead server's device goes through.</summary>
    public void WakeDevice() => DeviceThreads.Wake(deviceThreads);

    /// <summary>Latency asked of the audio server (ms), or null when the device chose its own.</summary>
    public int? RequestedLatencyMs { get; private init; }

    /// <summary>Mean time between the device's pulls so far, in seconds (0 before two pulls).</summary>
    public double PullIntervalSeconds
    {
        get
        {
            long pulls = Interlocked.Read(ref pullCount);
            long span = Interlocked.Read(ref lastPullTicks) - Interlocked.Read(ref firstPullTicks);
            return pulls < 2 ? 0 : span / (double)Stopwatch.Frequency / (pulls - 1);
        }
    }

    /// <summary>One line on what the device was granted and how it pulls, for logs.</summary>
    public string Grant =>
        $"{(RequestedLatencyMs is int ms ? $"asked for {ms} ms" : "its own latency")}; pulls {PeriodFrames} frames every {PullIntervalSeconds * 1000:F1} ms, heard {LatencySeconds * 1000:F1} ms after mixing";

    public string Description => "device";

    /// <summary>
    /// Opens the device and starts feeding it from <paramref name="mixer"/>; when there is no device,
    /// says so in one line to <paramref name="log"/> and returns a silent wall-clock sink instead.
    /// </summary>
    /// <param name="latencyMs">Latency to ask of the audio server; null leaves it to the device.</param>
    public static IAudioSink Open(AudioMixer mixer, Action<string>? log = null, int? latencyMs = DefaultLatencyMs, Func<NullAudioSink, IAudioSink>? untilItOpens = null) =>
        Open(mixer, log, (AudioMixer m, out string? fault) => TryOpen(m, latencyMs, out fault), untilItOpens);

    internal delegate RaylibAudioSink? DeviceOpener(AudioMixer mixer, out string? fault);

    /// <param name="untilItOpens">
    /// when given, a device that did not open (the library itself loaded) is tried again: the silent
    /// sink is handed to it, and the line says so
    /// </param>
    internal static IAudioSink Open(AudioMixer mixer, Action<string>? log, DeviceOpener openDevice, Func<NullAudioSink, IAudioSink>? untilItOpens = null)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        string? fault;
        try
        {
            var sink = openDevice(mixer, out fault);
            if (sink is not null) return sink;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            fault = e.Message;
            untilItOpens = null;
        }
        string retries = untilItOpens is null ? "" : $" and tries it again every {DeviceWatch.RetrySeconds:0} s";
        (log ?? AudioSystem.Log)?.Invoke($"Audio: no audio device ({fault}); the game runs silently{retries}.");
        var silent = NullAudioSink.RealTime(mixer);
        return untilItOpens is null ? silent : untilItOpens(silent);
    }

    /// <summary>Opens the device feeding from <paramref name="mixer"/>; null, with the reason, when it does not open.</summary>
    internal static RaylibAudioSink? TryOpen(AudioMixer mixer, int? latencyMs, out string? fault)
    {
        lock (OpenLock)
        {
            if (feeding is not null) throw new InvalidOperationException("an audio device sink is already open");
            bool ownsDevice = false;
            int? asked = null;
            var threads = new List<int>();
            if (!Raylib.IsAudioDeviceReady())
            {
                var before = DeviceThreads.Now();
                asked = ServerLatency.Ask(latencyMs, Raylib.InitAudioDevice);
                foreach (int thread in DeviceThreads.Now())
                    if (!before.Contains(thread)) threads.Add(thread);
                if (!Raylib.IsAudioDeviceReady())
                {
                    fault = "the device did not open";
                    return null;
                }
                ownsDevice = true;
            }

            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            AudioStream stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.ChannelCount);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                if (ownsDevice) Raylib.CloseAudioDevice();
                fault = "no audio stream could be made";
                return null;
            }

            Interlocked.Exchange(ref callbackCount, 0);
            Interlocked.Exchange(ref pullCount, 0);
            Interlocked.Exchange(ref firstPullTicks, 0);
            Interlocked.Exchange(ref lastPullTicks, 0);
            Volatile.Write(ref periodFrames, BufferFrames);
            periodWindowStart = 0;
            periodWindowMax = 0;
            Interlocked.Exchange(ref lastCallbackTicks, 0);
            // A server that took our figure holds about that much; otherwise guess from the pulls.
            fixedLatencyFrames = asked is int ms ? ms * AudioMixer.SampleRate / 1000 : 0;
            mixer.SetOutputLatency(fixedLatencyFrames > 0 ? fixedLatencyFrames / (double)AudioMixer.SampleRate : BufferFrames * 2 / (double)AudioMixer.SampleRate, followWallClock: true);
            Volatile.Write(ref feeding, mixer);

            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            fault = null;
            return new RaylibAudioSink(mixer, stream, ownsDevice) { RequestedLatencyMs = asked, deviceThreads = threads };
        }
    }

    public void Dispose()
    {
        lock (OpenLock)
        {
            if (disposed) return;
            disposed = true;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            if (ownsDevice) Raylib.CloseAudioDevice();
            Volatile.Write(ref feeding, null);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)frames * AudioMixer.ChannelCount));
        AudioMixer? mixer = Volatile.Read(ref feeding);
        try
        {
            if (mixer is null) output.Clear();
            else mixer.Render(output);
        }
        catch
        {
            // Nothing may unwind into the native audio thread.
            output.Clear();
        }
        Interlocked.Increment(ref callbackCount);
        TrackPeriod((int)frames, mixer);
    }

    /// <summary>
    /// The device may pull one period in several calls; the period is what it takes between
    /// gaps, at the largest over the last second.
    /// </summary>
    private static void TrackPeriod(int frames, AudioMixer? mixer)
    {
        long now = Stopwatch.GetTimestamp();
        long gapTicks = (long)(DeviceClock.BurstGapSeconds * Stopwatch.Frequency);
        if (lastCallbackTicks != 0 && now - lastCallbackTicks < gapTicks) burstFrames += frames;
        else
        {
            burstFrames = frames;
            if (Interlocked.Increment(ref pullCount) == 1) Interlocked.Exchange(ref firstPullTicks, now);
            Interlocked.Exchange(ref lastPullTicks, now);
        }
        Interlocked.Exchange(ref lastCallbackTicks, now);

        if (periodWindowStart == 0 || now - periodWindowStart > Stopwatch.Frequency)
        {
            if (periodWindowMax > 0)
            {
                Volatile.Write(ref periodFrames, periodWindowMax);
                if (fixedLatencyFrames == 0) mixer?.SetOutputLatency(periodWindowMax * 2 / (double)AudioMixer.SampleRate, followWallClock: true);
            }
            periodWindowStart = now;
            periodWindowMax = 0;
        }
        periodWindowMax = Math.Max(periodWindowMax, burstFrames);
    }

}
