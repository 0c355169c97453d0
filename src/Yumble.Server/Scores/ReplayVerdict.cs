namespace Yumble.Server.Scores;

/// <summary>
/// The server's own replay of a game: its board, score, whether the song was completed, and whether
/// all of it matched what the game recorded (if not, <see cref="Problem"/> says what differed).
/// </summary>
internal sealed record ReplayVerdict(string Board, long Score, bool Completed, bool Matches, string? Problem = null);
