namespace Yumble.Core;

/// <summary>
/// The bridge to the game services: achievements unlocked in play go to the platform's game
/// services when the host connects them (<see cref="Platform"/>), and are remembered for the session.
/// </summary>
public static class LeaderboardServices
{
    // Sized ahead: an unlock happens in the middle of play.
    private static readonly HashSet<string> Unlocked = new(32, StringComparer.Ordinal);

    /// <summary>The host's game services; none in headless runs.</summary>
    public static Action<string>? Platform { get; set; }

    public static IReadOnlyCollection<string> UnlockedThisSession => Unlocked;

    public static void UnlockAchievement(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        // No log line here: formatting one would allocate in the middle of play.
        Unlocked.Add(id);
        Platform?.Invoke(id);
    }

    public static void Reset() => Unlocked.Clear();
}
