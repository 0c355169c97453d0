namespace Yumble.Devtools;

/// <summary>
/// How well the autoplay bot plays: a player new to the game, one who knows it, one who has
/// practised it, or a flawless one.
/// </summary>
public enum BotSkill
{
    Novice = 0,
    Casual = 1,
    Skilled = 2,
    Expert = 3,
}
