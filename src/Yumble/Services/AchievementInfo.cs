namespace Yumble.Services;

/// <summary>An achievement the game can unlock, with its name and description in the loaded language.</summary>
public sealed record AchievementInfo(string id, string name, string description);
