using System.Collections;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Music;

/// <summary>The selected song's menu loop and ambience, faded in and out on real time.</summary>
public sealed class MenuAudio : Component
{
    public static MenuAudio? instance;

    public bool playing;
    public AudioSource musicSource = null!;
    public AudioSource ambienceSource = null!;
    public float maxVolume = 0.5f;
    public float fadeDuration = 1f;
    private Coroutine? fadeRoutine;

    public override void Awake()
    {
        instance = this;
        musicSource ??= new AudioSource { Loop = true, Bus = AudioBus.Music };
        ambienceSource ??= new AudioSource { Loop = true, Bus = AudioBus.Music };
        musicSource.Volume = 0f;
        ambienceSource.Volume = 0f;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        musicSource.Dispose();
        ambienceSource.Dispose();
    }

    public static void SetTrack(TrackData? track)
    {
        var self = instance;
        if (self == null || track == null) return;
        self.musicSource.Clip = track.menuLoop;
        self.ambienceSource.Clip = track.menuBGLoop;
        self.musicSource.TimeSamples = 0;
        self.ambienceSource.TimeSamples = 0;
    }

    public static void PlayTrack(TrackData track)
    {
        var self = instance;
        if (self == null) return;
        self.musicSource.TimeSamples = 0;
        self.ambienceSource.TimeSamples = 0;
        self.musicSource.Play();
        self.ambienceSource.Play();
    }

    public static void PlayMenu()
    {
        var self = instance;
        if (self == null || self.playing) return;
        self.StartFade(self.maxVolume);
    }

    public static void StopMenu()
    {
        var self = instance;
        if (self == null || !self.playing) return;
        self.StartFade(0f);
    }

    public static void Pause()
    {
        if (instance == null) return;
        instance.musicSource.Pause();
        instance.ambienceSource.Pause();
    }

    public static void Resume()
    {
        if (instance == null) return;
        instance.musicSource.UnPause();
        instance.ambienceSource.UnPause();
    }

    private void StartFade(float to)
    {
        if (fadeRoutine != null) StopCoroutine(fadeRoutine);
        fadeRoutine = StartCoroutine(Fade(to));
    }

    private IEnumerator Fade(float to)
    {
        var from = musicSource.Volume;
        if (to > 0f)
        {
            musicSource.TimeSamples = 0;
            ambienceSource.TimeSamples = 0;
            musicSource.Play();
            ambienceSource.Play();
            playing = true;
        }
        var elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            yield return null;
            elapsed += gameObject.World.Time.unscaledDeltaTime;
            var v = from + (to - from) * Math.Clamp(elapsed / fadeDuration, 0f, 1f);
            musicSource.Volume = v;
            ambienceSource.Volume = v;
        }
        musicSource.Volume = to;
        ambienceSource.Volume = to;
        if (to <= 0f)
        {
            playing = false;
            musicSource.Stop();
            ambienceSource.Stop();
        }
        fadeRoutine = null;
    }
}
