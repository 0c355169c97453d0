namespace Yumble.Server.Store;

/// <summary>A registered player: the id the boards know them by, their name and their token's hash.</summary>
internal sealed record PlayerRecord(string Id, string Name, byte[] TokenHash);
