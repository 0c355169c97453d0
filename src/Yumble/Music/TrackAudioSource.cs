using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Music;

/// <summary>A stem and the looping voice that plays it, made silent and stopped.</summary>
public sealed class TrackAudioSource
{
    public readonly Stem stem;
    public readonly AudioSource source;

    /// <summary>The scene object the voice belongs to; the voice goes when it is destroyed.</summary>
    public readonly GameObject owner;

    public TrackAudioSource(GameObject owner, Stem stem)
    {
        this.owner = owner;
        this.stem = stem;
        source = new AudioSource(AudioSystem.Mixer)
        {
            Pitch = MusicManager.Pitch,
            Clip = stem.clip,
            Volume = 0f,
            Loop = true,
            Bus = AudioBus.Music,
        };
    }

    /// <summary>Gives the voice back to the mixer.</summary>
    public void Destroy() => source.Dispose();
}
