using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Content;

/// <summary>
/// The authored sound-effect registry. Each list is a set of takes of one sound, one drawn at
/// random per use so that repeated sounds vary.
/// </summary>
public sealed class AudioReferences
{
    public List<AudioClip> buttonDownClips = new();
    public List<AudioClip> buttonUpClips = new();
    public List<AudioClip> swooshClips = new();
    public List<AudioClip> loseSounds = new();
    public List<AudioClip> flipHits = new();
    public List<AudioClip> flipCatches = new();
    public List<AudioClip> jumpSounds = new();
    public List<AudioClip> perfectSounds = new();
    public List<AudioClip> coinSounds = new();
    public List<AudioClip> cheerSounds = new();
    public List<AudioClip> booSounds = new();
    public AudioClip? coinEnd;
    public AudioClip? openScreen;
    public AudioClip? closeScreen;

    /// <summary>The present swelling before it bursts.</summary>
    public AudioClip? balloon;

    /// <summary>Played once at start, during the boot splash.</summary>
    public AudioClip? splash;

    // The reward burst's own sounds, handed to it by the scene: the burst (first take used) and the coins pouring in.
    public List<AudioClip> burstSounds = new();
    public AudioClip? coinLoop;

    /// <summary>The latency calibration's steady beat: a click every 0.6 s, from its first sample.</summary>
    public AudioClip? calibration;

    public AudioClip? GetButtonDown() => GetRandom(buttonDownClips);
    public AudioClip? GetButtonUp() => GetRandom(buttonUpClips);
    public AudioClip? GetSwoosh() => GetRandom(swooshClips);
    public AudioClip? GetLoseSound() => GetRandom(loseSounds);
    public AudioClip? GetFlipHitSound() => GetRandom(flipHits);
    public AudioClip? GetFlipCatchSound() => GetRandom(flipCatches);
    public AudioClip? GetJumpSound() => GetRandom(jumpSounds);
    public AudioClip? GetPerfectSound() => GetRandom(perfectSounds);
    public AudioClip? GetCoinSound() => GetRandom(coinSounds);
    public AudioClip? GetCheerSound() => GetRandom(cheerSounds);
    public AudioClip? GetBooSound() => GetRandom(booSounds);

    /// <summary>A uniformly drawn clip of the list; an empty list gives none, so the effect stays silent.</summary>
    public static AudioClip? GetRandom(List<AudioClip> list) =>
        list.Count == 0 ? null : list[Rng.Range(0, list.Count)];
}
