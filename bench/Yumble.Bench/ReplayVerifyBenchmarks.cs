/*
 * Times the verification of one encoded replay held in memory. Setup has a bot play a headless
 * game under a fresh temporary data folder, encodes the recording and creates the verifier, so the
 * benchmark itself covers only Verify. Record sets process-wide state (data folders, audio mixer,
 * frame audio time, random seed) before it builds the world that uses it.
 */
using BenchmarkDotNet.Attributes;
using Yumble.Content;
using Yumble.Desktop.Boot;
using Yumble.Desktop.Replays;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Replays;
using Yumble.Save;
using Yumble.Scenes;

namespace Yumble.Bench;

/// <summary>
/// A whole song's replay played again by the verifier the server calls: about three minutes of
/// play (the expert bot through every round of lazy-lagoon), recorded once in the setup.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class ReplayVerifyBenchmarks
{
    private const string Song = "lazy-lagoon";
    private string dataDir = null!;
    private ReplayVerifier verifier = null!;
    private byte[] file = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "yumble-bench-" + Guid.NewGuid().ToString("N"));
        var folders = DataFolders.FromEnvironment(dataDir);
        var root = ContentLoader.FindContentRoot() ?? throw new InvalidOperationException("no content folder found");
        file = ReplayCodec.Encode(Record(folders, root));
        verifier = new ReplayVerifier(root, folders.CachePath);
        Console.WriteLine($"// replay of {ReplayCodec.Decode(file).Frames.Length} frames, {file.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        verifier.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// A mismatch throws instead of returning false, so a replay that fails to verify cannot pass
    /// as a valid timing.
    /// </summary>
    [Benchmark(Description = "verify a whole song's replay")]
    public bool Verify() => verifier.Verify(file).Matches ? true : throw new InvalidOperationException("the replay did not match");

    private static Replay Record(DataFolders folders, string root)
    {
        DataFolders.Current = folders;
        var content = ContentBoot.Load(folders, root);
        var mixer = new AudioMixer();
        AudioSystem.Mixer = mixer;
        using var sink = NullAudioSink.Stepped(mixer);
        // Audio time comes from the mixer, whose sink is advanced by the frame hook below, so it
        // follows the steps of the game and not the wall clock.
        AudioController.FrameAudioTime = () => mixer.DspTime;
        Rng.Seed(11);
        var world = GameplayScene.Build(content, new SceneOptions { StraightToGameplay = true, Song = Song });
        var recorder = new ReplayRecorder(GameBuild.Version, new SongContentHash(root).Of, BotSkill.Expert);
        Replay? replay = null;
        recorder.GameRecorded += r => replay = r;
        recorder.Attach(world);
        var host = new HeadlessHost(world);
        var bot = new AutoplayBot(11, BotSkill.Expert);
        host.FeedInput += bot.FeedInput;
        // Handlers run in the order they are added, so the audio advances before the recorder's
        // own step.
        host.BeforeFrame += sink.Advance;
        host.BeforeFrame += recorder.BeforeStep;
        host.AfterFrame += recorder.AfterStep;
        // The limit of 72,000 turns a game that never ends into an exception; past this line the
        // replay is known to be set.
        if (!host.RunUntil(() => replay != null, 60 * 60 * 20)) throw new InvalidOperationException("the bot's game did not end");
        recorder.Detach();
        world.Unload();
        return replay!;
    }
}
