using System.Diagnostics;
using Yumble.Engine.Audio;

namespace Yumble.Desktop.Audio;

/// <summary>
/// Keeps the game's sound going while the audio device or server comes and goes. A thread of its
/// own watches the device's pulls: when they stop for <see cref="LostAfterSeconds"/>, the device is
/// let go (closed on a thread of its own, as a dead server's device may never finish closing), a
/// silent wall-clock sink feeds the mixer on from where the device stopped, and the device is opened
/// again every <see cref="RetrySeconds"/> until it answers. The song's time stands still while the
/// loss goes unnoticed and while a device is tried, rather than leaping over that time when the mix
/// goes on: the music clock takes one note of a list a frame, so a leap past two notes would leave
/// the second behind and hold back the rest of the list for the round. A
/// game that found no device at start is watched the same way from its first silent second.
/// Disposing never waits on the device longer than <see cref="CloseWaitSeconds"/>.
/// </summary>
public sealed class DeviceWatch : IAudioSink
{
    public const double LostAfterSeconds = 0.5;

    /// <summary>A device just opened takes a while to start pulling.</summary>
    public const double FirstPullSeconds = 3;
    public const double RetrySeconds = 3;
    public const double CloseWaitSeconds = 2;

    private static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(100);
    private static readonly long StallTicks = Stopwatch.Frequency / 4;

    private readonly AudioMixer mixer;
    private readonly Func<RaylibAudioSink?> reopen;
    private readonly Action<string> log;
    private readonly ManualResetEventSlim stopping = new();
    private readonly Thread watcher;
    private const string NotClosed = "Audio: the sound device did not close; the game ends without it.";

    private volatile RaylibAudioSink? device;
    private NullAudioSink? silent;
    private Thread? closing;
    private RaylibAudioSink? letGo;
    private long heardSince;
    private long nextTryTicks;

    /// <param name="reopen">opens the device again, or gives null when it does not open</param>
    public DeviceWatch(AudioMixer mixer, RaylibAudioSink device, Func<RaylibAudioSink?> reopen, Action<string> log)
        : this(mixer, device, silent: null, reopen, log)
    {
    }

    private DeviceWatch(AudioMixer mixer, RaylibAudioSink? device, NullAudioSink? silent, Func<RaylibAudioSink?> reopen, Action<string> log)
    {
        this.mixer = mixer;
        this.device = device;
        this.silent = silent;
        this.reopen = reopen;
        this.log = log;
        nextTryTicks = Stopwatch.GetTimestamp() + (long)(RetrySeconds * Stopwatch.Frequency);
        watcher = new Thread(Watch) { IsBackground = true, Name = "Audio device watch" };
        watcher.Start();
    }

    /// <summary>A watch for a game that started without a device: <paramref name="silent"/> keeps the time until one answers.</summary>
    public static DeviceWatch FromSilence(AudioMixer mixer, NullAudioSink silent, Func<RaylibAudioSink?> reopen, Action<string> log) =>
        new(mixer, device: null, silent, reopen, log);

    public string Description => device is null ? "silent until the device returns" : "device";

    /// <summary>Whether the device is being heard now.</summary>
    public bool DeviceHeard => device is not null;

    // Only this thread changes the state until it ends; the getters read it as it stands.
    private void Watch()
    {
        long lastLook = Stopwatch.GetTimestamp();
        while (!stopping.Wait(LookEvery))
        {
            long now = Stopwatch.GetTimestamp();
            // A look that came late means the whole process stood still (a long collection, a
            // suspend): the device's silence over that time says nothing about it.
            if (now - lastLook > StallTicks) heardSince = now;
            lastLook = now;
            if (device is { } heard) CheckDevice(heard, now);
            else if (closing is { IsAlive: true }) letGo?.WakeDevice();
            else if (now >= nextTryTicks) TryDevice(now);
        }
    }

    private void CheckDevice(RaylibAudioSink heard, long now)
    {
        double quiet = (now - Math.Max(heard.LastPullTicks, heardSince)) / (double)Stopwatch.Frequency;
        if (quiet < (heard.CallbackCount == 0 ? FirstPullSeconds : LostAfterSeconds)) return;
        heard.Detach();
        device = null;
        silent = NullAudioSink.RealTime(mixer);
        Close(heard);
        nextTryTicks = now + (long)(RetrySeconds * Stopwatch.Frequency);
        log($"Audio: the sound device stopped; the game goes on silently and tries it again every {RetrySeconds:0} s.");
    }

    private void Close(RaylibAudioSink gone)
    {
        letGo = gone;
        closing = new Thread(gone.Dispose) { IsBackground = true, Name = "Audio device close" };
        closing.Start();
    }

    private void TryDevice(long now)
    {
        nextTryTicks = now + (long)(RetrySeconds * Stopwatch.Frequency);
        // The silent sink stops first: one sink feeds the mixer at a time.
        silent?.Dispose();
        silent = null;
        var opened = reopen();
        if (opened is null)
        {
            silent = NullAudioSink.RealTime(mixer);
            return;
        }
        heardSince = Stopwatch.GetTimestamp();
        device = opened;
        log("Audio: the sound device is back.");
    }

    public void Dispose()
    {
        if (stopping.IsSet) return;
        stopping.Set();
        long waitUntil = Stopwatch.GetTimestamp() + (long)(CloseWaitSeconds * Stopwatch.Frequency);
        // A watch stuck in opening a device leaves it be: the process may end without it.
        if (!watcher.Join(TimeSpan.FromSeconds(CloseWaitSeconds)))
        {
            log(NotClosed);
            return;
        }
        silent?.Dispose();
        silent = null;
        if (device is { } open)
        {
            device = null;
            Close(open);
        }
        while (closing is { IsAlive: true })
        {
            if (Stopwatch.GetTimestamp() > waitUntil)
            {
                log(NotClosed);
                return;
            }
            letGo?.WakeDevice();
            closing.Join(LookEvery);
        }
    }
}
