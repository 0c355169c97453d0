using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Core;

/// <summary>
/// Plays one-shot sound effects. Each effect is handed to <see cref="ClipStarted"/>, where the
/// voice pool of the audio mixer plays it.
/// </summary>
public sealed class AudioController : Component
{
    public static AudioController? instance;

    /// <summary>Volume of every effect.</summary>
    public float volume = 0.7f;

    /// <summary>An effect starts: clip, volume and pitch.</summary>
    public event Action<AudioClip, float, float>? ClipStarted;

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }

        instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Plays an effect at pitch 1; no clip or no effect player plays nothing.</summary>
    public static void PlayClip(AudioClip? audioClip) => PlayClip(audioClip, 1f);

    public static void PlayClip(AudioClip? audioClip, float pitch)
    {
        var controller = instance;
        if (audioClip == null || controller == null) return;
        controller.ClipStarted?.Invoke(audioClip, controller.volume, pitch);
    }
}
