using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>One line of the leaderboard overlay: rank, name, score and date.</summary>
public sealed class LeaderboardRow
{
    public required UIImage panel;
    public required UIText rank;
    public required UIText name;
    public required UIText score;
    public required UIText date;
}
