using Yumble.Desktop.Audio;
using Yumble.Engine.Audio;

namespace Yumble.Desktop.Hosting;

/// <summary>Opens the sound output of the window: the device when there is one, else silence.</summary>
internal static class AudioOutput
{
    public static IAudioSink Open(AudioMixer mixer)
    {
        var sink = RaylibAudioSink.Open(mixer, Yumble.Engine.Log.Warning);
        Yumble.Engine.Log.Info($"Sound output: {sink.Description}");
        return sink;
    }
}
