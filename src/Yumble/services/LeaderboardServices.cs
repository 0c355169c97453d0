using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// The bridge to the game services: achievements unlocked in play go to the platform's game
/// services when the host connects them (<see cref="Platform"/>), and are remembered for the session.
/// </summary>
public static class LeaderboardServices
{
    private static readonly HashSet<string> Unlocked = new(StringComparer.Ordinal);

    /// <summary>The host's game services; none in headless runs.</summary>
    public static Action<string>? Platform { get; set; }

    public static IReadOnlyCollection<string> UnlockedThisSession => Unlocked;

    public static void UnlockAchievement(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        if (Unlocked.Add(id)) Log.Info($"Achievement unlocked: {id}");
        Platform?.Invoke(id);
    }

    public static void Reset() => Unlocked.Clear();
}
