using Yumble.Engine.Audio;

namespace Yumble.Core;

/// <summary>The one-shot effect player.</summary>
public interface ISoundEffects
{
    /// <summary>Plays an effect now at pitch 1; none, or no free voice, plays nothing.</summary>
    void PlayClip(AudioClip? clip);
}
