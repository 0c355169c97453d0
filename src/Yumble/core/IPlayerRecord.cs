namespace Yumble.Core;

/// <summary>What the game's rules read and change of the player's saved record.</summary>
public interface IPlayerRecord
{
    /// <summary>The record is loaded and reconciled with the content.</summary>
    bool Initiated { get; }

    int SelectedTheme { get; }

    bool VibrationEnabled { get; }

    /// <summary>Counts one more game in the record (not written to disk).</summary>
    void CountPlay();

    /// <summary>Adds coins (negative to take) to the balance (not written to disk).</summary>
    void IncrementCoins(int amount);
}
