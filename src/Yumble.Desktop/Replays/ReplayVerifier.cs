using Yumble.Content;
using Yumble.Core;
using Yumble.Desktop.Boot;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Platform;
using Yumble.Replays;
using Yumble.Save;
using Yumble.Scenes;

namespace Yumble.Desktop.Replays;

/// <summary>
/// Plays replay files again headless, as fast as the CPU allows, and says whether each gives the
/// result it claims. The content is loaded once, by the constructor; <see cref="Verify"/> then
/// takes any number of files.
/// <para>
/// Usage: <c>using var verifier = new ReplayVerifier(contentRoot, cacheFolder);</c> then
/// <c>var check = verifier.Verify(bytes);</c>: <c>check.Matches</c>, <c>check.Board</c>,
/// <c>check.Score</c>, <c>check.Completed</c>; a file that cannot be read throws
/// <see cref="ReplayFormatException"/> (one line, safe to show). Creating one starts no window, no
/// audio device and no thread.
/// </para>
/// <para>
/// One replay at a time per process: a game scene lives in process-wide static state (the links,
/// the event hub, the random source, the data folder), so calls from several threads are taken one
/// after another under a lock, whatever instance they come through. For replays in parallel, run
/// several worker processes, each with its own verifier (or the command
/// <c>Yumble.Desktop replay verify FILE</c>).
/// </para>
/// </summary>
public sealed class ReplayVerifier : IDisposable
{
    /// <summary>How long the scene may take to start the recorded game (seconds of game time at 60 frames a second).</summary>
    private const int LeadInFrames = 60 * 30;

    private static readonly object OneAtATime = new();

    private readonly GameContent content;
    private readonly SongContentHash hashes;
    private readonly string workFolder;
    private readonly string cacheFolder;
    private bool disposed;

    /// <param name="contentRoot">the content folder (holding game-data.json); null: the one beside the program</param>
    /// <param name="cacheFolder">where the content cache is built and kept; null: the user's</param>
    /// <exception cref="ContentLoadException">the content cannot be loaded</exception>
    public ReplayVerifier(string? contentRoot = null, string? cacheFolder = null)
    {
        var root = contentRoot != null ? Path.GetFullPath(contentRoot) : ContentLoader.FindContentRoot()
            ?? throw new ContentLoadException("content", "no content folder with game-data.json was found beside the program or above the working folder");
        this.cacheFolder = cacheFolder ?? DataFolders.FromEnvironment(null).CachePath;
        workFolder = Directory.CreateTempSubdirectory("yumble-replays-").FullName;
        try
        {
            lock (OneAtATime)
            {
                content = ContentBoot.Load(Folders(workFolder), root);
            }
        }
        catch
        {
            Directory.Delete(workFolder, recursive: true);
            throw;
        }
        hashes = new SongContentHash(root);
    }

    /// <summary>Reads and plays one replay file.</summary>
    /// <exception cref="ReplayFormatException">the file is not a replay this game can read</exception>
    public ReplayCheck Verify(ReadOnlyMemory<byte> file)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var replay = ReplayCodec.Decode(file.Span);
        var h = replay.Header;
        if (h.GameVersion != GameBuild.Version) return Refused(h, $"recorded by game version {h.GameVersion}; this is {GameBuild.Version}");
        if (!KnowsSong(h.Song)) return Refused(h, $"no song named \"{h.Song}\" here");
        if (!hashes.Of(h.Song).AsSpan().SequenceEqual(h.ContentHash)) return Refused(h, $"recorded with other content for \"{h.Song}\" (its files or the game data differ)");
        lock (OneAtATime)
        {
            return Play(replay);
        }
    }

    private ReplayCheck Play(Replay replay)
    {
        var h = replay.Header;
        var data = Directory.CreateDirectory(Path.Combine(workFolder, "game-" + Guid.NewGuid().ToString("N"))).FullName;
        var mixer = new AudioMixer();
        var player = new ReplayPlayer(replay);
        var callersFolders = DataFolders.Current;
        World? world = null;
        try
        {
            DataFolders.Current = Folders(data);
            AudioSystem.Mixer = mixer;
            using var sink = NullAudioSink.Stepped(mixer);
            AudioController.FrameAudioTime = () => mixer.DspTime;
            Rng.Seed(h.Seed);
            world = GameplayScene.Build(content, new SceneOptions { StraightToGameplay = true, Song = h.Song, Difficulty = h.Difficulty });
            player.Attach(world);
            var host = new HeadlessHost(world);
            host.FeedInput += player.FeedInput;
            host.BeforeFrame += sink.Advance;
            host.AfterFrame += player.AfterStep;
            for (var lead = 0; !player.Started && lead < LeadInFrames; lead++) Step(host, player);
            while (player.Started && !player.Finished && player.EndPageFrame < 0) Step(host, player);

            var track = GameLinks.MusicClock.Track;
            var board = track?.GetLeaderboardID(h.Difficulty) ?? "";
            var score = GameLinks.Session.Score;
            var completed = GameLinks.Session.CompletedSong;
            var last = replay.Frames.Length - 1;
            string? problem =
                !player.Started ? "the game never started"
                : track?.name != h.Song ? $"the game played \"{track?.name}\", not \"{h.Song}\""
                : player.StartedTwice ? "a second game started within the replay"
                : player.EndPageFrame < 0 ? $"the game had not ended by the replay's last frame ({last + 1} frames)"
                : player.EndPageFrame != last ? $"the game ended at frame {player.EndPageFrame + 1}, not at the replay's last ({last + 1})"
                : score != h.Score ? $"the game scores {score}, not the {h.Score} claimed"
                : completed != h.Completed ? (completed ? "the song is completed, though the replay claims not" : "the song is not completed, though the replay claims it")
                : board != h.Board ? $"the game's board is {board}, not {h.Board}"
                : null;
            return new ReplayCheck(board, score, completed, problem == null, problem, h);
        }
        finally
        {
            player.Detach();
            world?.Unload();
            ReplayTape.Reset();
            AudioController.FrameAudioTime = null;
            // The caller's data folder back: the game's, or a test's.
            DataFolders.Current = callersFolders;
            TryDelete(data);
        }
    }

    private static void Step(HeadlessHost host, ReplayPlayer player)
    {
        host.FrameTime = player.NextFrameTime;
        host.Step();
    }

    private static ReplayCheck Refused(ReplayHeader h, string problem) => new(h.Board, 0, false, false, problem, h);

    private bool KnowsSong(string song)
    {
        foreach (var t in content.GameData.tracks)
            if (t.name == song) return true;
        return false;
    }

    private DataFolders Folders(string data) => new(data, cacheFolder, Path.Combine(data, "config"));

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        TryDelete(workFolder);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replays: could not remove {folder}: {e.Message}");
        }
    }
}
