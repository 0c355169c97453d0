using System.Collections;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Devtools;

/// <summary>
/// Developer switches read by the game's own logic, the developer keys (C coins, G auto-catch,
/// I overlay, P mega speed) and the state overlay. All off in a shipped scene, and with all of
/// them off the game plays as designed; the keys and the overlay work only in developer mode.
/// </summary>
public sealed class GameTests : Component, IDeveloperSwitches
{
    public const int CoinsPerPress = 1000;

    public static GameTests? instance;

    /// <summary>The developer keys, the overlay and the settings page's developer button are live.</summary>
    public bool developerMode;

    /// <summary>Every catch test succeeds.</summary>
    public bool autoCatch;

    /// <summary>Every catch test of a non-coin catchable succeeds; coins only bounce off.</summary>
    public bool autoCatchJustNotes;

    /// <summary>A death raises neither OnDeath nor OnRestart.</summary>
    public bool dontStop;

    public bool drawDebug;
    public bool straightToGameplay;
    public bool goToUiScene;
    public bool onlyOneLoop;
    public bool playTestTrack;
    public bool megaSpeed;
    public bool testThemeOverlay;
    public bool testSongsOverlay;
    public float megaSpeedPitch = 5f;

    /// <summary>Energy reaching zero does not end the game.</summary>
    public bool noDeath;

    public bool dinkTest;
    public bool testPresentScreen;
    public bool lastCatchIsDink;
    public TrackData? testTrack;
    public bool allTracksUnlocked;
    public UIScene sceneToOpen = UIScene.Gameplay;
    public bool doTestPitchList;
    public bool useTestPitchList;
    public List<float> testPitchList = new();

    /// <summary>The developer input map, made at creation.</summary>
    public DebugControls debugControls = null!;

    /// <summary>Where the overlay is drawn; none in a scene without one.</summary>
    public DebugOverlay? overlay;

    public override void Awake()
    {
        instance = this;
        GameLinks.Switches = this;
        debugControls = new DebugControls();
        // Each key runs its handler once, when it goes down.
        debugControls.Coins.performed += OnCoins;
        debugControls.AutoCatch.performed += OnAutoCatch;
        debugControls.ShowDebugging.performed += ShowDebugging;
        debugControls.MegaSpeed.performed += OnMegaSpeed;
    }

    public override void OnEnable() => debugControls.Editor.Enable();

    public override void OnDisable() => debugControls.Editor.Disable();

    public override void Start() => StartCoroutine(StartSequence());

    private static IEnumerator StartSequence()
    {
        yield return new WaitForSeconds(1f);
    }

    public override void Update()
    {
        if (developerMode) debugControls.Process(gameObject.World.Input);
    }

    public override void LateUpdate() => overlay?.Refresh(developerMode && drawDebug);

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.Switches, this)) GameLinks.Switches = SwitchesOff.Shared;
    }

    /// <summary>Key C: 1000 coins, saved at once.</summary>
    public void OnCoins(InputActionContext context)
    {
        GameLinks.Purse.IncrementCoins(CoinsPerPress);
        GameLinks.PlayerRecord.Save();
    }

    /// <summary>Key G.</summary>
    public void OnAutoCatch(InputActionContext context) => autoCatch = !autoCatch;

    /// <summary>Key I.</summary>
    public void ShowDebugging(InputActionContext context) => drawDebug = !drawDebug;

    /// <summary>Key P.</summary>
    public void OnMegaSpeed(InputActionContext context) => megaSpeed = !megaSpeed;

    bool IDeveloperSwitches.DeveloperMode => developerMode;

    bool IDeveloperSwitches.AutoCatch
    {
        get => autoCatch;
        set => autoCatch = value;
    }

    bool IDeveloperSwitches.AutoCatchJustNotes => autoCatchJustNotes;
    bool IDeveloperSwitches.DontStop => dontStop;
    bool IDeveloperSwitches.NoDeath => noDeath;
    bool IDeveloperSwitches.DrawDebug => drawDebug;
    bool IDeveloperSwitches.StraightToGameplay => straightToGameplay;
    bool IDeveloperSwitches.GoToUiScene => goToUiScene;
    UIScene IDeveloperSwitches.SceneToOpen => sceneToOpen;
    bool IDeveloperSwitches.OnlyOneLoop => onlyOneLoop;
    bool IDeveloperSwitches.PlayTestTrack => playTestTrack;
    TrackData? IDeveloperSwitches.TestTrack => testTrack;
    bool IDeveloperSwitches.MegaSpeed => megaSpeed;
    float IDeveloperSwitches.MegaSpeedPitch => megaSpeedPitch;
    bool IDeveloperSwitches.TestThemeOverlay => testThemeOverlay;
    bool IDeveloperSwitches.TestSongsOverlay => testSongsOverlay;
    bool IDeveloperSwitches.DinkTest => dinkTest;
    bool IDeveloperSwitches.TestPresentScreen => testPresentScreen;
    bool IDeveloperSwitches.LastCatchIsDink => lastCatchIsDink;
    bool IDeveloperSwitches.AllTracksUnlocked => allTracksUnlocked;
    bool IDeveloperSwitches.DoTestPitchList => doTestPitchList;
    bool IDeveloperSwitches.UseTestPitchList => useTestPitchList;
    IReadOnlyList<float> IDeveloperSwitches.TestPitchList => testPitchList;
}
