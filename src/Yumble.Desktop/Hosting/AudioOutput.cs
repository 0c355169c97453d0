using Raylib_cs;
using Yumble.Desktop.Audio;
using Yumble.Engine.Audio;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Opens the sound output of the window: the device, watched so that losing it mid-game, or not
/// finding it at start, leaves the game running silently until it answers. Either way the player
/// reads one line about it; the libraries' own lines on a failed open are kept back.
/// </summary>
internal static class AudioOutput
{
    public static IAudioSink Open(AudioMixer mixer)
    {
        RaylibAudioSink? Reopen() => Quietly(() => RaylibAudioSink.TryOpen(mixer, RaylibAudioSink.DefaultLatencyMs, out _));
        IAudioSink sink = Quietly(() => RaylibAudioSink.Open(mixer, Yumble.Engine.Log.Warning,
            untilItOpens: silent => DeviceWatch.FromSilence(mixer, silent, Reopen, Yumble.Engine.Log.Warning)));
        Yumble.Engine.Log.Info($"Sound output: {sink.Description}");
        return sink is RaylibAudioSink device ? new DeviceWatch(mixer, device, Reopen, Yumble.Engine.Log.Warning) : sink;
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
