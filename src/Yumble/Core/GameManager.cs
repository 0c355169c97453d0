using System.Collections;
using System.Numerics;
using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// The spine of a game: the event hub every component listens on, the throw of each note, the
/// catch decision, and the end sequences (game over, song complete, quit) and the theme change.
/// </summary>
public sealed class GameManager : Component, IGameFlow
{
    public static GameManager? instance;

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>.</summary>
    public static bool IsPaused;

    public GameTheme? gameTheme;
    public Camera? cam;

    /// <summary>Full width of the catch zone centred on the catch point.</summary>
    public float catchRadius = 0.1f;

    /// <summary>Full width of the zone used while the catcher flips.</summary>
    public float flipCatchRadius = 1.3f;

    /// <summary>The pool from which notes take catchables; the scene's registered pool when not set.</summary>
    public ICatchablePool? pooledCatchables;

    /// <summary>The catcher's catch point, written by the catcher every frame.</summary>
    public Vector2 catchPos;

    /// <summary>Lane x positions before the round's spread, index = lane + 2.</summary>
    public List<float> channelPositions = new();

    public GameObject? spawnedBG;

    /// <summary>The coin purse (<see cref="GameLinks.Purse"/>), taken up once the save record is ready.</summary>
    public ICoinPurse? playerInventory;

    private Coroutine? trackEndSequence;

    public static event Action? OnNewGame;
    public static event Action? OnLoopIncrement;
    public static event Action? OnCatch;
    public static event Action? OnCatchCoin;
    public static event Action<int>? OnHitEdge;
    public static event Action? OnDeath;
    public static event Action? OnRestart;
    public static event Action? OnGameOver;
    public static event Action? OnShowEndScreen;
    public static event Action? OnTrackEnd;
    public static event Action? OnPause;
    public static event Action? OnResume;
    public static event Action? OnThemeChange;
    public static event Action? OnSongChange;

    /// <summary>The theme in force.</summary>
    public static GameTheme? Theme => instance?.gameTheme;

    Vector2 IGameFlow.CatchPos => catchPos;
    GameTheme? IGameFlow.Theme => gameTheme;

    public override void Awake()
    {
        instance = this;
        GameLinks.Game = this;
        cam ??= Camera.main;
        if (gameTheme != null) SetThemeThings();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.Game, this)) GameLinks.Game = NoGame.Shared;
    }

    public override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        while (!GameLinks.PlayerRecord.Initiated) yield return null;

        ApplyTheme(SavedTheme(MasterManager.GameData!.themes, GameLinks.PlayerRecord!.SelectedTheme));

        // The save system keeps the one purse over its balance, so every coin display sees each change.
        playerInventory = GameLinks.Purse;
        BuildChannelPositions();
        Time.targetFrameRate = 60;
        pooledCatchables ??= GameLinks.Catchables;
        pooledCatchables?.SetUpPool();
        GameSession.InitSession();
    }

    /// <summary>
    /// The theme the record selects. A record naming a theme the content no longer has (an older
    /// or damaged file) falls back to the first theme rather than stopping the start-up.
    /// </summary>
    private static GameTheme SavedTheme(List<GameTheme> themes, int selected)
    {
        if (selected >= 0 && selected < themes.Count) return themes[selected];
        Log.Warning($"Saved theme {selected} is not one of the {themes.Count} themes; using the first");
        return themes[0];
    }

    private void BuildChannelPositions()
    {
        var w = GameArea.WorldWidth;
        channelPositions.Clear();
        for (var i = -2; i <= 2; i++) channelPositions.Add(w * 0.5f * 0.25f * i);
    }

    /// <summary>Raised by the music clock when the player starts a game.</summary>
    public static void RaiseNewGame() => OnNewGame?.Invoke();

    /// <summary>Raised by the song page when a different song was chosen.</summary>
    public static void RaiseSongChange() => OnSongChange?.Invoke();

    /// <summary>Throws one catchable for a note; a note finding no free catchable is skipped.</summary>
    public void DoNote(ParsedMidiNote? note, float lookAheadTime, int track, bool isLastNote, bool isLastNoteInSong)
    {
        var pool = pooledCatchables ?? GameLinks.Catchables;
        if (pool == null || !pool.TryTake(out var catchable) || catchable == null) return;

        var drop = GameArea.DropFromCenter;
        // Coin lists never use the rightmost lane.
        var lane = track == 0 ? DropPatterns.GetDropX() : Rng.Range(-2, 2);
        if (GameSession.instance?.flipSequence ?? false) lane = -lane;

        var settings = GameSettings.instance!;
        var spread = Math.Clamp(settings.startWidthMultiplier + settings.widthIncreasePerLoop * GameLinks.Loop, 0f, 1f);
        var x = channelPositions[lane + 2] * spread;

        catchable.Throw(new Vector3(x, drop.Y, drop.Z), new Vector3(x, GameArea.CatchFromCenter.Y, drop.Z),
            lookAheadTime, isLastNote, isLastNoteInSong, asCoin: track >= 1);
    }

    /// <summary>
    /// The catch decision for a catchable at the catch line: caught when its centre lies in the
    /// zone (ends included), edge hit when its span overlaps the zone. A flip never catches.
    /// </summary>
    public static void CheckForCatch(float catchableX, float catchableRadius, bool isCoin, out bool caught, out bool hitEdge)
    {
        var manager = instance!;
        var inFlip = GameSession.instance?.inFlip ?? false;
        var width = inFlip ? manager.flipCatchRadius : manager.catchRadius;
        var half = width * 0.5f;
        var left = manager.catchPos.X - half;
        var right = manager.catchPos.X + half;

        caught = catchableX >= left && catchableX <= right;
        hitEdge = catchableX + catchableRadius >= left && catchableX - catchableRadius <= right;

        var switches = GameLinks.Switches;
        if (switches.AutoCatchJustNotes && !isCoin)
        {
            caught = true;
            hitEdge = true;
        }

        if (switches.AutoCatch)
        {
            caught = true;
            hitEdge = true;
        }

        if (inFlip)
        {
            caught = false;
            GameLinks.PlayClip(MasterManager.AudioReferences?.GetFlipCatchSound());
        }

        if (caught)
        {
            OnCatch?.Invoke();
            if (isCoin) OnCatchCoin?.Invoke();
        }
        else if (hitEdge && !inFlip)
        {
            OnHitEdge?.Invoke(manager.catchPos.X < catchableX ? 1 : -1);
        }
    }

    /// <summary>
    /// The whole catch decision for a catchable at the catch line; the catchable only acts on the
    /// outcome. <see cref="CheckForCatch"/> decides for the catcher and raises its events; the
    /// switches after it change what the catchable does, not what the catcher has already shown.
    /// </summary>
    public static CatchOutcome DecideCatch(float catchableX, float catchableRadius, bool isCoin, bool isLastNote, int bounceCount)
    {
        CheckForCatch(catchableX, catchableRadius, isCoin, out var caught, out var hitEdge);

        var switches = GameLinks.Switches;
        if (switches.DinkTest && isLastNote && bounceCount == 0) caught = false;
        if (switches.AutoCatchJustNotes && isCoin)
        {
            caught = false;
            hitEdge = bounceCount == 0;
        }
        if (switches.LastCatchIsDink && isLastNote && bounceCount <= 1 && GameLinks.MusicClock is not NoMusicClock
            && GameLinks.Loop >= GameLinks.RoundCount - 1)
            caught = false;

        if (caught) return CatchOutcome.Caught;
        return hitEdge ? CatchOutcome.Bounce : CatchOutcome.Miss;
    }

    public static void SetCatchPos(Vector2 point)
    {
        if (instance != null) instance.catchPos = point;
    }

    /// <summary>A difficulty step.</summary>
    public static void IncrementLoop() => OnLoopIncrement?.Invoke();

    /// <summary>A non-coin catchable splatted.</summary>
    public static void Death()
    {
        if (GameLinks.Switches.DontStop) return;
        OnDeath?.Invoke();
        OnRestart?.Invoke();
    }

    /// <summary>
    /// The game is lost. Whichever end comes first ends the game: a game already ended (its song
    /// completed, or quit) is not lost a second time.
    /// </summary>
    public void GameOver()
    {
        var session = GameSession.instance;
        if (session != null && !session.GameActive) return;
        if (session != null) session.GameActive = false;

        OnGameOver?.Invoke();
        OnShowEndScreen?.Invoke();
        GameLinks.Screens.SetScene(UIScene.GameEnd);
        GameLinks.PlayClip(MasterManager.AudioReferences?.GetLoseSound());
        DropPatterns.Init();
    }

    /// <summary>The player quit from the pause screen: no end screen, no lose sound.</summary>
    public void GameOverFromPause()
    {
        // A song that has just been completed shows its end screen no more once the player quits.
        StopCoroutine(trackEndSequence);
        trackEndSequence = null;

        DropPatterns.Init();
        if (GameSession.instance != null) GameSession.instance.GameActive = false;
        OnGameOver?.Invoke();
    }

    /// <summary>
    /// The catchable of the song's last note ended its use. Only a game still running completes:
    /// when the game-over sweep ends that catchable, the game was lost and stays lost.
    /// </summary>
    public void TrackEnd()
    {
        var session = GameSession.instance;
        if (session != null && !session.GameActive) return;

        GameSession.IncrementLevel();
        OnTrackEnd?.Invoke();
        if (session != null)
        {
            session.GameActive = false;
            session.completedSong = true;
        }

        DropPatterns.Init();
        trackEndSequence = StartCoroutine(TrackEndSequence());
    }

    private IEnumerator TrackEndSequence()
    {
        yield return new WaitForSeconds(2f);
        trackEndSequence = null;
        ShowEndScreen();
    }

    public void ShowPendingEndScreen()
    {
        if (trackEndSequence == null) return;
        StopCoroutine(trackEndSequence);
        trackEndSequence = null;
        ShowEndScreen();
    }

    private static void ShowEndScreen()
    {
        GameLinks.Screens.SetScene(UIScene.GameEnd);
        OnShowEndScreen?.Invoke();
    }

    public void Pause()
    {
        IsPaused = true;
        OnPause?.Invoke();
        Time.timeScale = 0f;
    }

    public void Resume()
    {
        IsPaused = false;
        OnResume?.Invoke();
        Time.timeScale = 1f;
    }

    /// <summary>A theme's pictures handed to the host to upload in one frame while the clouds come.</summary>
    public const int UploadsPerFrame = 2;

    /// <summary>Puts a theme in force behind the cloud transition, once the clouds cover the screen.</summary>
    public void ChangeTheme(GameTheme newTheme)
    {
        var clouds = GameLinks.Clouds;
        // Already covered (or no clouds to wait for): no new slide, the theme changes now.
        if (clouds.Covering)
        {
            ApplyTheme(newTheme);
            return;
        }

        clouds.DoTransition();
        StartCoroutine(ThemeChangeSequence(newTheme, clouds));
    }

    private IEnumerator ThemeChangeSequence(GameTheme newTheme, ICloudTransition clouds)
    {
        if (gameObject.World.FramesShown)
        {
            // While the clouds slide in, the theme's pictures are read on a worker and handed to the
            // host a few a frame: putting it in force then reads and uploads nothing.
            var reading = Task.Run(newTheme.LoadSprites);
            while (!reading.IsCompleted) yield return null;
            // One that cannot be read is read again, and reports its fault, where the theme is put in force.
            if (!reading.IsFaulted) yield return gameObject.World.UpcomingTextures.AddOverFrames(newTheme.sprites, UploadsPerFrame);
        }
        while (!clouds.Covering) yield return null;
        ApplyTheme(newTheme);
    }

    public void ApplyTheme(GameTheme newTheme)
    {
        // Only the theme in force is in memory; its pixels are read here, not on its first frames.
        newTheme.LoadSprites();
        gameObject.World.UpcomingTextures.Add(newTheme.sprites);
        gameTheme = newTheme;
        OnThemeChange?.Invoke();
        SetThemeThings();
    }

    /// <summary>Background colour and scenery of the theme in force.</summary>
    public void SetThemeThings()
    {
        var theme = gameTheme;
        if (theme == null) return;
        if (cam != null) cam.backgroundColor = theme.backgroundColor;
        if (spawnedBG != null)
        {
            Destroy(spawnedBG);
            spawnedBG = null;
        }

        if (theme.vectorBG != null) spawnedBG = Instantiate(theme.vectorBG, Vector3.Zero);
    }

    /// <summary>Forgets every handler of the hub's events and the pause flag (a new scene, or between tests).</summary>
    public static void ClearEvents()
    {
        OnNewGame = null;
        OnLoopIncrement = null;
        OnCatch = null;
        OnCatchCoin = null;
        OnHitEdge = null;
        OnDeath = null;
        OnRestart = null;
        OnGameOver = null;
        OnShowEndScreen = null;
        OnTrackEnd = null;
        OnPause = null;
        OnResume = null;
        OnThemeChange = null;
        OnSongChange = null;
        IsPaused = false;
    }
}
