using Yumble.Engine.Audio;

namespace Yumble.Desktop.Boot;

/// <summary>
/// The splash's own voice: the splash sound comes with the content, so on a cold start it may not
/// be ready when its moment comes, and then plays as soon as it is, while the splash still shows.
/// A voice of its own, so the game's first effects do not wait for it.
/// </summary>
internal sealed class SplashVoice : IDisposable
{
    private readonly Func<AudioClip?> clip;
    private AudioSource? voice;

    /// <param name="clip">the splash sound once the content has it, else null; asked from the window's thread</param>
    public SplashVoice(Func<AudioClip?> clip) => this.clip = clip;

    /// <summary>Plays the sound if it is ready and has not played; true once it has.</summary>
    public bool TryPlay()
    {
        if (voice != null) return true;
        if (clip() is not { } sound) return false;
        voice = new AudioSource { Clip = sound, Loop = false, Volume = 0.7f };
        voice.Play();
        return true;
    }

    public void Dispose()
    {
        voice?.Dispose();
        voice = null;
    }
}
