using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Replays;

namespace Yumble.Desktop.Services;

/// <summary>
/// The game services with a leaderboard server: every game's replay goes to the server, which plays
/// it again and ranks what it reproduces; boards are the server's, and this machine's own (kept as
/// before, beside) whenever the server cannot be reached. Achievements stay local. The requests run
/// on a worker thread of their own, so no frame waits for the network; what they find comes back
/// through <see cref="DeliverCompletions"/> on the main loop. A replay waits in the outbox on disk
/// until the server has answered for it, across runs, and the server counts a replay sent twice once.
/// </summary>
internal sealed class ServerGameServices : IGameServices, IDisposable
{
    /// <summary>How long loads wait, after a score is submitted, for its game's replay to be handed over, so the rank they show counts it.</summary>
    public static readonly TimeSpan ReplayWait = TimeSpan.FromSeconds(3);

    /// <summary>After the server did not answer, boards come from this machine for this long before it is asked again.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(60);

    private readonly SqliteGameServices local;
    private readonly LeaderboardHttp http;
    private readonly ScoreOutbox outbox;
    private readonly ServerPlayerFile players;
    private readonly string playerName;
    private readonly Thread worker;
    private readonly object gate = new();
    private readonly Queue<PendingReplay> replays = new();
    private readonly Queue<PendingReplay> backlog = new();
    private readonly Queue<(ServerLeaderboard board, Action<bool> done)> loads = new();
    private readonly ConcurrentQueue<Action> completions = new();
    private readonly ConcurrentQueue<string> logLines = new();
    private readonly CancellationTokenSource stopping = new();
    private long replayDueUntil;
    private bool replaysComing;
    private bool stopped;

    // Worker only.
    private ServerPlayer? player;
    private long unreachableUntil;

    public ServerGameServices(SqliteGameServices local, Uri server, string dataFolder, string playerName, TimeSpan? timeout = null)
    {
        this.local = local;
        this.playerName = playerName;
        http = new LeaderboardHttp(server, timeout);
        outbox = new ScoreOutbox(dataFolder);
        players = new ServerPlayerFile(dataFolder);
        // What an earlier run could not send goes when no board is waiting to be shown.
        foreach (var name in outbox.Waiting()) backlog.Enqueue(new PendingReplay(null, name));
        worker = new Thread(Work) { IsBackground = true, Name = "Leaderboard server" };
        worker.Start();
    }

    public Uri Server => http.Host;

    public ILeaderboard CreateLeaderboard() => new ServerLeaderboard(this, local.CreateLeaderboard());

    /// <summary>Kept on this machine's board; the server's entry comes from the game's replay, handed over by <see cref="SubmitReplay"/>.</summary>
    public void SubmitScore(string leaderboardId, int score)
    {
        local.SubmitScore(leaderboardId, score);
        if (!replaysComing) return;
        lock (gate) replayDueUntil = Stopwatch.GetTimestamp() + (long)(ReplayWait.TotalSeconds * Stopwatch.Frequency);
    }

    public void UnlockAchievement(string achievementId) => local.UnlockAchievement(achievementId);

    public void LoadAchievements(Action<IReadOnlyList<AchievementUnlock>> completed) => local.LoadAchievements(completed);

    /// <summary>Every game <paramref name="recorder"/> records to its end page goes to the server; loads after a score wait for its replay.</summary>
    public void TakeReplaysFrom(ReplayRecorder recorder)
    {
        replaysComing = true;
        recorder.GameRecorded += SubmitReplay;
    }

    /// <summary>A game's replay, to the outbox and on to the server; encoded on the worker.</summary>
    public void SubmitReplay(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        lock (gate)
        {
            replayDueUntil = 0;
            replays.Enqueue(new PendingReplay(replay, null));
            Monitor.Pulse(gate);
        }
    }

    internal void LoadScores(ServerLeaderboard board, Action<bool> completed)
    {
        lock (gate)
        {
            if (stopped) return;
            loads.Enqueue((board, completed));
            Monitor.Pulse(gate);
        }
    }

    public void DeliverCompletions()
    {
        local.DeliverCompletions();
        DeliverLogLines();
        while (completions.TryDequeue(out var done)) done();
    }

    /// <summary>How long the end of the game waits for replays still going to the server.</summary>
    public static readonly TimeSpan DrainTime = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Gives the replays still to send a few seconds to go (loads are dropped), then cuts off the
    /// request under way; a replay not sent by then is in the outbox and goes at the next start.
    /// Callbacks still due are dropped.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopped) return;
            stopped = true;
            loads.Clear();
            Monitor.Pulse(gate);
        }
        if (!worker.Join(DrainTime))
        {
            stopping.Cancel();
            worker.Join(TimeSpan.FromSeconds(5));
        }
        PendingReplay[] unsent;
        lock (gate)
        {
            unsent = replays.ToArray();
            replays.Clear();
        }
        foreach (var replay in unsent)
            if (replay.Game != null) outbox.Add(ReplayCodec.Encode(replay.Game));
        DeliverLogLines();
        http.Dispose();
        stopping.Dispose();
    }

    private void Work()
    {
        while (true)
        {
            PendingReplay? replay = null;
            (ServerLeaderboard? board, Action<bool>? done) load = default;
            lock (gate)
            {
                while (true)
                {
                    if (stopped && (replays.Count + backlog.Count == 0 || stopping.IsCancellationRequested)) return;
                    if (replays.Count > 0)
                    {
                        replay = replays.Dequeue();
                        break;
                    }
                    var wait = replayDueUntil - Stopwatch.GetTimestamp();
                    if (wait > 0 && loads.Count > 0)
                    {
                        Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                        continue;
                    }
                    if (loads.Count > 0)
                    {
                        load = loads.Dequeue();
                        break;
                    }
                    if (backlog.Count > 0)
                    {
                        replay = backlog.Dequeue();
                        break;
                    }
                    Monitor.Wait(gate);
                }
            }
            try
            {
                if (replay != null) Send(replay);
                else Load(load.board!, load.done!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logLines.Enqueue($"{outbox.Folder}: {e.Message}");
                if (replay == null) completions.Enqueue(() => load.board!.LoadLocally(load.done!));
            }
        }
    }

    private void Send(PendingReplay pending)
    {
        // On disk before the request, so nothing is lost if the game ends while it is under way.
        var encoded = pending.Game != null ? ReplayCodec.Encode(pending.Game) : null;
        var name = pending.OutboxName ?? outbox.Add(encoded!);
        var replay = encoded ?? outbox.Read(name);
        if (replay == null) return;
        if (Unreachable())
        {
            logLines.Enqueue("Leaderboard server: the score waits to be sent at the next start (the server did not answer a moment ago)");
            return;
        }
        if (!EnsurePlayer()) return;
        var reply = Post(replay);
        if (reply.Status == 401)
        {
            // The server no longer knows this player (its database was reset): once more as a new one.
            player = null;
            players.Save(http.Host, null, logLines.Enqueue);
            if (!EnsurePlayer()) return;
            reply = Post(replay);
        }
        if (reply.Succeeded)
        {
            outbox.Remove(name);
            logLines.Enqueue($"Leaderboard server: score sent ({Encoding.UTF8.GetString(reply.Body)})");
        }
        else if (reply.Status is 400 or 409 or 413 or 422)
        {
            // The server will never take this one: sending it again would change nothing.
            outbox.Remove(name);
            logLines.Enqueue($"Leaderboard server refused a game ({reply.Reason()}); it stays on this machine's board");
        }
        else
        {
            if (!reply.Answered) MarkUnreachable();
            logLines.Enqueue($"Leaderboard server: the score waits to be sent at the next start ({reply.Reason()})");
        }
    }

    private HttpReply Post(byte[] replay) =>
        http.Send(HttpMethod.Post, "v1/scores", replay, "application/octet-stream", player!.Token, stopping.Token,
            LeaderboardHttp.SubmissionTimeout).GetAwaiter().GetResult();

    private void Load(ServerLeaderboard board, Action<bool> done)
    {
        player ??= players.For(http.Host, logLines.Enqueue);
        if (!Unreachable())
        {
            var top = Math.Clamp(board.rangeFrom - 1 + board.rangeCount, 1, 100);
            var path = $"v1/boards/{Uri.EscapeDataString(board.id)}?top={top}" + (player != null ? "&player=" + Uri.EscapeDataString(player.Id) : "");
            var reply = http.Send(HttpMethod.Get, path, cancel: stopping.Token).GetAwaiter().GetResult();
            if (reply.Status == 200 && BoardReply.TryRead(reply.Body, playerName, board.rangeFrom, out var entries, out var mine))
            {
                completions.Enqueue(() =>
                {
                    board.Loaded(entries, mine);
                    done(true);
                });
                return;
            }
            if (!reply.Answered) MarkUnreachable();
            logLines.Enqueue($"Leaderboard server: {board.id} shown from this machine's board ({(reply.Status == 200 ? "the reply is not a board" : reply.Reason())})");
        }
        completions.Enqueue(() => board.LoadLocally(done));
    }

    /// <summary>This player's registration with the server, made now when there is none yet; false when the server cannot make one.</summary>
    private bool EnsurePlayer()
    {
        player ??= players.For(http.Host, logLines.Enqueue);
        if (player != null) return true;
        var reply = Register(playerName);
        // A name the server will not show (a control or text-direction character) still gets a place on its boards.
        if (reply.Status == 400) reply = Register(DefaultName);
        if (reply.Status != 201 || !TryReadPlayer(reply.Body, out var registered))
        {
            if (!reply.Answered) MarkUnreachable();
            logLines.Enqueue($"Leaderboard server: could not register ({reply.Reason()}); the score waits to be sent at the next start");
            return false;
        }
        players.Save(http.Host, registered, logLines.Enqueue);
        player = registered;
        logLines.Enqueue($"Leaderboard server: registered as player {registered.Id}; the token is kept in {players.Path}");
        return true;
    }

    public const string DefaultName = "Player";

    private HttpReply Register(string name) =>
        http.Send(HttpMethod.Post, "v1/players", JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["name"] = name }),
            "application/json", cancel: stopping.Token).GetAwaiter().GetResult();

    private static bool TryReadPlayer(byte[] body, out ServerPlayer registered)
    {
        registered = null!;
        try
        {
            using var document = JsonDocument.Parse(body);
            var id = document.RootElement.GetProperty("id").GetString();
            var token = document.RootElement.GetProperty("token").GetString();
            if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(token)) return false;
            registered = new ServerPlayer(id, token);
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return false;
        }
    }

    private bool Unreachable() => Stopwatch.GetTimestamp() < unreachableUntil;

    private void MarkUnreachable() => unreachableUntil = Stopwatch.GetTimestamp() + (long)(RetryAfter.TotalSeconds * Stopwatch.Frequency);

    private void DeliverLogLines()
    {
        while (logLines.TryDequeue(out var line)) Log.Info(line);
    }

    /// <param name="Game">a game just played, not yet in the outbox</param>
    /// <param name="OutboxName">a replay waiting in the outbox since an earlier run</param>
    private sealed record PendingReplay(Replay? Game, string? OutboxName);
}
