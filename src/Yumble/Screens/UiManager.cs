using System.Collections;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Music;
using Yumble.Platform;

namespace Yumble.Screens;

/// <summary>
/// The screen manager: the one way to change page. A page change slides the old page out and
/// the new one in; a request while that runs is dropped with all its effects.
/// </summary>
public sealed class UiManager : Component, IScreenFlow
{
    public static UiManager? instance;

    /// <summary>True while a page change runs; page requests are dropped meanwhile.</summary>
    public static bool inTransition;

    /// <summary>True only while Gameplay is the requested page; touches are ignored otherwise.</summary>
    public static bool inGamePlay;

    /// <summary>True when the Home page is requested, false when the Gameplay page is.</summary>
    public static event Action<bool>? OnHomeScreenShow;

    public UiScreen? gameplayCanvas;
    public UiScreen? gameEndCanvas;
    public UiScreen? homeCanvas;
    public UiScreen? themesCanvas;
    public UiScreen? songsCanvas;
    public UiScreen? settingsCanvas;
    public UiScreen? audioSyncSetup;

    /// <summary>The coin display: shown once at start, never hidden.</summary>
    public UiScreen? coinCanvas;

    /// <summary>The pause overlay, outside the page system.</summary>
    public UiScreen? pauseCanvas;

    public VirtualCamera? gameplayCam;
    public VirtualCamera? gameEndCam;
    public VirtualCamera? homeCam;
    public VirtualCamera? uiCam;

    /// <summary>The page shown; none before the first change has ended.</summary>
    public UiScreen? currentScreen;

    /// <summary>The page last asked for and not dropped.</summary>
    public UIScene currentScene = UIScene.Home;

    public LetsGoButton? letsGoButton;
    public LetsGoButton? letsGoButtonEndScreen;
    public UIImage? pauseBG;

    public IThemesPage? themePageManager;
    public ISongsPage? songsPageManager;
    public ISettingsPage? settingsPage;
    public IAudioSyncPage? audioSyncPage;
    public IGameEndPage? gameEndScreen;
    public IPresentScreen? presentScreen;

    /// <summary>From <see cref="ShowPresentScreen"/> until the present screen closes itself.</summary>
    public bool presentScreenOpen;

    private readonly HashSet<string> missingServicesTold = new(StringComparer.Ordinal);

    private Action<bool>? focusChanged;

    UIScene IScreenFlow.CurrentScene => currentScene;
    bool IScreenFlow.PresentScreenOpen => presentScreenOpen;

    public override void Awake()
    {
        instance = this;
        GameLinks.Screens = this;
    }

    public override void Start() => StartCoroutine(StartSequence());

    public override void OnEnable()
    {
        focusChanged ??= OnFocusChanged;
        gameObject.World.Focus.Changed += focusChanged;
    }

    public override void OnDisable()
    {
        if (focusChanged != null) gameObject.World.Focus.Changed -= focusChanged;
    }

    /// <summary>
    /// A game stops when the window goes behind another or is minimised: the pause page is up when
    /// the player comes back, and only it resumes, so no note falls unseen.
    /// </summary>
    private void OnFocusChanged(bool focused)
    {
        if (focused || !inGamePlay || GameManager.IsPaused || !GameLinks.Session.GameActive) return;
        Log.Info("Play paused: the window went to the background");
        OnPause();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(GameLinks.Screens, this)) GameLinks.Screens = NoScreens.Shared;
        if (instance != this) return;
        instance = null;
        inGamePlay = false;
        inTransition = false;
    }

    /// <summary>Forgets every handler of <see cref="OnHomeScreenShow"/>, leaves play and any page change (a new scene, or between tests).</summary>
    public static void ClearEvents()
    {
        OnHomeScreenShow = null;
        inGamePlay = false;
        inTransition = false;
    }

    private IEnumerator StartSequence()
    {
        while (!GameLinks.PlayerRecord.Initiated) yield return null;
        yield return new WaitForSeconds(0.1f);
        // Taken once: a later theme change leaves the pause background as it was.
        if (pauseBG != null && GameLinks.Game.Theme is { } theme) pauseBG.color = theme.pauseBgColor;
        if (coinCanvas != null) coinCanvas.StartCoroutine(coinCanvas.ShowSequence());
        SetScene(UIScene.Home);

        var switches = GameLinks.Switches;
        if (switches.GoToUiScene)
        {
            yield return new WaitForSecondsRealtime(0.5f);
            SetScene(switches.SceneToOpen);
        }
        if (switches.StraightToGameplay)
        {
            yield return new WaitForSeconds(1f);
            // A game can only start on a loaded song.
            while (!GameLinks.MusicClock.Initialised) yield return null;
            SetScene(UIScene.Gameplay);
            GameLinks.MusicClock.StartGame();
        }
        if (switches.TestPresentScreen)
        {
            yield return new WaitForSeconds(1f);
            presentScreen?.Show();
        }
    }

    /// <summary>The page of a scene; none for a value that names no page.</summary>
    public UiScreen? GetScreen(UIScene uiScene) => uiScene switch
    {
        UIScene.Gameplay => gameplayCanvas,
        UIScene.GameEnd => gameEndCanvas,
        UIScene.Home => homeCanvas,
        UIScene.Themes => themesCanvas,
        UIScene.Songs => songsCanvas,
        UIScene.Settings => settingsCanvas,
        UIScene.AudioSync => audioSyncSetup,
        _ => null,
    };

    public void SetScene(UIScene uiScene)
    {
        if (inTransition) return;
        if (!Enum.IsDefined(uiScene)) throw new ArgumentOutOfRangeException(nameof(uiScene), uiScene, "not a page of the game");
        inGamePlay = false;
        currentScene = uiScene;
        StartCoroutine(TransitionSequence(GetScreen(uiScene)));

        if (uiScene == UIScene.GameEnd) letsGoButtonEndScreen?.Activate();
        else if (uiScene == UIScene.Home)
        {
            letsGoButton?.Activate();
            MenuAudio.PlayMenu();
        }
        GameLinks.PlayClip(MasterManager.AudioReferences?.GetSwoosh());
        SetPriority(gameplayCam, 0);
        SetPriority(gameEndCam, 0);
        SetPriority(homeCam, 0);
        SetPriority(uiCam, 0);

        switch (uiScene)
        {
            case UIScene.Gameplay:
                SetPriority(gameplayCam, 1);
                inGamePlay = true;
                MenuAudio.StopMenu();
                OnHomeScreenShow?.Invoke(false);
                break;
            case UIScene.GameEnd:
                SetPriority(gameEndCam, 1);
                break;
            case UIScene.Home:
                SetPriority(homeCam, 1);
                OnHomeScreenShow?.Invoke(true);
                break;
            case UIScene.Themes:
                SetPriority(uiCam, 1);
                themePageManager?.Init();
                PlayOpenScreen();
                break;
            case UIScene.Songs:
                SetPriority(uiCam, 1);
                songsPageManager?.SnapToSelectedTrack();
                songsPageManager?.OpenPage();
                PlayOpenScreen();
                break;
            case UIScene.Settings:
                SetPriority(uiCam, 1);
                PlayOpenScreen();
                break;
            case UIScene.AudioSync:
                SetPriority(uiCam, 1);
                PlayOpenScreen();
                audioSyncPage?.OpenPage();
                break;
        }
    }

    /// <summary>Slides the shown page out and <paramref name="newScene"/> in; the same page is replayed.</summary>
    public IEnumerator TransitionSequence(UiScreen? newScene)
    {
        inTransition = true;
        if (currentScreen != null) yield return currentScreen.HideSequence();
        if (newScene != null) yield return newScene.ShowSequence();
        currentScreen = newScene;
        inTransition = false;
    }

    public void ShowPresentScreen()
    {
        // Without a present screen nothing would ever close it.
        if (presentScreen == null)
        {
            TellMissing("present screen");
            return;
        }
        presentScreen.Show();
        presentScreenOpen = true;
    }

    public void OnHome()
    {
        SetScene(UIScene.Home);
        GameLinks.MusicClock.OnGameOver();
    }

    public void OnSettings()
    {
        settingsPage?.OnShowPage();
        SetScene(UIScene.Settings);
    }

    public void OnThemes() => SetScene(UIScene.Themes);

    public void OnTracks() => SetScene(UIScene.Songs);

    public void OnAudioSync() => SetScene(UIScene.AudioSync);

    public void SongsPageFromGameEnd() => FromGameEnd(UIScene.Songs);

    public void ThemesPageFromGameEnd() => FromGameEnd(UIScene.Themes);

    private void FromGameEnd(UIScene page)
    {
        gameEndScreen?.CloseOverlay();
        SetScene(page);
        GameLinks.MusicClock.OnGameOver();
        MenuAudio.PlayMenu();
    }

    public void OnPause()
    {
        GameLinks.Game.Pause();
        if (pauseCanvas != null) pauseCanvas.StartCoroutine(pauseCanvas.ShowSequence());
        PlayOpenScreen();
    }

    public void OnResume()
    {
        GameLinks.Game.Resume();
        if (pauseCanvas != null) pauseCanvas.StartCoroutine(pauseCanvas.HideSequence());
        PlayCloseScreen();
    }

    /// <summary>Quits the game from the pause overlay: normal speed first, so the end and the slide run at it.</summary>
    public void OnHomeFromPause()
    {
        GameLinks.Game.Resume();
        GameLinks.Game.GameOverFromPause();
        if (pauseCanvas != null) pauseCanvas.StartCoroutine(pauseCanvas.HideSequence());
        SetScene(UIScene.Home);
        PlayCloseScreen();
    }

    public void OnShowLeaderboard()
    {
        var track = GameLinks.MusicClock.Track;
        if (track == null) return;
        var board = GameLinks.Leaderboards;
        if (board is NoLeaderboardOverlay)
        {
            TellMissing("leaderboards");
            return;
        }
        board.ShowLeaderboard(track.GetLeaderboardID(TrackDifficulty.Normal));
    }

    public void OnShowAchievements()
    {
        var overlay = GameLinks.Leaderboards;
        if (overlay is NoLeaderboardOverlay)
        {
            TellMissing("leaderboards");
            return;
        }
        overlay.ShowAchievements();
    }

    /// <summary>The maker's page in the app store; a desktop is not iOS, so the other store's page. False when it could not be opened.</summary>
    public bool OnMoreGames()
    {
        var data = MasterManager.GameData;
        return data != null && GameData.IsSet(data.googleStoreLink) && UrlOpener.Open(data.googleStoreLink);
    }

    public void OnOrvane()
    {
        var data = MasterManager.GameData;
        if (data != null && GameData.IsSet(data.socialLink)) UrlOpener.Open(data.socialLink);
    }

    public void OnShare() => Log.Info("On share");

    public void OnAdForCoinsThemes() => ShowRewardedAd();

    public void OnAdForCoinsSongs() => ShowRewardedAd();

    private void ShowRewardedAd()
    {
        var adverts = GameLinks.Adverts;
        if (adverts is NoAdverts)
        {
            TellMissing("adverts");
            return;
        }
        adverts.ShowAd(true);
    }

    private void TellMissing(string service)
    {
        if (missingServicesTold.Add(service)) Log.Info($"No {service} service here; nothing shown.");
    }

    private static void SetPriority(VirtualCamera? cam, int priority)
    {
        if (cam != null) cam.Priority = priority;
    }

    private static void PlayOpenScreen() => GameLinks.PlayClip(MasterManager.AudioReferences?.openScreen);

    private static void PlayCloseScreen() => GameLinks.PlayClip(MasterManager.AudioReferences?.closeScreen);
}
