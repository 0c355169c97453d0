namespace Yumble.Platform;

/// <summary>A platform leaderboard handle: which board, which ranks to load, and what the last load found.</summary>
public interface ILeaderboard
{
    string id { get; set; }

    /// <summary>First rank to load, from 1.</summary>
    int rangeFrom { get; set; }

    /// <summary>How many entries to load from <see cref="rangeFrom"/>.</summary>
    int rangeCount { get; set; }

    /// <summary>The local player's best entry with its rank, after a load; none when the player has none.</summary>
    LeaderboardScore? localUserScore { get; }

    /// <summary>The entries of the loaded range, best first.</summary>
    IReadOnlyList<LeaderboardScore> scores { get; }

    /// <summary>Loads the range; <paramref name="completed"/> gets the success flag on the main loop.</summary>
    void LoadScores(Action<bool> completed);
}
