using Raylib_cs;
using Yumble.Desktop.Audio;
using Yumble.Engine.Audio;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Opens the sound output of the window: the device when there is one, watched so that losing it
/// mid-game leaves the game running silently until it returns; else silence. Either way the player
/// reads one line about it; the libraries' own lines on a failed open are kept back.
/// </summary>
internal static class AudioOutput
{
    public static IAudioSink Open(AudioMixer mixer)
    {
        IAudioSink sink = Quietly(() => RaylibAudioSink.Open(mixer, Yumble.Engine.Log.Warning));
        Yumble.Engine.Log.Info($"Sound output: {sink.Description}");
        if (sink is not RaylibAudioSink device) return sink;
        return new DeviceWatch(mixer, device, () => Quietly(() => RaylibAudioSink.TryOpen(mixer, RaylibAudioSink.DefaultLatencyMs, out _)), Yumble.Engine.Log.Warning);
    }

    private static T Quietly<T>(Func<T> open)
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return open();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }
}
