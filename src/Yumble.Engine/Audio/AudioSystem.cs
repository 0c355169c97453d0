namespace Yumble.Engine.Audio;

/// <summary>
/// The game's access point to audio: the current mixer and its DSP clock. Hosts set
/// <see cref="Mixer"/> at start, before any voice is made (a voice stays on the mixer it was made
/// on), and attach a sink to it:
/// <list type="bullet">
/// <item>headless: <c>var sink = NullAudioSink.Stepped(mixer)</c>, then <c>sink.Advance(frameTime)</c> once per frame;</item>
/// <item>window: the host's device sink, opened at start (it falls back to a silent wall-clock
/// sink when there is no device), disposed at exit.</item>
/// </list>
/// Tests may replace the mixer at will.
/// </summary>
public static class AudioSystem
{
    private static AudioMixer? mixer;

    /// <summary>The current mixer. A default one (driven by nothing until a host attaches a sink) is made on first use.</summary>
    public static AudioMixer Mixer
    {
        get => Volatile.Read(ref mixer) ?? EnsureDefault();
        set => Volatile.Write(ref mixer, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Where audio diagnostics go (one line each); standard error unless a host sets it.</summary>
    public static Action<string>? Log { get; set; } = line => Console.Error.WriteLine(line);

    internal static void WriteLog(string line) => Log?.Invoke(line);

    private static AudioMixer EnsureDefault()
    {
        Interlocked.CompareExchange(ref mixer, new AudioMixer(), null);
        return mixer!;
    }
}
