namespace Yumble.Desktop.Services;

/// <summary>Who this player is on one leaderboard server: the id its boards know, and the secret token that proves it.</summary>
internal sealed record ServerPlayer(string Id, string Token);
