using Raylib_cs;
using Yumble.Desktop.Audio;
using Yumble.Engine.Audio;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Opens the sound output of the window: the device when there is one, else silence. Either way
/// the player reads one line about it; the libraries' own lines on a failed open are kept back.
/// </summary>
internal static class AudioOutput
{
    public static IAudioSink Open(AudioMixer mixer)
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        IAudioSink sink;
        try
        {
            sink = RaylibAudioSink.Open(mixer, Yumble.Engine.Log.Warning);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        Yumble.Engine.Log.Info($"Sound output: {sink.Description}");
        return sink;
    }
}
