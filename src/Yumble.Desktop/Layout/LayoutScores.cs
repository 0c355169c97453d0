using Yumble.Content;
using Yumble.Desktop.Services;
using Yumble.Services;

namespace Yumble.Desktop.Layout;

/// <summary>
/// A scores database as full as the overlays get: every board topped by players with names of the
/// longest a player may choose and the largest scores, the checked player below them, and every
/// achievement unlocked.
/// </summary>
internal static class LayoutScores
{
    /// <summary>The longest a name may be, in wide letters: the check's own player.</summary>
    public const string PlayerName = "Maximiliane Wolkenstein-Grünwald";

    /// <summary>Names of up to the most letters a player may choose (<see cref="Hosting.WindowSettings.MaxNameLength"/>).</summary>
    private static readonly string[] Rivals =
    [
        "Bartholomew Featherstonehaugh II",
        "Wilhelmina Montgomery-Whitworth",
        "MMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMM",
        "Guadalupe Domínguez Echeverría",
        "Włodzimierz Brzęczyszczykiewicz",
        "Anne-Sophie Lemaître-Dubois",
    ];

    /// <summary>Writes the database at <paramref name="path"/>, new.</summary>
    public static void Fill(string path, GameData data)
    {
        var time = new DateTimeOffset(2026, 12, 31, 12, 0, 0, TimeSpan.Zero);
        using var database = ScoreDatabase.Open(path, create: true);
        foreach (var track in data.tracks)
            foreach (var difficulty in Enum.GetValues<TrackDifficulty>())
            {
                var board = track.GetLeaderboardID(difficulty);
                for (var i = 0; i < Rivals.Length; i++)
                    database.AddScore(board, Rivals[i], LayoutStates.LargestNumber - i, time);
                database.AddScore(board, PlayerName, LayoutStates.LargestBeforeAGame, time);
            }
        foreach (var achievement in AchievementCatalogue.For(data))
            database.Unlock(achievement.id, time);
    }
}
