using Yumble.Content;

namespace Yumble.Save;

/// <summary>
/// What the save system reads from the rest of the game: the content registry, the touch
/// setting, the developer's forced test song and the song the music clock has loaded. The scene
/// supplies it; without one, the steps that need these do nothing.
/// </summary>
public interface IProgressionContext
{
    /// <summary>The content registry (songs and themes).</summary>
    GameData? GameData { get; }

    /// <summary>Whether a game-settings component is there to hold the touch sensitivity.</summary>
    bool HasTouchSetting { get; }

    /// <summary>The game's touch sensitivity: its default before start, the stored one after.</summary>
    float TouchMultiplier { get; set; }

    /// <summary>The developer's test song when the switch that forces it is on, otherwise none.</summary>
    TrackData? ForcedTestTrack { get; }

    /// <summary>The song the music clock has loaded.</summary>
    TrackData? LoadedTrack { get; }
}
