namespace Yumble.Server.Store;

/// <summary>A player's rank on a board and the best it stands for.</summary>
internal sealed record Standing(long Rank, long Score);
