namespace Yumble.Desktop.Hosting;

/// <summary>The keys settings.json may hold; any other is warned about at start and kept as it is.</summary>
internal static class SettingsKeys
{
    public static readonly IReadOnlyList<string> Known =
    [
        "msaa",
        "camera",
        "developer",
        "language",
        "fullScreen",
        "width",
        "height",
        "x",
        "y",
        "musicVolume",
        "effectsVolume",
        "playerName",
        "configServer",
        "leaderboardServer",
    ];

    /// <summary>Keys match exactly, case included, as the reader looks them up.</summary>
    public static bool IsKnown(string key)
    {
        foreach (var known in Known)
            if (known == key) return true;
        return false;
    }

    /// <summary>The known key <paramref name="key"/> is likely a slip for: the same but for case, or a couple of letters away; none when nothing is close.</summary>
    public static string? Nearest(string key)
    {
        string? nearest = null;
        var best = int.MaxValue;
        foreach (var known in Known)
        {
            var distance = Distance(key.ToLowerInvariant(), known.ToLowerInvariant());
            // Short keys ("x", "y") are a letter from almost anything: only their case is a slip.
            var allowed = known.Length <= 3 ? 0 : Math.Min(2, known.Length / 4);
            if (distance <= allowed && distance < best)
            {
                best = distance;
                nearest = known;
            }
        }
        return nearest;
    }

    /// <summary>Letters to add, drop, change or swap with a neighbour to turn one into the other.</summary>
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }
}
