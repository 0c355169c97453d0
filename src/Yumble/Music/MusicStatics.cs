namespace Yumble.Music;

/// <summary>Music and timing's static state.</summary>
public static class MusicStatics
{
    /// <summary>Back to no scene: no music clock or sound players, the beat tables at 0.</summary>
    public static void Reset()
    {
        AudioController.instance = null;
        MenuAudio.instance = null;
        MusicManager.instance = null;
        MusicBeatT.Reset();
    }

    /// <summary>Forgets what the host supplies: the audio time of the frame.</summary>
    public static void ResetHostServices() => AudioController.FrameAudioTime = null;
}
