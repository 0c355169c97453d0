using Yumble.Engine;

namespace Yumble.Core;

/// <summary>The screen manager: the one way to change page.</summary>
public sealed class UiManager : Component
{
    public static UiManager? instance;

    /// <summary>The page shown, or being brought up.</summary>
    public UIScene currentScene = UIScene.Home;

    /// <summary>Raised after every page request, with the page asked for.</summary>
    public event Action<UIScene>? SceneRequested;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetScene(UIScene uiScene)
    {
        currentScene = uiScene;
        SceneRequested?.Invoke(uiScene);
    }
}
