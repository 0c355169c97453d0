namespace Yumble.Engine.Audio;

/// <summary>
/// The game's access point to audio: the current mixer and its DSP clock. Hosts set
/// <see cref="Mixer"/> at start (with a sink driving it); tests may replace it at will.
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

    /// <summary>The current mixer's DSP clock in seconds.</summary>
    public static double DspTime => Mixer.DspTime;

    /// <summary>Where audio diagnostics go (one line each); standard error unless a host sets it.</summary>
    public static Action<string>? Log { get; set; } = line => Console.Error.WriteLine(line);

    internal static void WriteLog(string line) => Log?.Invoke(line);

    private static AudioMixer EnsureDefault()
    {
        Interlocked.CompareExchange(ref mixer, new AudioMixer(), null);
        return mixer!;
    }
}
