using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Replays;

/// <summary>
/// Records every game as it is played, in the window or headless: at its start the seed and the
/// input under way, then each frame what the host fed and what the music clock heard, until its
/// end page comes up. Frames go into chunks kept from game to game, so play allocates nothing.
/// The host hooks <see cref="BeforeStep"/> and <see cref="AfterStep"/> on its frame.
/// </summary>
public sealed class ReplayRecorder : IReplayTape
{
    private const int ChunkFrames = 2048;

    private readonly string gameVersion;
    private readonly Func<string, byte[]> contentHash;
    private readonly BotSkill? bot;
    private readonly List<ReplayFrame[]> chunks = [new ReplayFrame[ChunkFrames]];
    private readonly Subscriptions events;
    private World? world;
    private ReplayFrame pending;
    private int count;
    private bool recording;
    private bool startedThisFrame;
    private bool endedThisFrame;
    private ReplayHeader? opening;

    /// <param name="gameVersion">the build's version, which a replay must be played again by</param>
    /// <param name="contentHash">the hash of a song's content, by the song's folder name</param>
    /// <param name="bot">the bot that plays, if one does</param>
    public ReplayRecorder(string gameVersion, Func<string, byte[]> contentHash, BotSkill? bot = null)
    {
        this.gameVersion = gameVersion;
        this.contentHash = contentHash;
        this.bot = bot;
        events = new Subscriptions()
            .On(h => GameManager.OnShowEndScreen += h, h => GameManager.OnShowEndScreen -= h, (Action)EndPageShown);
    }

    /// <summary>A game reached its end page; its replay, on the main thread, once.</summary>
    public event Action<Replay>? GameRecorded;

    /// <summary>Starts listening to the scene just built (after its build, which forgets every handler).</summary>
    public void Attach(World scene)
    {
        world = scene;
        ReplayTape.Service = this;
        events.Subscribe();
    }

    public void Detach()
    {
        events.Unsubscribe();
        if (ReplayTape.Service == this) ReplayTape.Service = null;
        world = null;
        recording = false;
    }

    /// <summary>After the host fed the frame's input, before the world steps.</summary>
    public void BeforeStep(double frameTime)
    {
        var scene = world;
        if (scene == null) return;
        var input = scene.Input;
        pending = default;
        pending.FrameTime = (float)frameTime;
        pending.Pointer = input.PointerPosition;
        pending.Scroll = input.ScrollWheel;
        pending.Keys = KeyBits.Held(input);
        pending.ScreenWidth = (ushort)Math.Clamp(scene.Screen.Width, 1, ushort.MaxValue);
        pending.ScreenHeight = (ushort)Math.Clamp(scene.Screen.Height, 1, ushort.MaxValue);
        pending.Set(ReplayFrameFlags.PointerFed, input.PointerFed);
        pending.Set(ReplayFrameFlags.PointerDown, input.PointerDown);
        pending.Set(ReplayFrameFlags.Focused, scene.Focus.HasFocus);
    }

    public void AfterStep(World scene)
    {
        if (recording && !startedThisFrame) Append(pending);
        if (recording && startedThisFrame) opening = opening! with { FixedStepBacklog = scene.FixedStepBacklog };
        startedThisFrame = false;
        if (!endedThisFrame) return;
        endedThisFrame = false;
        Finish();
    }

    int IReplayTape.GameStarting()
    {
        var seed = Rng.Range(int.MinValue, int.MaxValue);
        var input = world?.Input;
        var record = GameLinks.PlayerRecord;
        var song = GameLinks.MusicClock.Track?.name;
        var difficulty = TrackDifficulty.Normal;
        recording = song != null && input != null && record.TryGetLoadedSong(out difficulty, out _);
        if (!recording) return seed;
        opening = new ReplayHeader
        {
            GameVersion = gameVersion,
            ContentHash = [],
            Song = song!,
            Difficulty = difficulty,
            Seed = seed,
            Bot = bot,
            LatencyCompensation = GameLinks.MusicClock.LatencyCompensation,
            Start = new ReplayStart(input!.PointerDown, input.Touch.StartPosition, input.PointerPosition, KeyBits.Held(input)),
            Score = 0,
            Completed = false,
            Board = "",
        };
        count = 0;
        MakeRoom(ExpectedFrames(world!));
        startedThisFrame = true;
        endedThisFrame = false;
        return seed;
    }

    void IReplayTape.HearSong(ref bool playing, ref int timeSamples)
    {
        pending.Set(ReplayFrameFlags.SongPlaying, playing);
        pending.SongSamples = timeSamples;
    }

    private void EndPageShown()
    {
        if (recording) endedThisFrame = true;
    }

    /// <summary>
    /// The frames a whole song can take, every round at the slowest pitch any difficulty plays,
    /// and its end: room for them is made as the game starts, so its frames allocate nothing.
    /// </summary>
    private static int ExpectedFrames(World scene)
    {
        var clock = GameLinks.MusicClock;
        var round = clock.Track?.baseTrack?.Length ?? 0.0;
        var seconds = round * Math.Max(1, clock.RoundCount) / SlowestPitch + 10.0;
        return (int)Math.Min(ReplayCodec.MaxFrames, seconds * Math.Max(60, scene.Time.targetFrameRate));
    }

    private const double SlowestPitch = 0.7;

    private void MakeRoom(int frames)
    {
        while (chunks.Count * ChunkFrames < frames) chunks.Add(new ReplayFrame[ChunkFrames]);
    }

    private void Append(in ReplayFrame frame)
    {
        if (count >= ReplayCodec.MaxFrames)
        {
            // Longer than any song plays: not a game worth keeping, and not one the file can hold.
            recording = false;
            return;
        }
        var chunk = count / ChunkFrames;
        // Only a game far longer than its song (a long pause) gets here.
        if (chunk == chunks.Count) chunks.Add(new ReplayFrame[ChunkFrames]);
        chunks[chunk][count % ChunkFrames] = frame;
        count++;
    }

    private void Finish()
    {
        if (!recording || opening == null || count == 0) return;
        recording = false;
        var frames = new ReplayFrame[count];
        for (var i = 0; i < count; i += ChunkFrames)
            Array.Copy(chunks[i / ChunkFrames], 0, frames, i, Math.Min(ChunkFrames, count - i));
        var session = GameLinks.Session;
        var board = GameLinks.MusicClock.Track?.GetLeaderboardID(opening.Difficulty) ?? "";
        var header = opening with
        {
            ContentHash = contentHash(opening.Song),
            Score = session.Score,
            Completed = session.CompletedSong,
            Board = board,
        };
        GameRecorded?.Invoke(new Replay(header, frames));
    }

}
