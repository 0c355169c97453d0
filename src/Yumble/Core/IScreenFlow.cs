namespace Yumble.Core;

/// <summary>The screen manager as the game reaches it: the page shown and the one way to change it, and the present over the end page.</summary>
public interface IScreenFlow
{
    /// <summary>The page shown, or being brought up.</summary>
    UIScene CurrentScene { get; }

    void SetScene(UIScene uiScene);

    /// <summary>Opens the present screen over the page shown.</summary>
    void ShowPresentScreen();

    /// <summary>From <see cref="ShowPresentScreen"/> until the present screen has closed.</summary>
    bool PresentScreenOpen { get; }
}
