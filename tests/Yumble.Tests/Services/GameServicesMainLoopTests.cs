/*
 * Runs SqliteGameServices on a temporary database, first by itself and then behind
 * LeaderboardServices in a stepped engine. Requests are made on the test's thread and their
 * callbacks arrive only when completions are delivered, so the tests poll with a time limit
 * instead of expecting results at once. The rank tests open the same database file a second time
 * to enter a rival's score. LeaderboardServices keeps one handle for a board and raises
 * OnRanksChanged when a load brings the player's rank.
 */
using Yumble.Core;
using Yumble.Desktop.Services;
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Scenes;
using Yumble.Services;
using Yumble.Tests.Engine;

namespace Yumble.Tests.Services;

/// <summary>The database works on its own thread; everything it reports comes back on the main loop, inside a frame.</summary>
public sealed class GameServicesMainLoopTests : IDisposable
{
    private readonly ScoreFolder folder = new();
    /// <summary>
    /// Made in the constructor body, after the folder's initializer has run, because it needs the
    /// folder's path.
    /// </summary>
    private readonly SqliteGameServices services;

    public GameServicesMainLoopTests()
    {
        GameplayScene.ResetStatics();
        services = new SqliteGameServices(folder.DatabasePath, "me");
    }

    public void Dispose()
    {
        // The services go first because they work on the database file, and the folder's Dispose
        // deletes the whole directory.
        services.Dispose();
        GameplayScene.ResetStatics();
        folder.Dispose();
    }

    [Fact]
    public void Callbacks_wait_for_the_main_loop_and_run_on_its_thread_in_the_order_asked()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<string>();
        // A set, so two callbacks on one thread leave a single entry to compare with the test's
        // thread.
        var threads = new HashSet<int>();
        // Both writes are asked before the loads, so the loads must report 300 and GetSong without
        // any wait in between.
        services.SubmitScore("board", 300);
        services.UnlockAchievement("GetSong");
        var board = services.CreateLeaderboard();
        board.id = "board";
        board.LoadScores(ok =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            calls.Add($"board {ok} {board.localUserScore?.value}");
        });
        services.LoadAchievements(unlocked =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            calls.Add("achievements " + string.Join(",", unlocked.Select(u => u.id)));
        });

        // The worker has long finished; nothing is reported until the main loop asks.
        Thread.Sleep(300);
        Assert.Empty(calls);
        // The handle's own result also stays unset until delivery, so code on the main loop cannot
        // see a board half filled.
        Assert.Null(board.localUserScore);

        DamagedScoreDatabaseTests.Deliver(services, () => calls.Count == 2);
        // Each load saw the work asked before it.
        Assert.Equal(["board True 300", "achievements GetSong"], calls);
        Assert.Equal([mainThread], threads);
    }

    [Fact]
    public void Ranks_change_inside_a_frame_and_each_board_keeps_its_one_handle()
    {
        using var f = new EngineFixture();
        var counting = new CountingServices(services);
        // Installed before the component exists, so that the handles it asks for pass through the
        // counter.
        GameServices.Service = counting;
        LeaderboardServices scores;
        using (f.World.Building()) scores = new GameObject("LeaderboardServices").AddComponent<LeaderboardServices>();
        f.Host.Step();
        Assert.Same(scores, GameLinks.Scores);
        Assert.False(scores.GetRank("hard board", out _));

        var mainThread = Environment.CurrentManagedThreadId;
        var inFrame = false;
        var raisedInFrame = new List<bool>();
        // Each raise records whether it came during Host.Step on this thread; inFrame is true only
        // around that call.
        scores.OnRanksChanged += () => raisedInFrame.Add(inFrame && Environment.CurrentManagedThreadId == mainThread);
        // The player's best on this board is 500, as the later 400 is lower. The other board gets
        // a score but is never loaded, so GetRank must still refuse it below.
        services.SubmitScore("hard board", 500);
        services.SubmitScore("other board", 900);
        scores.SubmitScore("hard board", 400);
        scores.LoadScores("hard board");
        Step(f, () => raisedInFrame.Count == 1, on => inFrame = on);

        Assert.True(scores.GetRank("hard board", out var rank));
        Assert.Equal(1, rank);
        Assert.False(scores.GetRank("other board", out _));

        // Someone else beats the player: the next load of the same board moves the rank, through the same handle.
        using (var other = ScoreDatabase.Open(folder.DatabasePath, create: true)) other.AddScore("hard board", "rival", 800, DateTimeOffset.UtcNow);
        // The rival's 800 is above the player's 500, so the rank becomes 1 + 1 = 2.
        scores.LoadScores("hard board");
        Step(f, () => raisedInFrame.Count == 2, on => inFrame = on);
        Assert.True(scores.GetRank("hard board", out rank));
        Assert.Equal(2, rank);
        Assert.Equal([true, true], raisedInFrame);
        // Two loads of the same board made one handle, and submitting to a board does not make
        // another.
        Assert.Equal(1, counting.HandlesMade);
        Assert.Equal(["hard board"], scores.leaderboards.Keys);
    }

    [Fact]
    public void A_board_the_player_is_not_on_stores_no_rank_and_raises_nothing()
    {
        using var f = new EngineFixture();
        GameServices.Service = services;
        LeaderboardServices scores;
        using (f.World.Building()) scores = new GameObject("LeaderboardServices").AddComponent<LeaderboardServices>();
        var raised = 0;
        scores.OnRanksChanged += () => raised++;
        using (var other = ScoreDatabase.Open(folder.DatabasePath, create: true)) other.AddScore("board", "rival", 800, DateTimeOffset.UtcNow);
        scores.LoadScores("board");
        var board = scores.leaderboards["board"];
        var loaded = false;
        // This second load on the same handle serves as a marker: callbacks come in the order
        // asked, so once it reports, the component's own load has been delivered too.
        board.LoadScores(_ => loaded = true);
        Step(f, () => loaded, _ => { });

        // The rival's entry did arrive, so the missing rank comes from the player's absence and
        // not from a load that failed.
        Assert.Single(board.scores);
        Assert.False(scores.GetRank("board", out _));
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Steps frames until the condition holds or five seconds pass, telling the caller when a frame
    /// begins and ends. The short sleep gives the database thread time to work. The condition is
    /// checked again after the loop, so running out of time fails the test.
    /// </summary>
    private static void Step(EngineFixture f, Func<bool> done, Action<bool> inFrame)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!done() && DateTime.UtcNow < until)
        {
            inFrame(true);
            f.Host.Step();
            inFrame(false);
            Thread.Sleep(2);
        }
        Assert.True(done(), "no rank came");
    }

    /// <summary>The real services, counting the handles asked for.</summary>
    private sealed class CountingServices(IGameServices inner) : IGameServices
    {
        public int HandlesMade { get; private set; }

        public ILeaderboard CreateLeaderboard()
        {
            HandlesMade++;
            return inner.CreateLeaderboard();
        }

        public void SubmitScore(string leaderboardId, int score) => inner.SubmitScore(leaderboardId, score);

        public void UnlockAchievement(string achievementId) => inner.UnlockAchievement(achievementId);

        public void LoadAchievements(Action<IReadOnlyList<AchievementUnlock>> completed) => inner.LoadAchievements(completed);

        /// <summary>
        /// Must be forwarded: frames deliver through the installed service, so without this the
        /// wrapped services' callbacks would never run.
        /// </summary>
        public void DeliverCompletions() => inner.DeliverCompletions();
    }
}
