namespace Yumble.Server.Store;

/// <summary>One line of a board: a player's best, with the time it was reached.</summary>
internal sealed record BoardEntry(long Rank, string Name, long Score, DateTimeOffset Time);
