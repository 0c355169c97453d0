using System.Globalization;

namespace Yumble.Platform;

/// <summary>One entry of a leaderboard as the game services report it.</summary>
/// <param name="rank">1 + the number of entries with a higher score, so equal scores share a rank</param>
/// <param name="time">when the score was submitted</param>
public sealed record LeaderboardScore(int rank, string userName, long value, DateTimeOffset time, bool isLocalPlayer)
{
    /// <summary>The services' text form of the entry, as written to the log.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"#{rank} {userName} {value} {time.UtcDateTime:yyyy-MM-dd HH:mm:ss}Z");
}
