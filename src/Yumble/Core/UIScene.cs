namespace Yumble.Core;

/// <summary>The pages of the game.</summary>
public enum UIScene
{
    Gameplay = 0,
    GameEnd = 1,
    Home = 2,
    Themes = 3,
    Songs = 4,
    Settings = 5,
    AudioSync = 6,
}
