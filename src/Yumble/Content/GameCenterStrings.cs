/*
 * Keeps one string per difficulty and picks among them by a switch, so a new TrackDifficulty value
 * throws here until it gets its own arm.
 */
namespace Yumble.Content;

/// <summary>One service identifier per difficulty.</summary>
public sealed class GameCenterStrings
{
    public string normal = "";
    public string hard = "";
    public string comedy = "";

    public string GetDifficulty(TrackDifficulty trackDifficulty) => trackDifficulty switch
    {
        TrackDifficulty.Normal => normal,
        TrackDifficulty.Hard => hard,
        TrackDifficulty.Comedy => comedy,
        _ => throw new ArgumentOutOfRangeException(nameof(trackDifficulty), trackDifficulty, "unknown difficulty"),
    };
}
