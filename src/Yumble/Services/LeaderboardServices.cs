using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Services;

/// <summary>
/// The bridge to the platform's game services: submits scores, loads a board's top five to learn
/// the local player's rank, keeps the last rank per board and unlocks achievements. The services'
/// completions are delivered here, once a frame, so ranks change only on the main loop.
/// </summary>
public sealed class LeaderboardServices : Component, ILeaderboardServices
{
    public static LeaderboardServices? instance;

    /// <summary>How many entries a load asks for, from rank 1.</summary>
    public const int TopCount = 5;

    /// <summary>One handle per leaderboard identifier loaded so far.</summary>
    public readonly Dictionary<string, ILeaderboard> leaderboards = new(StringComparer.Ordinal);

    /// <summary>The local player's rank per leaderboard identifier, as last reported.</summary>
    public readonly Dictionary<string, int> ranks = new(StringComparer.Ordinal);

    private Action? loadCurrentGameScores;

    public event Action? OnRanksChanged;

    public override void Awake()
    {
        if (instance != null && instance != this && !instance.gameObject.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        GameLinks.Scores = this;
    }

    public override void Start()
    {
        if (instance != this) return;
        loadCurrentGameScores = LoadCurrentGameScores;
        GameManager.OnNewGame += loadCurrentGameScores;
    }

    public override void OnDestroy()
    {
        if (loadCurrentGameScores != null) GameManager.OnNewGame -= loadCurrentGameScores;
        if (instance == this) instance = null;
        if (GameLinks.Scores == this) GameLinks.Scores = NoLeaderboardServices.Shared;
    }

    public override void Update() => GameServices.Service?.DeliverCompletions();

    public void SubmitScore(string board, int score)
    {
        if (string.IsNullOrEmpty(board)) return;
        GameServices.Service?.SubmitScore(board, score);
    }

    public void LoadScores(string leaderboardID)
    {
        var services = GameServices.Service;
        if (services == null || string.IsNullOrEmpty(leaderboardID)) return;
        if (!leaderboards.TryGetValue(leaderboardID, out var board))
        {
            board = services.CreateLeaderboard();
            board.id = leaderboardID;
            board.rangeFrom = 1;
            board.rangeCount = TopCount;
            leaderboards[leaderboardID] = board;
        }
        // Loads may overlap: each completion stores the rank of its own board.
        board.LoadScores(_ => StoreRank(leaderboardID, board));
    }

    /// <summary>Refreshes the rank of the song about to be played, at its selected difficulty.</summary>
    public void LoadCurrentGameScores()
    {
        var track = GameLinks.MusicClock.Track;
        var record = GameLinks.PlayerRecord;
        if (track == null) return;
        if (!record.TryGetSelectedDifficulty(record.SelectedSong, out var difficulty)) return;
        LoadScores(track.GetLeaderboardID(difficulty));
    }

    public bool GetRank(string leaderboardID, out int rank) => ranks.TryGetValue(leaderboardID, out rank);

    public void UnlockAchievement(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        GameServices.Service?.UnlockAchievement(id);
    }

    private void StoreRank(string leaderboardID, ILeaderboard board)
    {
        // Whatever the success flag: a player the board does not know has no rank to store.
        if (board.localUserScore is not { } mine) return;
        var rank = mine.rank;
        Log.Info("MY RANK " + rank);
        Log.Info("Received " + board.scores.Count + " scores");
        foreach (var score in board.scores) Log.Info(score.ToString());
        ranks[leaderboardID] = rank;
        OnRanksChanged?.Invoke();
    }
}
