using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Desktop.Services;

/// <summary>
/// The desktop's game services over <see cref="ScoreDatabase"/>. The database work runs on a
/// worker thread of its own, in the order it was asked for, so play never waits for the disk;
/// what the work finds comes back through <see cref="DeliverCompletions"/> on the main loop,
/// which is also the only place this writes to the log. Asking allocates nothing, so an
/// achievement may unlock in the middle of play.
/// </summary>
internal sealed class SqliteGameServices : IGameServices, IDisposable
{
    private readonly string path;
    private readonly Func<DateTimeOffset> clock;
    private readonly Thread worker;
    private readonly object gate = new();
    // Sized ahead, so asking never grows it during play.
    private readonly Queue<Request> requests = new(64);
    private readonly ConcurrentQueue<Action> completions = new();
    private readonly ConcurrentQueue<string> logLines = new();
    private ScoreDatabase database;
    private bool stopping;

    /// <param name="path">the database file</param>
    /// <param name="playerName">the name the scores of this player are stored under</param>
    /// <param name="clock">the time stored with scores and achievements; the system clock when none</param>
    public SqliteGameServices(string path, string playerName, Func<DateTimeOffset>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentException.ThrowIfNullOrEmpty(playerName);
        this.path = path;
        PlayerName = playerName;
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        // Opened here, on the main loop, so a damaged file is told at start in the log's own order.
        database = ScoreDatabase.OpenOrRecreate(path, Log.Warning);
        worker = new Thread(Work) { IsBackground = true, Name = "Game services" };
        worker.Start();
    }

    public string PlayerName { get; }

    /// <summary>Where the scores live now: the file, or memory when the file could not be used.</summary>
    public string DatabasePath => database.Path;

    public ILeaderboard CreateLeaderboard() => new SqliteLeaderboard(this);

    public void SubmitScore(string leaderboardId, int score) =>
        Ask(new Request(RequestKind.Score, leaderboardId, score, clock(), null, null, null));

    public void UnlockAchievement(string achievementId) =>
        Ask(new Request(RequestKind.Achievement, achievementId, 0, clock(), null, null, null));

    public void LoadAchievements(Action<IReadOnlyList<AchievementUnlock>> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Ask(new Request(RequestKind.Achievements, "", 0, default, null, null, completed));
    }

    internal void LoadScores(SqliteLeaderboard board, Action<bool> completed) =>
        Ask(new Request(RequestKind.Load, board.id, 0, default, board, completed, null));

    public void DeliverCompletions()
    {
        DeliverLogLines();
        while (completions.TryDequeue(out var done)) done();
    }

    /// <summary>Finishes the work asked for (a few seconds at most), then closes the file; callbacks still due are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.Pulse(gate);
        }
        worker.Join(TimeSpan.FromSeconds(5));
        DeliverLogLines();
    }

    private void Ask(in Request request)
    {
        lock (gate)
        {
            if (stopping) return;
            requests.Enqueue(request);
            Monitor.Pulse(gate);
        }
    }

    private void Work()
    {
        while (true)
        {
            Request request;
            lock (gate)
            {
                while (requests.Count == 0 && !stopping) Monitor.Wait(gate);
                if (requests.Count == 0) break;
                request = requests.Dequeue();
            }
            Do(request);
        }
        database.Dispose();
    }

    private void Do(in Request request)
    {
        var r = request;
        try
        {
            Run(r);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 11 or 26 or 10 or 8 or 14)
        {
            // The file went bad under the game (or was taken away): start afresh once and try again.
            database.Dispose();
            database = ScoreDatabase.Recreate(path, $"it failed while in use ({e.Message})", logLines.Enqueue);
            try
            {
                Run(r);
            }
            catch (SqliteException again)
            {
                Fail(r, again);
            }
        }
        catch (SqliteException e)
        {
            Fail(r, e);
        }
    }

    private void Run(in Request r)
    {
        switch (r.Kind)
        {
            case RequestKind.Score:
                database.AddScore(r.Id, PlayerName, r.Score, r.Time);
                break;
            case RequestKind.Achievement:
                database.Unlock(r.Id, r.Time);
                break;
            case RequestKind.Achievements:
            {
                var unlocked = database.Achievements();
                var done = r.AchievementsDone!;
                completions.Enqueue(() => done(unlocked));
                break;
            }
            case RequestKind.Load:
            {
                var board = r.Board!;
                var top = database.Entries(r.Id, PlayerName, board.rangeFrom, board.rangeCount);
                var mine = database.PlayerBest(r.Id, PlayerName);
                var done = r.Done!;
                completions.Enqueue(() =>
                {
                    board.Loaded(top, mine);
                    done(true);
                });
                break;
            }
        }
    }

    /// <summary>A failure reports nothing back but the log line; a load still completes, unsuccessful and empty.</summary>
    private void Fail(Request r, SqliteException e)
    {
        var what = r.Kind switch
        {
            RequestKind.Score => $"the score {r.Score} for {r.Id} was not stored",
            RequestKind.Achievement => $"the achievement {r.Id} was not stored",
            _ => $"{r.Id} could not be loaded",
        };
        logLines.Enqueue($"{database.Path}: {what} ({e.Message})");
        if (r.Kind == RequestKind.Load)
        {
            var board = r.Board!;
            var done = r.Done!;
            completions.Enqueue(() =>
            {
                board.Loaded([], null);
                done(false);
            });
        }
        else if (r.Kind == RequestKind.Achievements)
        {
            var done = r.AchievementsDone!;
            completions.Enqueue(() => done([]));
        }
    }

    // Also after the worker has stopped: what it had to say still reaches the log, though its callbacks do not.
    private void DeliverLogLines()
    {
        while (logLines.TryDequeue(out var line)) Log.Warning(line);
    }

    private enum RequestKind
    {
        Score,
        Achievement,
        Load,
        Achievements,
    }

    private readonly record struct Request(
        RequestKind Kind, string Id, int Score, DateTimeOffset Time,
        SqliteLeaderboard? Board, Action<bool>? Done, Action<IReadOnlyList<AchievementUnlock>>? AchievementsDone);
}
