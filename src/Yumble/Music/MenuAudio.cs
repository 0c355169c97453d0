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

    // The song whose loops are being read, and whether they start playing once in.
    private TrackData? pendingTrack;
    private bool playWhenSet;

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

    /// <summary>
    /// The song's loops in place of the last; while frames are shown, loops still on disk are read
    /// on a worker first and the old ones play on until they are in.
    /// </summary>
    public static void SetTrack(TrackData? track)
    {
        var self = instance;
        if (self == null || track == null) return;
        self.pendingTrack = null;
        self.playWhenSet = false;
        if (self.gameObject.World.FramesShown && !(IsInMemory(track.menuLoop) && IsInMemory(track.menuBGLoop)))
        {
            self.pendingTrack = track;
            self.StartCoroutine(self.ReadThenSet(track));
            return;
        }
        self.SetClips(track);
    }

    private static bool IsInMemory(AudioClip? clip) => clip == null || clip.IsLoaded;

    private IEnumerator ReadThenSet(TrackData track)
    {
        var reading = Task.Run(() =>
        {
            track.menuLoop?.LoadAudioData();
            track.menuBGLoop?.LoadAudioData();
        });
        while (!reading.IsCompleted) yield return null;
        if (!ReferenceEquals(pendingTrack, track)) yield break;
        reading.GetAwaiter().GetResult();
        pendingTrack = null;
        // The new loops take over where the old ones were heard, from their start.
        var heard = musicSource.IsPlaying;
        SetClips(track);
        if (heard || playWhenSet) Play();
        playWhenSet = false;
    }

    private void SetClips(TrackData track)
    {
        musicSource.Clip = track.menuLoop;
        ambienceSource.Clip = track.menuBGLoop;
        musicSource.TimeSamples = 0;
        ambienceSource.TimeSamples = 0;
    }

    public static void PlayTrack(TrackData track)
    {
        var self = instance;
        if (self == null) return;
        // Its loops are still being read: they start when they are in, and the old ones play on till then.
        if (self.pendingTrack != null) self.playWhenSet = true;
        else self.Play();
    }

    private void Play()
    {
        musicSource.TimeSamples = 0;
        ambienceSource.TimeSamples = 0;
        musicSource.Play();
        ambienceSource.Play();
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
