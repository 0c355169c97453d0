using Yumble.Content;
using Yumble.Core;

namespace Yumble.Save;

/// <summary>
/// The save system's view of the running game: content through the master manager, the touch
/// setting of the session's game settings, the developer's test song, the music clock's song.
/// </summary>
public sealed class GameProgressionContext : IProgressionContext
{
    public GameData? GameData => MasterManager.GameData;

    public bool HasTouchSetting => Settings != null;

    public float TouchMultiplier
    {
        get => Settings?.touchMultiplier ?? 0f;
        set
        {
            if (Settings is { } settings)
                settings.touchMultiplier = value;
        }
    }

    public TrackData? ForcedTestTrack =>
        GameLinks.Switches is { PlayTestTrack: true, TestTrack: { } track } ? track : null;

    public TrackData? LoadedTrack => GameLinks.MusicClock.Track;

    private static GameSettings? Settings => GameLinks.Settings;
}
