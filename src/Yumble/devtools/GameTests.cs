using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// Developer switches read by the game's own logic. All off in a shipped scene, and with all of
/// them off the game plays as designed.
/// </summary>
public sealed class GameTests : Component, IDeveloperSwitches
{
    public static GameTests? instance;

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

    public override void Awake()
    {
        instance = this;
        GameLinks.Switches = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.Switches, this)) GameLinks.Switches = SwitchesOff.Shared;
    }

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
