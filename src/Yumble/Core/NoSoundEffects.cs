using Yumble.Engine.Audio;

namespace Yumble.Core;

/// <summary>No effect player: effects are not heard.</summary>
public sealed class NoSoundEffects : ISoundEffects
{
    public static readonly NoSoundEffects Shared = new();

    private NoSoundEffects()
    {
    }

    public void PlayClip(AudioClip? clip)
    {
    }
}
