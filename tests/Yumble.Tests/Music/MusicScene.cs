using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Save;
using Yumble.Scenes;
using Yumble.Tests.Content;
using Yumble.Tests.Engine;

namespace Yumble.Tests.Music;

/// <summary>
/// A play scene reduced to what the music clock talks to: settings, session, developer switches,
/// the record and the registry, on a real mixer whose silent sink the host advances each frame.
/// </summary>
internal sealed class MusicScene : IDisposable
{
    private readonly EngineFixture engine;
    private readonly MasterManager master;

    public MusicScene(TrackData? song = null, PlayerSaveData? saveData = null, float frameTime = 1f / 60f,
        Action<MusicManager>? authored = null, GameData? gameData = null, bool saveReady = true)
    {
        GameplayScene.ResetStatics();

        engine = new EngineFixture(frameTime);
        Mixer = new AudioMixer();
        AudioSystem.Mixer = Mixer;
        Sink = NullAudioSink.Stepped(Mixer);
        engine.Host.BeforeFrame += seconds => Sink.Advance(seconds * AudioRate);

        Song = song ?? TestSong.Build();
        master = new MasterManager { gameData = gameData ?? TestSong.GameData(Song) };
        AssetRegistry.Register(master);

        Save = new SaveSystem { saveData = saveData ?? SaveFor(Song) };
        SaveSystem.instance = Save;
        SaveSystem.initiated = saveReady;
        GameLinks.PlayerRecord = Save;
        GameLinks.Purse = Save.playerInventory;

        var root = new GameObject("Game");
        // Only the hub runs: its start (theme, pool, session) is not part of this scene.
        Manager = root.AddComponent<GameManager>();
        Manager.enabled = false;
        Settings = root.AddComponent<GameSettings>();
        Session = root.AddComponent<GameSession>();
        Switches = root.AddComponent<GameTests>();
        Music = new MusicManager { track = Song };
        authored?.Invoke(Music);
        root.AddComponent(Music);
        Host.Run(1);
    }

    /// <summary>Seconds of audio mixed per second of frame time: a device clock apart from the frame clock.</summary>
    public double AudioRate { get; set; } = 1;

    public HeadlessHost Host => engine.Host;
    public World World => engine.World;
    public AudioMixer Mixer { get; }
    public NullAudioSink Sink { get; }
    public TrackData Song { get; }
    public SaveSystem Save { get; }
    public GameManager Manager { get; }
    public GameSettings Settings { get; }
    public GameSession Session { get; }
    public GameTests Switches { get; }
    public MusicManager Music { get; }

    public AudioSource BaseVoice => Music.musicSource!;

    /// <summary>The song time the base voice is heard at now.</summary>
    public double HeardSongTime => BaseVoice.TimeSamples / (double)BaseVoice.Clip!.Frequency;

    /// <summary>A record that selects <paramref name="song"/> at a difficulty.</summary>
    public static PlayerSaveData SaveFor(TrackData song, TrackDifficulty difficulty = TrackDifficulty.Normal, float latency = 0f)
    {
        var songs = new SaveList<SongSaveData> { new(song.name, song.songName) { unlocked = true, selected = difficulty } };
        return new PlayerSaveData { selectedSong = song.name, latencyCompensation = latency, songSaveData = songs };
    }

    /// <summary>Starts a game and steps until the song is heard.</summary>
    public void StartGame()
    {
        Music.StartGame();
        Assert.True(Host.RunUntil(() => Session.GameActive && HeardSongTime > 0, 60), "the song never started");
    }

    /// <summary>Steps until the round index reaches <paramref name="round"/> (or the song is over).</summary>
    public void RunToRound(int round, int maxFrames = 20_000) =>
        Assert.True(Host.RunUntil(() => Music.loop >= round, maxFrames), $"round {round} never began");

    public void Dispose()
    {
        engine.Dispose();
        GameplayScene.ResetStatics();
        Sink.Dispose();
    }
}
