using Yumble.Replays;

namespace Yumble.Desktop.Replays;

/// <summary>
/// A replay played again: the board, score and completion this game gave, whether they are what
/// the file claims (and the game ended on the file's last frame), and if not, why not.
/// </summary>
public sealed record ReplayCheck(string Board, int Score, bool Completed, bool Matches, string? Problem, ReplayHeader Claimed);
