using Yumble.Content;
using Yumble.Platform;

namespace Yumble.Services;

/// <summary>What a leaderboard is called on screen: its song and difficulty.</summary>
public static class BoardNames
{
    /// <summary>The song and difficulty whose leaderboard is <paramref name="leaderboardId"/>; the identifier itself when no song has it.</summary>
    public static string For(GameData? data, string leaderboardId)
    {
        if (data != null)
            foreach (var track in data.tracks)
                foreach (var difficulty in AchievementCatalogue.Difficulties)
                    if (track.GetLeaderboardID(difficulty) == leaderboardId)
                        return track.songName + " " + Localisation.Get(difficulty.GetDisplayName());
        return leaderboardId;
    }
}
