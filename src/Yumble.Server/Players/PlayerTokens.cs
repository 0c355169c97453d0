using System.Security.Cryptography;
using System.Text;

namespace Yumble.Server.Players;

/// <summary>
/// A player's secret: 32 random bytes, given out once and kept only as its SHA-256 (a random token
/// of that length needs no slow hash). The hash finds the player, and the stored one is compared in
/// constant time.
/// </summary>
internal static class PlayerTokens
{
    public const int TokenBytes = 32;

    public static string NewToken() => System.Buffers.Text.Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));

    public static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public static bool Matches(string token, byte[] storedHash) => CryptographicOperations.FixedTimeEquals(Hash(token), storedHash);

    /// <summary>The token of an "Authorization: Bearer TOKEN" header; none for another or no header.</summary>
    public static string? FromHeader(string? header)
    {
        const string scheme = "Bearer ";
        if (header == null || !header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        var token = header[scheme.Length..].Trim();
        // Longer than any token given out: not worth hashing.
        return token.Length is > 0 and <= 128 ? token : null;
    }
}
