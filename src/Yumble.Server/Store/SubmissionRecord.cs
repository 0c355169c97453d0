namespace Yumble.Server.Store;

/// <summary>What the server's replay of one submitted game gave, and whether it matched what the game recorded.</summary>
internal sealed record SubmissionRecord(string Player, string Board, long Score, bool Completed, bool Matched);
