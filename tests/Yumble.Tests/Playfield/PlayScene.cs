using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Playfield;
using Yumble.Save;
using Yumble.Scenes;
using Yumble.Tests.Content;

namespace Yumble.Tests.Playfield;

/// <summary>
/// The authored play scene on the test song, with a save folder of its own and a silent mixer
/// that the host advances by each frame's time. Starts straight in play unless told otherwise.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "yumble-play-" + Guid.NewGuid().ToString("N"));
    private readonly DataFolders? previousFolders;

    public PlayScene(bool startPlaying = true, TrackData? song = null, AudioReferences? sounds = null, Action<GameData>? content = null)
    {
        previousFolders = DataFolders.Current;
        DataFolders.Current = DataFolders.FromEnvironment(dataDir);
        Rng.Seed(7);
        Mixer = new AudioMixer();
        AudioSystem.Mixer = Mixer;
        Sink = NullAudioSink.Stepped(Mixer);
        AudioController.FrameAudioTime = () => Mixer.DspTime;

        Song = song ?? TestSong.Build();
        Sounds = sounds ?? DefaultSounds();
        var data = TestSong.GameData(Song);
        content?.Invoke(data);
        World = GameplayScene.Build(new GameContent(data, Sounds, new SharedArt()), new SceneOptions { StraightToGameplay = startPlaying });
        World.Screen.Resize(540, 960);
        Host = new HeadlessHost(World);
        Host.BeforeFrame += Sink.Advance;
        Host.Step();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public AudioMixer Mixer { get; }
    public NullAudioSink Sink { get; }
    public TrackData Song { get; }
    public AudioReferences Sounds { get; }

    public GameManager Manager => GameManager.instance!;
    public GameSession Session => GameSession.instance!;
    public MusicManager Music => MusicManager.instance!;
    public Catcher Catcher => World.FindFirst<Catcher>()!;
    public Camera Camera => Camera.main!;

    /// <summary>Steps until a game is running and its song is heard.</summary>
    public void WaitForPlay()
    {
        Assert.True(Host.RunUntil(() => Session.GameActive && Music.musicSource is { IsPlaying: true } && Music.audioTime > 0, 600),
            "the game never started");
    }

    /// <summary>Throws one catchable now, in lane <paramref name="lane"/> (−2 to 2) before the round's spread.</summary>
    public Catchable Throw(float x, float flight = 1.5f, bool coin = false, bool isLastNoteInSong = false)
    {
        Assert.True(PooledCatchables.instance!.GetFromPool(out var c));
        c!.gameObject.SetActive(true);
        var drop = GameArea.DropFromCenter;
        c.Init(new Vector3(x, drop.Y, 0f), new Vector3(x, GameArea.CatchFromCenter.Y, 0f), flight, false, isLastNoteInSong);
        if (coin) c.SetAsCoin(true);
        return c;
    }

    /// <summary>Screen point (pixels, y up) of a world x on the catch line.</summary>
    public Vector2 Screen(float worldX) =>
        new(Camera.WorldToScreenPoint(new Vector3(worldX, GameArea.CatchFromCenter.Y, 0f)).X, 300f);

    public static AudioClip Blip(string name) => TestSong.Clip(name, 0.05, 880f);

    public static AudioReferences DefaultSounds()
    {
        var refs = new AudioReferences();
        foreach (var list in new[] { refs.buttonDownClips, refs.buttonUpClips, refs.swooshClips, refs.loseSounds, refs.flipHits,
                     refs.flipCatches, refs.jumpSounds, refs.perfectSounds, refs.coinSounds, refs.cheerSounds, refs.booSounds })
            list.Add(Blip("blip"));
        return refs;
    }

    public void Dispose()
    {
        World.Unload();
        GameplayScene.ResetStatics();
        Sink.Dispose();
        if (previousFolders != null) DataFolders.Current = previousFolders;
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
