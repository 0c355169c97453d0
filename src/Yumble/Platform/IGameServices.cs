namespace Yumble.Platform;

/// <summary>
/// The platform's game services: leaderboards and achievements. Work may be done away from the
/// main loop, but every completion callback is called from <see cref="DeliverCompletions"/>,
/// which the game calls once a frame, so callbacks only ever run inside a frame's update.
/// </summary>
public interface IGameServices
{
    /// <summary>A new leaderboard handle; set its identifier and range before loading it.</summary>
    ILeaderboard CreateLeaderboard();

    /// <summary>Submits a score to a leaderboard; nothing is reported back.</summary>
    void SubmitScore(string leaderboardId, int score);

    /// <summary>Unlocks an achievement; an achievement unlocked before keeps its first time.</summary>
    void UnlockAchievement(string achievementId);

    /// <summary>Loads the unlocked achievements with their times.</summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementUnlock>> completed);

    /// <summary>Calls the callbacks of the work finished since the last call; the main loop's part.</summary>
    void DeliverCompletions();
}
