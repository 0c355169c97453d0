using Yumble.Content;
using Yumble.Platform;

namespace Yumble.Services;

/// <summary>
/// Every achievement the game unlocks: the fixed ones, then each song's completed and perfect
/// achievement at each difficulty, named in the loaded language.
/// </summary>
public static class AchievementCatalogue
{
    /// <summary>The fixed achievements with the terms of their names and descriptions.</summary>
    public static readonly (string id, string name, string description)[] Fixed =
    [
        ("GetSong", "Music Lover", "Buy a song with coins"),
        ("GetTheme", "Dress Up", "Buy a theme with coins"),
        ("Dink10", "Dink!", "Catch a character after one bounce"),
        ("Dink20", "Double Dink!", "Catch a character after two or more bounces"),
        ("SecretSong", "Good Listener", "Listen to the whole audio sync track"),
    ];

    public const string SongPlaceholder = "#SONG#";

    internal static readonly TrackDifficulty[] Difficulties = [TrackDifficulty.Normal, TrackDifficulty.Hard, TrackDifficulty.Comedy];

    public static List<AchievementInfo> For(GameData? data)
    {
        var list = new List<AchievementInfo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, name, description) in Fixed)
            Add(list, seen, id, Localisation.Get(name), Localisation.Get(description));
        if (data == null) return list;
        foreach (var track in data.tracks)
        {
            foreach (var difficulty in Difficulties)
            {
                var level = " " + Localisation.Get(difficulty.GetDisplayName());
                Add(list, seen, track.GetCompletedAchievementID(difficulty),
                    Localisation.Get("#SONG# Complete").Replace(SongPlaceholder, track.songName, StringComparison.Ordinal) + level,
                    Localisation.Get("Reach the end of the song"));
                Add(list, seen, track.GetPerfectAchievementID(difficulty),
                    Localisation.Get("#SONG# Perfect").Replace(SongPlaceholder, track.songName, StringComparison.Ordinal) + level,
                    Localisation.Get("Reach the end of the song without a miss"));
            }
        }
        return list;
    }

    // Content may leave an identifier empty or share one: each is listed once.
    private static void Add(List<AchievementInfo> list, HashSet<string> seen, string? id, string name, string description)
    {
        if (string.IsNullOrEmpty(id) || !seen.Add(id)) return;
        list.Add(new AchievementInfo(id, name, description));
    }
}
