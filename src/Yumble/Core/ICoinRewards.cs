namespace Yumble.Core;

/// <summary>The coin reward burst: coins that fly into the coin counter and are credited as they land.</summary>
public interface ICoinRewards
{
    /// <summary>True from the start of a burst until its last object is gone.</summary>
    bool AnimationRunning { get; }

    /// <summary>Starts a burst of <paramref name="amount"/> coins; a burst already running goes on with it.</summary>
    void GiveCoins(int amount);

    /// <summary>Credits at once every coin of the bursts shown that has not landed yet (the game is closing).</summary>
    void LandAll();
}
