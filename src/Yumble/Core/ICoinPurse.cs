namespace Yumble.Core;

/// <summary>The player's coins: the balance, its changes, and an event after each change.</summary>
public interface ICoinPurse
{
    int Coins { get; }

    /// <summary>Raised after every change of the balance.</summary>
    event Action? OnCoinsUpdated;

    /// <summary>Adds coins (negative to spend); the purchase screens check the balance first.</summary>
    void IncrementCoins(int amount);
}
