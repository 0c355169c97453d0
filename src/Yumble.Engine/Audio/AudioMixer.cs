using System.Diagnostics;
using System.Runtime.Intrinsics;

namespace Yumble.Engine.Audio;

/// <summary>
/// Mixes voices into 48 kHz stereo float. The DSP clock is the count of frames produced.
/// The main thread creates voices and changes them at any time; one sink thread calls
/// <see cref="Render"/>. The two never share a lock: parameters are single fields, transport
/// changes go through a fixed ring of commands, and the mix publishes voice positions under a
/// sequence counter. Nothing is allocated while mixing.
/// </summary>
public sealed unsafe class AudioMixer
{
    public const int SampleRate = 48000;
    public const int ChannelCount = 2;
    public const int DefaultMaxVoices = 256;

    internal const int FractionBits = 32;
    internal const long FixedOne = 1L << FractionBits;

    /// <summary>Frames over which a volume change is ramped, so jumps do not click (1.3 ms).</summary>
    internal const int RampFrames = 64;

    /// <summary>Frames over which a stopped or paused voice fades out (1.3 ms).</summary>
    internal const int TailFrames = 64;

    private const int QueueSize = 1 << 14;
    private const float LimiterCeiling = 0.9f;
    private static readonly float LimiterDecay = (float)Math.Exp(-1.0 / (0.15 * SampleRate));
    private static readonly float LimiterAttack = (float)(1.0 - Math.Exp(-1.0 / (0.0005 * SampleRate)));

    private readonly VoiceSlot[] slots;
    private readonly VoiceCommand[] queue = new VoiceCommand[QueueSize];
    private readonly object producerLock = new();
    private long queueWrite;
    private long queueRead;
    private long droppedCommands;

    private long framesProduced;

    // Mix thread: one past the highest slot ever acquired, so loops skip the unused tail.
    private int slotsEnd;
    private int rendering;
    private float masterVolume = 1f;
    // Main thread writes, mix reads (Volatile); indexed by AudioBus.
    private readonly float[] busVolumes = [1f, 1f];
    private float limiterEnvelope;
    private float limiterGain = 1f;

    private int publishVersion;
    private long publishedFrames;
    private long publishedTimestamp;
    private long wholePullFrames;
    private long wholePullTimestamp;
    private long latencyFrames;
    private int followWallClock;
    // Main thread: the device clock, and its reading for the frame being played.
    private readonly DeviceClock deviceClock = new();
    private readonly PullHistory pullHistory = new();
    private long pullsFed;
    private long lastHeardFrame;
    private bool frameSampled;
    private long frameHeardFrame;
    private double frameAudioTime;
    private long frameTicks;
    private long frameLatencyFrames;

    /// <summary>
    /// How far past the device clock a frame's effects are put, so they land in a pull still to come
    /// even when that pull comes a little early.
    /// </summary>
    public const double ScheduleMarginSeconds = 0.006;

    public AudioMixer(int maxVoices = DefaultMaxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        slots = new VoiceSlot[maxVoices];
        for (int i = 0; i < slots.Length; i++) slots[i] = new VoiceSlot();
    }

    public int MaxVoices => slots.Length;

    /// <summary>Output frames mixed so far.</summary>
    public long DspFrames => Volatile.Read(ref framesProduced);

    /// <summary>The DSP clock in seconds: frames mixed so far / 48000.</summary>
    public double DspTime => DspFrames / (double)SampleRate;

    /// <summary>Gain applied to the whole mix before the limiter, 0 and up.</summary>
    public float MasterVolume
    {
        get => Volatile.Read(ref masterVolume);
        set => Volatile.Write(ref masterVolume, float.IsFinite(value) ? Math.Max(0f, value) : 1f);
    }

    /// <summary>Gain of every voice on <paramref name="bus"/>, 0 to 1 (the player's music and effects volumes).</summary>
    public float BusVolume(AudioBus bus) => Volatile.Read(ref busVolumes[(int)bus]);

    /// <summary>Sets the gain of every voice on <paramref name="bus"/>; a voice playing ramps to it, so the change does not click.</summary>
    public void SetBusVolume(AudioBus bus, float volume) =>
        Volatile.Write(ref busVolumes[(int)bus], float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f);

    /// <summary>Seconds from a frame being mixed to it being heard, as last reported by the sink.</summary>
    public double OutputLatency => Volatile.Read(ref latencyFrames) / (double)SampleRate;

    /// <summary>Commands lost because nothing was rendering and the queue filled (should stay 0).</summary>
    public long DroppedCommands => Interlocked.Read(ref droppedCommands);

    /// <summary>Told of every block as it leaves the mixer, for measurements; null when nothing listens.</summary>
    public MixedBlockHandler? BlockMixed { get; set; }

    /// <summary>
    /// Called by the sink: how long after mixing a frame is heard. With <paramref name="followWallClock"/>
    /// the heard position moves on with wall time between blocks, as a device consumes it; without,
    /// it stays at the last block (stepped clocks).
    /// </summary>
    public void SetOutputLatency(double seconds, bool followWallClock)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        Volatile.Write(ref latencyFrames, (long)Math.Round(seconds * SampleRate));
        Volatile.Write(ref this.followWallClock, followWallClock ? 1 : 0);
    }

    /// <summary>
    /// Mixes the next block into <paramref name="output"/> (interleaved stereo) and advances the clock.
    /// Only the sink calls this, from one thread at a time; a second concurrent call gets silence.
    /// </summary>
    public void Render(Span<float> output)
    {
        if ((output.Length & 1) != 0) throw new ArgumentException("stereo output needs an even number of samples", nameof(output));
        output.Clear();
        if (Interlocked.Exchange(ref rendering, 1) != 0) return;
        try
        {
            int frames = output.Length / 2;
            long blockStart = framesProduced;
            long startTicks = Stopwatch.GetTimestamp();
            DrainCommands(blockStart);
            fixed (float* dst = output)
            {
                for (int i = 0; i < slotsEnd; i++)
                {
                    VoiceSlot s = slots[i];
                    if (!s.Active) continue;
                    if (s.TailLeft > 0) VoiceRenderer.RenderTail(s, dst, frames);
                    if (s.State is VoiceState.Playing or VoiceState.Scheduled) MixVoice(s, dst, blockStart, frames);
                }
                ApplyMaster(dst, frames);
            }
            long end = blockStart + frames;
            Volatile.Write(ref framesProduced, end);
            Publish(end, startTicks);
            BlockMixed?.Invoke(blockStart, output);
        }
        finally
        {
            Volatile.Write(ref rendering, 0);
        }
    }

    internal VoiceSlot Slot(int index) => slots[index];

    internal int AcquireSlot()
    {
        lock (producerLock)
        {
            // Prefer a slot the mix has already let go of; otherwise one whose release is still
            // queued is safe too, since the mix applies the release before the new owner's commands.
            int pick = -1;
            for (int i = 0; i < slots.Length; i++)
            {
                VoiceSlot s = slots[i];
                if (s.InUse) continue;
                if (Volatile.Read(ref s.Reclaimable) != 0)
                {
                    pick = i;
                    break;
                }
                if (pick < 0) pick = i;
            }
            if (pick >= 0)
            {
                VoiceSlot s = slots[pick];
                s.InUse = true;
                Volatile.Write(ref s.Reclaimable, 0);
                Volatile.Write(ref s.Volume, 1f);
                Volatile.Write(ref s.Pitch, 1f);
                Volatile.Write(ref s.Loop, false);
                Volatile.Write(ref s.Bus, (int)AudioBus.Effects);
                return pick;
            }
        }
        throw new InvalidOperationException($"All {slots.Length} voices of the mixer are in use; dispose voices that are no longer needed.");
    }

    /// <summary>Queues a transport change; returns its serial, which the mix acknowledges once applied.</summary>
    internal int Send(VoiceCommandKind kind, int slot, AudioClip? clip = null, long value = 0)
    {
        lock (producerLock)
        {
            VoiceSlot s = slots[slot];
            int serial = ++s.IssuedSerial;
            if (kind == VoiceCommandKind.Release) s.InUse = false;
            if (!WaitForRoom())
            {
                Interlocked.Increment(ref droppedCommands);
                if (Interlocked.Read(ref droppedCommands) == 1) AudioSystem.WriteLog("Audio: the mixer is not being rendered and its command queue is full; voice changes are being dropped.");
                return serial;
            }
            ref VoiceCommand c = ref queue[queueWrite & (QueueSize - 1)];
            c.Kind = kind;
            c.Slot = slot;
            c.Serial = serial;
            c.Clip = clip;
            c.Value = value;
            Volatile.Write(ref queueWrite, queueWrite + 1);
            return serial;
        }
    }

    private bool WaitForRoom()
    {
        if (queueWrite - Volatile.Read(ref queueRead) < QueueSize) return true;
        // A live sink frees room within a block or two; a stalled one does not.
        long deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 10;
        var spin = new SpinWait();
        while (Stopwatch.GetTimestamp() < deadline)
        {
            spin.SpinOnce();
            if (queueWrite - Volatile.Read(ref queueRead) < QueueSize) return true;
        }
        return false;
    }

    /// <summary>
    /// Samples the clocks for a frame of the game, once at its start: until the next call, voices
    /// report the positions heard at this moment, and <see cref="FrameAudioTime"/> is where the
    /// frame's effects start. A host that never calls this gets positions read live.
    /// </summary>
    public void BeginFrame()
    {
        ReadPublished(-1, out _, out DevicePulls pulls, out long latency, out bool follow);
        long now = Stopwatch.GetTimestamp();
        frameTicks = now;
        frameLatencyFrames = latency;
        if (!follow || pulls.None)
        {
            long heard = Math.Max(0, pulls.LatestFrames - latency);
            frameHeardFrame = heard;
            frameAudioTime = pulls.LatestFrames / (double)SampleRate;
        }
        else
        {
            pullsFed = pullHistory.FeedFrom(pullsFed, deviceClock);
            double clock = deviceClock.Read(pulls, now);
            frameHeardFrame = HeardOnDevice(clock, pulls.LatestFrames, latency);
            frameAudioTime = clock / SampleRate + ScheduleMarginSeconds;
        }
        frameSampled = true;
    }

    /// <summary>
    /// DSP time, in seconds, at which effects started in this frame play: on a stepped clock the
    /// frame's own time; on a device, the device clock at the start of the frame plus a small
    /// margin, so effects keep the spacing of the frames that start them whatever the pulls do.
    /// </summary>
    public double FrameAudioTime => frameSampled ? frameAudioTime : DspTime;

    /// <summary>Output frame heard at the start of this frame, on the device clock.</summary>
    public long FrameHeardFrame => frameHeardFrame;

    /// <summary>When this frame sampled the clocks (<see cref="Stopwatch"/> ticks; 0 before the first).</summary>
    public long FrameTicks => frameTicks;

    /// <summary>The output latency in force when this frame sampled the clocks, in output frames.</summary>
    public long FrameLatencyFrames => frameLatencyFrames;

    /// <summary>The device clock's state, for diagnostics.</summary>
    public DeviceClock DeviceClock => deviceClock;

    /// <summary>Reads a voice's published state and the output frame being heard, consistently.</summary>
    internal VoiceSnapshot Read(int slot, out long heardFrame)
    {
        ReadPublished(slot, out VoiceSnapshot snap, out DevicePulls pulls, out long latency, out bool follow);
        if (frameSampled) heardFrame = frameHeardFrame;
        else if (follow && !pulls.None)
        {
            pullsFed = pullHistory.FeedFrom(pullsFed, deviceClock);
            heardFrame = HeardOnDevice(deviceClock.Read(pulls, Stopwatch.GetTimestamp()), pulls.LatestFrames, latency);
        }
        else heardFrame = Math.Max(0, pulls.LatestFrames - latency);
        return snap;
    }

    /// <summary>What the mix last published (a voice's state when <paramref name="slot"/> is not negative), read under the sequence counter.</summary>
    private void ReadPublished(int slot, out VoiceSnapshot snap, out DevicePulls pulls, out long latency, out bool follow)
    {
        VoiceSlot? s = slot >= 0 ? slots[slot] : null;
        var spin = new SpinWait();
        while (true)
        {
            int v = Volatile.Read(ref publishVersion);
            if ((v & 1) == 0)
            {
                snap = s is null ? default : s.Published;
                pulls = new DevicePulls(publishedFrames, publishedTimestamp, wholePullFrames, wholePullTimestamp);
                latency = Volatile.Read(ref latencyFrames);
                follow = Volatile.Read(ref followWallClock) != 0;
                Interlocked.MemoryBarrier();
                if (Volatile.Read(ref publishVersion) == v) return;
            }
            spin.SpinOnce();
        }
    }

    /// <summary>
    /// The frame being heard: the device clock less the output latency, never ahead of what was
    /// mixed and never stepping back (a larger latency figure holds it until the clock catches up).
    /// </summary>
    private long HeardOnDevice(double clock, long mixed, long latency)
    {
        long heard = Math.Min((long)Math.Round(clock) - latency, mixed);
        if (heard < lastHeardFrame && lastHeardFrame <= mixed) heard = lastHeardFrame;
        heard = Math.Max(0, heard);
        lastHeardFrame = heard;
        return heard;
    }

    /// <summary>Play position (32.32) of a voice at output frame <paramref name="frame"/>.</summary>
    internal static long PositionAt(in VoiceSnapshot s, long frame)
    {
        if (s.LengthFixed <= 0) return 0;
        if (s.State == VoiceState.Stopped) return Math.Clamp(s.Position, 0, s.LengthFixed - 1);
        long p = frame >= s.ChangeFrame
            ? s.Position + (frame - s.Frames) * s.Increment
            : s.PositionAtChange - (s.ChangeFrame - frame) * s.PreviousIncrement;
        if (s.Loop)
        {
            p %= s.LengthFixed;
            if (p < 0) p += s.LengthFixed;
            return p;
        }
        return Math.Clamp(p, 0, s.LengthFixed - 1);
    }

    private void DrainCommands(long blockStart)
    {
        long end = Volatile.Read(ref queueWrite);
        long read = queueRead;
        while (read < end)
        {
            ref VoiceCommand c = ref queue[read & (QueueSize - 1)];
            Apply(ref c, blockStart);
            c.Clip = null;
            read++;
        }
        Volatile.Write(ref queueRead, read);
    }

    private void Apply(ref VoiceCommand c, long blockStart)
    {
        VoiceSlot s = slots[c.Slot];
        switch (c.Kind)
        {
            case VoiceCommandKind.Acquire:
                s.ResetMixState();
                s.Active = true;
                slotsEnd = Math.Max(slotsEnd, c.Slot + 1);
                break;
            case VoiceCommandKind.SetClip:
                StopVoice(s, blockStart);
                s.TailLeft = 0; // the tail would read the new clip
                s.SetClip(c.Clip);
                break;
            case VoiceCommandKind.Play:
                if (s.LengthFixed == 0) break;
                if (s.State == VoiceState.Paused)
                {
                    Resume(s, blockStart);
                    break;
                }
                StartTail(s);
                if (s.State is VoiceState.Playing or VoiceState.Scheduled) s.Position = 0;
                s.AppliedGain = GainOf(s);
                s.RampLeft = 0;
                BeginPlaying(s, blockStart);
                break;
            case VoiceCommandKind.PlayScheduled:
                if (s.LengthFixed == 0) break;
                StartTail(s);
                if (s.State is VoiceState.Playing or VoiceState.Scheduled) s.Position = 0;
                s.State = VoiceState.Scheduled;
                s.StartFrame = c.Value;
                break;
            case VoiceCommandKind.Pause:
                if (s.State == VoiceState.Playing)
                {
                    StartTail(s);
                    s.State = VoiceState.Paused;
                    s.ChangeFrame = blockStart;
                    s.PositionAtChange = s.Position;
                    s.PreviousIncrement = s.Increment;
                }
                else if (s.State == VoiceState.Scheduled)
                {
                    s.State = VoiceState.Paused;
                    s.ChangeFrame = blockStart;
                    s.PositionAtChange = s.Position;
                    s.PreviousIncrement = 0;
                }
                break;
            case VoiceCommandKind.UnPause:
                if (s.State == VoiceState.Paused) Resume(s, blockStart);
                break;
            case VoiceCommandKind.Stop:
                StartTail(s);
                StopVoice(s, blockStart);
                break;
            case VoiceCommandKind.Seek:
                if (s.LengthFixed == 0) break;
                if (s.State == VoiceState.Playing)
                {
                    // A jump while sounding: the old place fades out as the new one fades in.
                    StartTail(s);
                    s.AppliedGain = 0f;
                    s.RampLeft = 0;
                }
                s.Position = Math.Clamp(c.Value, 0, s.LengthFixed - 1);
                s.ChangeFrame = blockStart;
                s.PositionAtChange = s.Position;
                s.PreviousIncrement = 0;
                break;
            case VoiceCommandKind.Release:
                s.ResetMixState();
                s.Active = false;
                s.PublishPending = true;
                Volatile.Write(ref s.Reclaimable, 1);
                break;
        }
        s.Ack = c.Serial;
        s.PublishPending = true;
    }

    private static void BeginPlaying(VoiceSlot s, long frame)
    {
        s.State = VoiceState.Playing;
        s.ChangeFrame = frame;
        s.PositionAtChange = s.Position;
        s.PreviousIncrement = 0;
        s.Increment = IncrementOf(s);
    }

    /// <summary>
    /// A sounding voice that stops, pauses or jumps fades out over a few samples after the fact
    /// instead of cutting off with a click. Its logical state changes at once.
    /// </summary>
    private static void StartTail(VoiceSlot s)
    {
        if (s.State != VoiceState.Playing || s.AppliedGain <= 0f || s.LengthFixed == 0) return;
        s.TailLeft = TailFrames;
        s.TailPosition = s.Position;
        s.TailIncrement = s.Increment;
        s.TailGain = s.AppliedGain;
        s.TailLoop = s.LoopApplied;
    }

    /// <summary>A paused voice goes on from where it stopped, fading back in if its tail has already faded out.</summary>
    private static void Resume(VoiceSlot s, long frame)
    {
        s.AppliedGain = s.TailLeft > 0 ? s.TailGain * s.TailLeft / TailFrames : 0f;
        s.RampLeft = 0;
        s.TailLeft = 0;
        BeginPlaying(s, frame);
    }

    private static void StopVoice(VoiceSlot s, long frame)
    {
        s.PreviousIncrement = s.State == VoiceState.Playing ? s.Increment : 0;
        s.State = VoiceState.Stopped;
        s.ChangeFrame = frame;
        s.PositionAtChange = s.Position;
        s.Position = 0;
    }

    private static long IncrementOf(VoiceSlot s)
    {
        float pitch = Volatile.Read(ref s.Pitch);
        if (!(pitch >= AudioSource.MinPitch)) pitch = AudioSource.MinPitch;
        if (pitch > AudioSource.MaxPitch) pitch = AudioSource.MaxPitch;
        return Math.Max(1L, (long)Math.Round(pitch * s.RateRatio * FixedOne));
    }

    private void MixVoice(VoiceSlot s, float* dst, long blockStart, int frames)
    {
        int offset = 0;
        bool fresh = false;
        if (s.State == VoiceState.Scheduled)
        {
            if (s.StartFrame >= blockStart + frames) return;
            offset = (int)Math.Max(0, s.StartFrame - blockStart);
            s.AppliedGain = GainOf(s);
            s.RampLeft = 0;
            BeginPlaying(s, blockStart + offset);
            fresh = true;
        }

        long inc = IncrementOf(s);
        if (inc != s.Increment)
        {
            if (!fresh)
            {
                s.ChangeFrame = blockStart;
                s.PositionAtChange = s.Position;
                s.PreviousIncrement = s.Increment;
            }
            s.Increment = inc;
        }
        float target = GainOf(s);
        bool loop = Volatile.Read(ref s.Loop);
        s.LoopApplied = loop;
        long length = s.LengthFixed;

        int i = offset;
        while (i < frames)
        {
            if (s.Position >= length)
            {
                if (!loop)
                {
                    EndVoice(s, blockStart + i);
                    return;
                }
                s.Position %= length;
            }
            long untilEnd = (length - s.Position + inc - 1) / inc;
            int n = (int)Math.Min(untilEnd, frames - i);
            VoiceRenderer.Render(s, dst + 2 * i, n, s.Position, inc, loop, target);
            s.Position += n * inc;
            i += n;
        }
        if (s.Position >= length)
        {
            if (loop) s.Position %= length;
            else EndVoice(s, blockStart + frames);
        }
    }

    /// <summary>The voice's own volume times its bus's.</summary>
    private float GainOf(VoiceSlot s) => Math.Max(0f, Volatile.Read(ref s.Volume)) * Volatile.Read(ref busVolumes[Volatile.Read(ref s.Bus) & 1]);

    private static void EndVoice(VoiceSlot s, long frame)
    {
        s.PreviousIncrement = s.Increment;
        s.State = VoiceState.Stopped;
        s.ChangeFrame = frame;
        s.PositionAtChange = s.LengthFixed;
        s.Position = 0;
        s.PublishPending = true;
    }

    /// <summary>
    /// Master gain, then a limiter: the gain follows the ceiling over a peak envelope (fast attack,
    /// slow exponential release), and a soft knee rounds whatever overshoots during the attack, so
    /// many loud voices are turned down smoothly and never clip hard.
    /// </summary>
    private void ApplyMaster(float* dst, int frames)
    {
        float master = Volatile.Read(ref masterVolume);
        if (master != 1f) Scale(dst, frames * 2, master);
        // Below the ceiling the limiter does nothing, and its envelope only matters once a
        // sample rises above the ceiling again, so a quiet block needs one pass to find its peak.
        if (limiterGain == 1f && limiterEnvelope <= LimiterCeiling && QuietPeak(dst, frames * 2, out float blockPeak))
        {
            limiterEnvelope = blockPeak;
            return;
        }
        LimitBlock(dst, frames);
    }

    private static void Scale(float* x, int count, float gain)
    {
        int i = 0;
        var g = Vector256.Create(gain);
        for (; i + 8 <= count; i += 8) Vector256.Store(Vector256.Load(x + i) * g, x + i);
        for (; i < count; i++) x[i] *= gain;
    }

    /// <summary>True when every sample is finite and at most the ceiling in size.</summary>
    private static bool QuietPeak(float* x, int count, out float peak)
    {
        int i = 0;
        var top = Vector256<float>.Zero;
        var ceiling = Vector256.Create(LimiterCeiling);
        for (; i + 8 <= count; i += 8)
        {
            var v = Vector256.Abs(Vector256.Load(x + i));
            // NaN fails every comparison, so it never counts as quiet.
            if (!Vector256.LessThanOrEqualAll(v, ceiling))
            {
                peak = 0;
                return false;
            }
            top = Vector256.Max(top, v);
        }
        float p = Vector256.Max(top, Vector256<float>.Zero).ToScalar();
        for (int k = 1; k < 8; k++) p = MathF.Max(p, top.GetElement(k));
        for (; i < count; i++)
        {
            float a = MathF.Abs(x[i]);
            if (!(a <= LimiterCeiling))
            {
                peak = 0;
                return false;
            }
            p = MathF.Max(p, a);
        }
        peak = p;
        return true;
    }

    private void LimitBlock(float* dst, int frames)
    {
        float envelope = limiterEnvelope;
        float gain = limiterGain;
        for (int i = 0; i < frames; i++)
        {
            float l = dst[0];
            float r = dst[1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (!float.IsFinite(peak))
            {
                l = 0f;
                r = 0f;
                peak = 0f;
            }
            envelope = MathF.Max(peak, envelope * LimiterDecay);
            float target = envelope > LimiterCeiling ? LimiterCeiling / envelope : 1f;
            gain = target < gain ? gain + (target - gain) * LimiterAttack : target;
            dst[0] = SoftKnee(l * gain);
            dst[1] = SoftKnee(r * gain);
            dst += 2;
        }
        limiterEnvelope = envelope < 1e-9f ? 0f : envelope;
        limiterGain = gain;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static float SoftKnee(float v)
    {
        float a = MathF.Abs(v);
        if (a <= LimiterCeiling) return v;
        const float room = 1f - LimiterCeiling;
        float shaped = LimiterCeiling + room * MathF.Tanh((a - LimiterCeiling) / room);
        return v < 0 ? -shaped : shaped;
    }

    private void Publish(long frames, long blockStartTicks)
    {
        int v = publishVersion;
        Volatile.Write(ref publishVersion, v + 1);
        Interlocked.MemoryBarrier();
        for (int i = 0; i < slotsEnd; i++)
        {
            VoiceSlot s = slots[i];
            if (!s.Active && !s.PublishPending) continue;
            s.Publish(frames);
            s.PublishPending = false;
        }
        // A block that begins well after the last one ended starts a new pull: the last one was whole.
        if (publishedTimestamp != 0 && blockStartTicks - publishedTimestamp >= BurstGapTicks)
        {
            wholePullFrames = publishedFrames;
            wholePullTimestamp = publishedTimestamp;
            pullHistory.Add(wholePullFrames, wholePullTimestamp);
        }
        publishedFrames = frames;
        publishedTimestamp = Stopwatch.GetTimestamp();
        Volatile.Write(ref publishVersion, v + 2);
    }

    private static readonly long BurstGapTicks = (long)(DeviceClock.BurstGapSeconds * Stopwatch.Frequency);
}
