using Yumble.Content;

namespace Yumble.Core;

/// <summary>The switches of a game without a developer switch component: every one off.</summary>
public sealed class SwitchesOff : IDeveloperSwitches
{
    public static readonly SwitchesOff Shared = new();

    private SwitchesOff()
    {
    }

    // Nothing turns auto-catch on without the dink test, which is off here.
    public bool AutoCatch { get => false; set { } }

    public bool DeveloperMode => false;
    public bool AutoCatchJustNotes => false;
    public bool DontStop => false;
    public bool NoDeath => false;
    public bool DrawDebug => false;
    public bool StraightToGameplay => false;
    public bool GoToUiScene => false;
    public UIScene SceneToOpen => UIScene.Gameplay;
    public bool OnlyOneLoop => false;
    public bool PlayTestTrack => false;
    public TrackData? TestTrack => null;
    public bool MegaSpeed => false;
    public float MegaSpeedPitch => 5f;
    public bool TestThemeOverlay => false;
    public bool TestSongsOverlay => false;
    public bool DinkTest => false;
    public bool TestPresentScreen => false;
    public bool LastCatchIsDink => false;
    public bool AllTracksUnlocked => false;
    public bool DoTestPitchList => false;
    public bool UseTestPitchList => false;
    public IReadOnlyList<float> TestPitchList => [];
}
