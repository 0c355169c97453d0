/*
 * Carries one board's query and last results: LoadScores queues it with the services, whose worker
 * runs the query, and DeliverCompletions then calls Loaded just before the caller's callback.
 */
using Yumble.Platform;

namespace Yumble.Desktop.Services;

/// <summary>A leaderboard handle of the desktop's game services; what a load found is set on the main loop.</summary>
internal sealed class SqliteLeaderboard : ILeaderboard
{
    private readonly SqliteGameServices services;
    private IReadOnlyList<LeaderboardScore> loaded = [];

    public SqliteLeaderboard(SqliteGameServices services) => this.services = services;

    public string id { get; set; } = "";

    /// <summary>
    /// The worker reads the range when the queued request runs, whereas id is copied when
    /// LoadScores is called.
    /// </summary>
    public int rangeFrom { get; set; } = 1;

    public int rangeCount { get; set; } = 25;

    public LeaderboardScore? localUserScore { get; private set; }

    public IReadOnlyList<LeaderboardScore> scores => loaded;

    public void LoadScores(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        services.LoadScores(this, completed);
    }

    /// <summary>
    /// A failed load passes an empty list and null, so earlier results are replaced, not kept.
    /// </summary>
    internal void Loaded(IReadOnlyList<LeaderboardScore> top, LeaderboardScore? mine)
    {
        loaded = top;
        localUserScore = mine;
    }
}
