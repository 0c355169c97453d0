namespace Yumble.Core.Save;

/// <summary>
/// The save system's view of the running game: content through the master manager, the touch
/// setting of the scene's game settings, the developer's test song, the music clock's song.
/// </summary>
public sealed class GameProgressionContext : IProgressionContext
{
    public GameData? GameData => MasterManager.GameData;

    public bool HasTouchSetting => GameSettings.instance != null;

    public float TouchMultiplier
    {
        get => GameSettings.instance?.touchMultiplier ?? 0f;
        set
        {
            if (GameSettings.instance != null)
                GameSettings.instance.touchMultiplier = value;
        }
    }

    public TrackData? ForcedTestTrack =>
        GameTests.instance is { playTestTrack: true, testTrack: { } track } ? track : null;

    public TrackData? LoadedTrack => MusicManager.instance?.track;
}
