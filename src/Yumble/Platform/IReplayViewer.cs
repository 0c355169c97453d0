namespace Yumble.Platform;

/// <summary>Shows the replay of the game just played, where the host keeps replays.</summary>
public interface IReplayViewer
{
    /// <summary>Shows the last game's replay; false when there is none to show.</summary>
    bool ShowLastGame();
}
