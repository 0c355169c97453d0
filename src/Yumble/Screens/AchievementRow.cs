using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>One line of the achievements overlay: name, description, and when it was unlocked.</summary>
public sealed class AchievementRow
{
    public required UIImage panel;
    public required UIText name;
    public required UIText description;
    public required UIText state;
}
