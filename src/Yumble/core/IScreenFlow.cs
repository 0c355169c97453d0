namespace Yumble.Core;

/// <summary>The screen manager as the game reaches it: the page shown and the one way to change it.</summary>
public interface IScreenFlow
{
    /// <summary>The page shown, or being brought up.</summary>
    UIScene CurrentScene { get; }

    void SetScene(UIScene uiScene);
}
