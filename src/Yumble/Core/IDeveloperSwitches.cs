using Yumble.Content;

namespace Yumble.Core;

/// <summary>The developer switches as the game's logic reads them; all off in a shipped game.</summary>
public interface IDeveloperSwitches
{
    /// <summary>The developer keys, the overlay and the settings page's developer button are live.</summary>
    bool DeveloperMode { get; }

    /// <summary>Every catch test succeeds. The dink test turns it off and on during a flight.</summary>
    bool AutoCatch { get; set; }

    /// <summary>Every catch test of a non-coin catchable succeeds; coins only bounce off.</summary>
    bool AutoCatchJustNotes { get; }

    /// <summary>A death raises neither OnDeath nor OnRestart.</summary>
    bool DontStop { get; }

    /// <summary>Energy reaching zero does not end the game.</summary>
    bool NoDeath { get; }

    bool DrawDebug { get; }
    bool StraightToGameplay { get; }
    bool GoToUiScene { get; }
    UIScene SceneToOpen { get; }
    bool OnlyOneLoop { get; }
    bool PlayTestTrack { get; }
    TrackData? TestTrack { get; }
    bool MegaSpeed { get; }
    float MegaSpeedPitch { get; }
    bool TestThemeOverlay { get; }
    bool TestSongsOverlay { get; }
    bool DinkTest { get; }
    bool TestPresentScreen { get; }
    bool LastCatchIsDink { get; }
    bool AllTracksUnlocked { get; }
    bool DoTestPitchList { get; }
    bool UseTestPitchList { get; }
    IReadOnlyList<float> TestPitchList { get; }
}
