using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Music;

/// <summary>
/// One-shot effects on a fixed pool of voices used in turn. An effect whose turn's voice is still
/// sounding is dropped. Effects that play "now" start on the sample of this frame's audio time,
/// so their timing does not wobble with the mixer's buffer.
/// </summary>
public sealed class AudioController : Component, ISoundEffects
{
    public static AudioController? instance;

    public int sourceCount = 40;
    public float volume = 0.7f;
    public List<AudioSource> sources = new();
    private readonly Queue<AudioSource> sourceQueue = new();

    /// <summary>An effect starts: clip, volume and pitch (for listeners such as tests and reports).</summary>
    public event Action<AudioClip, float, float>? ClipStarted;

    /// <summary>DSP time of the current frame, set by the host before each frame; null plays at once.</summary>
    public static Func<double>? FrameAudioTime { get; set; }

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        GameLinks.SoundEffects = this;
        if (sources.Count == 0) SetUpSources();
    }

    public override void Start()
    {
        sourceQueue.Clear();
        foreach (var s in sources) sourceQueue.Enqueue(s);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.SoundEffects, this)) GameLinks.SoundEffects = NoSoundEffects.Shared;
        foreach (var s in sources) s.Dispose();
    }

    /// <summary>Makes <see cref="sourceCount"/> fresh voices, not playing, not looping.</summary>
    public void SetUpSources()
    {
        foreach (var s in sources) s.Dispose();
        sources.Clear();
        for (var i = 0; i < sourceCount; i++)
            sources.Add(new AudioSource { Loop = false, Volume = volume });
        sourceQueue.Clear();
        foreach (var s in sources) sourceQueue.Enqueue(s);
    }

    public void SetVolumes()
    {
        foreach (var s in sources) s.Volume = volume;
    }

    void ISoundEffects.PlayClip(AudioClip? clip) => PlayClip(clip, 1f);

    public static void PlayClip(AudioClip? audioClip) => PlayClip(audioClip, 1f);

    public static void PlayClip(AudioClip? audioClip, float pitch)
    {
        var self = instance;
        if (self == null || audioClip == null || !self.GetSource(out var source)) return;
        source.Clip = audioClip;
        source.Loop = false;
        source.Volume = self.volume;
        source.Pitch = pitch;
        var now = FrameAudioTime;
        if (now != null) source.PlayScheduled(now());
        else source.Play();
        self.ClipStarted?.Invoke(audioClip, self.volume, pitch);
    }

    public static void PlayClipScheduled(AudioClip? audioClip, double playTime) =>
        PlayClipScheduled(audioClip, playTime, out _);

    public static bool PlayClipScheduled(AudioClip? audioClip, double playTime, out AudioSource? source)
    {
        source = null;
        var self = instance;
        if (self == null || audioClip == null || !self.GetSource(out var s)) return false;
        s.Clip = audioClip;
        s.Loop = false;
        s.Volume = self.volume;
        s.PlayScheduled(playTime);
        source = s;
        return true;
    }

    /// <summary>The least recently used voice, pitch reset to 1; false when it is still playing.</summary>
    public bool GetSource(out AudioSource source)
    {
        source = null!;
        if (sourceQueue.Count == 0) return false;
        var head = sourceQueue.Peek();
        if (head.IsPlaying) return false;
        sourceQueue.Dequeue();
        sourceQueue.Enqueue(head);
        head.Pitch = 1f;
        source = head;
        return true;
    }
}
