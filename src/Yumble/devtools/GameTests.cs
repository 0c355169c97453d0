using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// Developer switches read by the game's own logic. All off in a shipped scene, and with all of
/// them off the game plays as designed.
/// </summary>
public sealed class GameTests : Component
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

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
