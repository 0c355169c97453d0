using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yumble.Authoring.Build;
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Playfield;
using Yumble.Save;
using Yumble.Scenes;

namespace Yumble.Bench;

/// <summary>
/// One frame of the headless game while a song plays with every catchable of the pool in flight:
/// update hooks, timed sequences, physics and the mix of the frame's audio. The pool is sized to
/// <see cref="Catchables"/>, so the cost per catchable shows whether a frame grows linearly.
/// </summary>
[MemoryDiagnoser]
public class HeadlessGameBenchmarks
{
    [Params(30, 60, 120)]
    public int Catchables { get; set; } = 30;

    private HeadlessHost host = null!;
    private NullAudioSink sink = null!;
    private string dataDir = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "yumble-bench-" + Guid.NewGuid().ToString("N"));
        DataFolders.Current = DataFolders.FromEnvironment(dataDir);
        var root = ContentLoader.FindContentRoot() ?? throw new InvalidOperationException("no content folder found");
        var source = CachedContentSource.Open(root, DataFolders.Current.CachePath);
        var gameData = new ContentLoader(root, source).LoadGameData();
        var content = new GameContent(gameData, new AudioReferences(), new SharedArt());

        var mixer = new AudioMixer();
        AudioSystem.Mixer = mixer;
        sink = NullAudioSink.Stepped(mixer);
        AudioController.FrameAudioTime = () => mixer.DspTime;
        Rng.Seed(5);
        var world = GameplayScene.Build(content, new SceneOptions { StraightToGameplay = true });
        PooledCatchables.instance!.poolCount = Catchables; // read when the game starts, at its first frame
        host = new HeadlessHost(world);
        host.BeforeFrame += sink.Advance;
        var bot = new AutoplayBot();
        host.FeedInput += bot.FeedInput;
        if (!host.RunUntil(() => GameSession.instance is { GameActive: true } && MusicManager.instance!.audioTime > 3, 1200))
            throw new InvalidOperationException("the song did not start");
        GameTests.instance!.noDeath = true;

        // Every catchable of the pool in flight, on flights long enough to last the whole run.
        var pool = PooledCatchables.instance!;
        var drop = GameArea.DropFromCenter;
        while (pool.GetFromPool(out var c))
        {
            c!.gameObject.SetActive(true);
            var x = Rng.Range(-2f, 2f);
            c.Init(new Vector3(x, drop.Y, 0f), new Vector3(x, 0f, 0f), 100_000f, false, false);
        }
        host.Run(600); // warm: pools of effects grow to what play needs
    }

    [Benchmark(Description = "one frame, every catchable in flight")]
    public void Frame() => host.Step();

    /// <summary>
    /// The physics side: every catchable is a free body thrown up from the catch line, bouncing on
    /// the walls and floor; those that land, are caught or leave are thrown again at once.
    /// </summary>
    [Benchmark(Description = "one frame, every catchable bouncing as a free body")]
    public void FrameOfFreeBodies()
    {
        host.Step();
        var pool = PooledCatchables.instance!.catchablePool;
        for (var i = 0; i < pool.Count; i++)
            if (!pool[i].inUse) Launch(pool[i]);
    }

    [GlobalSetup(Target = nameof(FrameOfFreeBodies))]
    public void SetupFreeBodies()
    {
        Setup();
        var pool = PooledCatchables.instance!.catchablePool;
        for (var i = 0; i < pool.Count; i++) Launch(pool[i]);
        for (var i = 0; i < 600; i++) FrameOfFreeBodies(); // warm, as above
    }

    private static void Launch(Catchable c)
    {
        c.inUse = true;
        c.gameObject.SetActive(true);
        var x = Rng.Range(-2f, 2f);
        c.Init(new Vector3(x, GameArea.CatchFromCenter.Y, 0f), new Vector3(x, 0f, 0f), 100_000f, false, false);
        c.inTime = false;
        c.checkedForCatch = true;
        c.cc.isTrigger = false;
        c.rb.bodyType = RigidbodyType2D.Dynamic;
        c.rb.simulated = true;
        c.rb.velocity = new Vector2(Rng.Range(-6f, 6f), Rng.Range(6f, 12f));
        c.rb.angularVelocity = Rng.Range(-300f, 300f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.World.Unload();
        sink.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
