/*
 * Turns a leaderboard reply's bytes into entries and the player's own standing: the optional
 * standing is read first so that listed entries can be matched against it, and a parse or shape
 * error discards whatever was gathered.
 */
using System.Globalization;
using System.Text.Json;
using Yumble.Platform;

namespace Yumble.Desktop.Services;

/// <summary>Reads the server's <c>GET /v1/boards/…</c> answer into the game's leaderboard entries; anything of another shape is refused whole.</summary>
internal static class BoardReply
{
    /// <summary>Entries from position <paramref name="from"/>, and the player's own standing when the reply has one.</summary>
    public static bool TryRead(byte[] body, string playerName, int from, out List<LeaderboardScore> entries, out LeaderboardScore? mine)
    {
        entries = [];
        mine = null;
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array) return false;
            (long rank, long score)? standing = null;
            if (root.TryGetProperty("player", out var player) && player.ValueKind == JsonValueKind.Object)
                standing = (player.GetProperty("rank").GetInt64(), player.GetProperty("score").GetInt64());
            var position = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // Counts places in the list, not ranks: with from = 3 the first two entries are
                // skipped unread; 1 or less keeps them all.
                if (++position < from) continue;
                var rank = entry.GetProperty("rank").GetInt32();
                var name = entry.GetProperty("name").GetString() ?? "";
                var score = entry.GetProperty("score").GetInt64();
                var time = DateTimeOffset.Parse(entry.GetProperty("time").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
                // A matching name is not enough: rank and score must equal the standing's too, so
                // without a standing no entry is marked.
                var isMe = standing is { } s && s.rank == rank && s.score == score && name == playerName;
                entries.Add(new LeaderboardScore(rank, name, score, time, isMe));
                if (isMe) mine = entries[^1];
            }
            // No kept entry matched, so the standing itself is used, stamped with the current time
            // as none was read for it; a rank beyond int throws and refuses the reply.
            if (mine == null && standing is { } own)
                mine = new LeaderboardScore(checked((int)own.rank), playerName, own.score, DateTimeOffset.UtcNow, true);
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or OverflowException)
        {
            // Entries before the faulty one may already have been added.
            entries = [];
            mine = null;
            return false;
        }
    }
}
