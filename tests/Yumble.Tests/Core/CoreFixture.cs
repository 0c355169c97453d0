using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Playfield;
using Yumble.Scenes;
using Yumble.Screens;
using Yumble.Tests.Engine;

namespace Yumble.Tests.Core;

/// <summary>
/// A play scene with the game core in it: a 540 x 960 view of 10 world units height centred on
/// x = 0, geometry, settings, session, game manager, a pool of catchables, the switches, the
/// screen manager, an effect player that records what it plays, and the registry assets.
/// </summary>
public sealed class CoreFixture : IDisposable
{
    public CoreFixture(int poolCount = 30, bool start = true)
    {
        // Comes first because World and Host only pass through to Engine, and the lines below
        // already use World.
        Engine = new EngineFixture();
        GameplayScene.ResetStatics();
        DropPatterns.Init();
        // A fixed seed makes the draws from Rng repeat from run to run.
        Rng.Seed(1234);
        World.Screen.Resize(540, 960);

        GameData = new GameData { perfectBonus = new List<int> { 10, 20, 50 } };
        Themes = new List<GameTheme>
        {
            new() { name = "classic", backgroundColor = new Color(1, 1, 1, 1) },
            new() { name = "night", backgroundColor = new Color(0, 0, 0.2f, 1) },
        };
        GameData.themes.AddRange(Themes);
        Sounds = new AudioReferences();
        // One clip in each list, so a pick from a list can only be the clip that the tests look
        // for.
        Sounds.flipCatches.Add(FlipCatch);
        Sounds.loseSounds.Add(Lose);
        Sounds.booSounds.Add(Boo);
        Prefabs = new PrefabManager { catchable = CatchablePrefab };
        for (var n = 1; n <= 12; n++)
            Prefabs.pointParticles.Add(new Prefab("points " + n, _ => { }));
        // The assets and the links below are in place before the first component is added, so a
        // component finds them however early it looks.
        AssetRegistry.Register(new MasterManager { gameData = GameData, audioReferences = Sounds, prefabManager = Prefabs });

        GameLinks.PlayerRecord = Record;
        GameLinks.Purse = Record;
        GameLinks.MusicClock = Clock;

        var camObj = new GameObject("camera");
        camObj.transform.position = new Vector3(0f, 0f, -10f);
        Camera = camObj.AddComponent<Camera>();
        Camera.orthographicSize = 5f;

        var scene = new GameObject("scene");
        Area = scene.AddComponent<GameArea>();
        Settings = scene.AddComponent<GameSettings>();
        Session = scene.AddComponent<GameSession>();
        Switches = scene.AddComponent<GameTests>();
        Ui = scene.AddComponent<UiManager>();
        Effects = scene.AddComponent<AudioController>();
        Effects.ClipStarted += (clip, _, _) => Played.Add(clip);
        Pool = new GameObject("pool").AddComponent<PooledCatchables>();
        // The pool is filled after this assignment, which is how a test gets a pool of two.
        Pool.poolCount = poolCount;
        Manager = new GameObject("game manager").AddComponent<GameManager>();
        // With start false no frame has run yet, so a test can still change the scene before its
        // first one.
        if (start) Step();
    }

    /// <summary>
    /// The clips are static and shared by all fixtures, so a test can compare an entry of Played
    /// with them directly.
    /// </summary>
    public static readonly AudioClip FlipCatch = Silence("flip catch");
    public static readonly AudioClip Lose = Silence("lose");
    public static readonly AudioClip Boo = Silence("boo");

    public static readonly Prefab CatchablePrefab = new("catchable", go =>
    {
        go.AddComponent<Catchable>();
        go.AddComponent<CircleCollider2D>();
    });

    public EngineFixture Engine { get; }
    public World World => Engine.World;
    public HeadlessHost Host => Engine.Host;
    public GameData GameData { get; }
    public List<GameTheme> Themes { get; }
    public AudioReferences Sounds { get; }
    public PrefabManager Prefabs { get; }
    /// <summary>
    /// Record, Clock and Played have initialisers, which run before the constructor's body; that is
    /// why the body can link and fill them.
    /// </summary>
    public RecordStandIn Record { get; } = new();
    public ClockStandIn Clock { get; } = new();
    public Camera Camera { get; }
    public GameArea Area { get; }
    public GameSettings Settings { get; }
    public GameSession Session { get; }
    public GameTests Switches { get; }
    public UiManager Ui { get; }
    public AudioController Effects { get; }
    public PooledCatchables Pool { get; }
    public GameManager Manager { get; }
    public List<AudioClip> Played { get; } = new();

    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>Runs whole seconds of 60 frames each.</summary>
    public void RunSeconds(float seconds) => Host.Run((int)MathF.Ceiling(seconds * 60f));

    public static AudioClip Silence(string name) => new(name, new float[100], 1, 8000);

    public void Dispose()
    {
        // The engine goes first and the statics are reset after it, so what the shutdown leaves in
        // them does not reach the next test.
        Engine.Dispose();
        GameplayScene.ResetStatics();
    }
}
