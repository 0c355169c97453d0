using System.Collections;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>The screen manager: the one way to change page.</summary>
public sealed class UiManager : Component, IScreenFlow
{
    public static UiManager? instance;

    /// <summary>The page shown, or being brought up.</summary>
    public UIScene currentScene = UIScene.Home;

    /// <summary>Raised after every page request, with the page asked for.</summary>
    public event Action<UIScene>? SceneRequested;

    /// <summary>True only while Gameplay is the requested page; touches are ignored otherwise.</summary>
    public static bool inGamePlay;

    /// <summary>True when the Home page is requested, false when the Gameplay page is.</summary>
    public static event Action<bool>? OnHomeScreenShow;

    UIScene IScreenFlow.CurrentScene => currentScene;

    public override void Awake()
    {
        instance = this;
        GameLinks.Screens = this;
    }

    public override void Start() => StartCoroutine(StartSequence());

    /// <summary>The developer switch that starts in play: once the song is loaded, wait 1 s, then play.</summary>
    private IEnumerator StartSequence()
    {
        if (!GameLinks.Switches.StraightToGameplay) yield break;
        while (!(GameLinks.PlayerRecord?.Initiated ?? false) || GameLinks.MusicClock is not { Initialised: true }) yield return null;
        yield return new WaitForSeconds(1f);
        SetScene(UIScene.Gameplay);
        GameLinks.MusicClock?.StartGame();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(GameLinks.Screens, this)) GameLinks.Screens = null;
        if (instance != this) return;
        instance = null;
        inGamePlay = false;
    }

    /// <summary>Forgets every handler of <see cref="OnHomeScreenShow"/> and leaves play (a new scene, or between tests).</summary>
    public static void ClearEvents()
    {
        OnHomeScreenShow = null;
        inGamePlay = false;
    }

    public void SetScene(UIScene uiScene)
    {
        currentScene = uiScene;
        inGamePlay = uiScene == UIScene.Gameplay;
        if (uiScene == UIScene.Gameplay) OnHomeScreenShow?.Invoke(false);
        else if (uiScene == UIScene.Home) OnHomeScreenShow?.Invoke(true);
        SceneRequested?.Invoke(uiScene);
    }
}
