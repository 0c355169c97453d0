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

    private static readonly object OpenLock = new();
    private static AudioMixer? feeding;
    private static long callbackCount;
    private static long framesDelivered;
    private static long lastCallbackTicks;
    private static int periodFrames;
    private static long periodWindowStart;
    private static int periodWindowMax;
    private static int burstFrames;

    private readonly AudioStream stream;
    private readonly bool ownsDevice;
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
    public double LatencySeconds => Volatile.Read(ref periodFrames) * 2 / (double)AudioMixer.SampleRate;

    /// <summary>Frames the device took in its last second of pulls, at the largest.</summary>
    public int PeriodFrames => Volatile.Read(ref periodFrames);

    /// <summary>Frames the device has pulled from the mixer so far.</summary>
    public long FramesDelivered => Interlocked.Read(ref framesDelivered);

    public long CallbackCount => Interlocked.Read(ref callbackCount);

    public string Description => "device";

    /// <summary>
    /// Opens the device and starts feeding it from <paramref name="mixer"/>; when there is no device,
    /// says so in one line to <paramref name="log"/> and returns a silent wall-clock sink instead.
    /// </summary>
    public static IAudioSink Open(AudioMixer mixer, Action<string>? log = null) => Open(mixer, log, TryOpen);

    internal delegate RaylibAudioSink? DeviceOpener(AudioMixer mixer, out string? fault);

    internal static IAudioSink Open(AudioMixer mixer, Action<string>? log, DeviceOpener openDevice)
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
        }
        (log ?? AudioSystem.Log)?.Invoke($"Audio: no audio device ({fault}); the game runs silently.");
        return NullAudioSink.RealTime(mixer);
    }

    private static RaylibAudioSink? TryOpen(AudioMixer mixer, out string? fault)
    {
        lock (OpenLock)
        {
            if (feeding is not null) throw new InvalidOperationException("an audio device sink is already open");
            bool ownsDevice = false;
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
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
            Interlocked.Exchange(ref framesDelivered, 0);
            Volatile.Write(ref periodFrames, BufferFrames);
            periodWindowStart = 0;
            periodWindowMax = 0;
            lastCallbackTicks = 0;
            mixer.SetOutputLatency(BufferFrames * 2 / (double)AudioMixer.SampleRate, followWallClock: true);
            Volatile.Write(ref feeding, mixer);

            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            fault = null;
            return new RaylibAudioSink(mixer, stream, ownsDevice);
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
        Interlocked.Add(ref framesDelivered, frames);
        TrackPeriod((int)frames, mixer);
    }

    /// <summary>
    /// The device may pull one period in several calls; the period is what it takes between
    /// gaps, at the largest over the last second.
    /// </summary>
    private static void TrackPeriod(int frames, AudioMixer? mixer)
    {
        long now = Stopwatch.GetTimestamp();
        long gapTicks = Stopwatch.Frequency / 1000; // calls within 1 ms belong to one pull
        if (lastCallbackTicks != 0 && now - lastCallbackTicks < gapTicks) burstFrames += frames;
        else burstFrames = frames;
        lastCallbackTicks = now;

        if (periodWindowStart == 0 || now - periodWindowStart > Stopwatch.Frequency)
        {
            if (periodWindowMax > 0)
            {
                Volatile.Write(ref periodFrames, periodWindowMax);
                mixer?.SetOutputLatency(periodWindowMax * 2 / (double)AudioMixer.SampleRate, followWallClock: true);
            }
            periodWindowStart = now;
            periodWindowMax = 0;
        }
        periodWindowMax = Math.Max(periodWindowMax, burstFrames);
    }

}
