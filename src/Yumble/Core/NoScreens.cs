namespace Yumble.Core;

/// <summary>No screen manager: no page changes and no present screen.</summary>
public sealed class NoScreens : IScreenFlow
{
    public static readonly NoScreens Shared = new();

    private NoScreens()
    {
    }

    public UIScene CurrentScene => default;

    public void SetScene(UIScene uiScene)
    {
    }

    public void ShowPresentScreen()
    {
    }

    public bool PresentScreenOpen => false;
}
