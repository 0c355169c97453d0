namespace Yumble.Screens;

/// <summary>The page the end of a game invites the player to, if any.</summary>
public enum Invitation
{
    None,
    Songs,
    Themes,
}
