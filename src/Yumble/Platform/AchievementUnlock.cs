namespace Yumble.Platform;

/// <summary>An unlocked achievement and when it was first unlocked.</summary>
public readonly record struct AchievementUnlock(string id, DateTimeOffset time);
