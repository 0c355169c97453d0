using Yumble.Platform;

namespace Yumble.Desktop.Services;

/// <summary>
/// A leaderboard handle of the server's game services: loaded from the server, or from the local
/// board when the server cannot be reached. What a load found is set on the main loop.
/// </summary>
internal sealed class ServerLeaderboard : ILeaderboard
{
    private readonly ServerGameServices services;
    private readonly ILeaderboard local;
    private IReadOnlyList<LeaderboardScore> loaded = [];

    public ServerLeaderboard(ServerGameServices services, ILeaderboard local)
    {
        this.services = services;
        this.local = local;
    }

    public string id { get; set; } = "";

    public int rangeFrom { get; set; } = 1;

    public int rangeCount { get; set; } = 25;

    public LeaderboardScore? localUserScore { get; private set; }

    public IReadOnlyList<LeaderboardScore> scores => loaded;

    /// <summary>Where the last load came from: the server, or this machine's own board.</summary>
    public bool FromServer { get; private set; }

    public void LoadScores(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        services.LoadScores(this, completed);
    }

    internal void Loaded(IReadOnlyList<LeaderboardScore> top, LeaderboardScore? mine)
    {
        loaded = top;
        localUserScore = mine;
        FromServer = true;
    }

    /// <summary>The same range from the local board, on the main loop.</summary>
    internal void LoadLocally(Action<bool> completed)
    {
        local.id = id;
        local.rangeFrom = rangeFrom;
        local.rangeCount = rangeCount;
        local.LoadScores(ok =>
        {
            loaded = local.scores;
            localUserScore = local.localUserScore;
            FromServer = false;
            completed(ok);
        });
    }
}
