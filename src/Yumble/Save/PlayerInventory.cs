using Yumble.Core;

namespace Yumble.Save;

/// <summary>The coin purse over its save system's record. Changes reach the file at the next save point.</summary>
public sealed class PlayerInventory(SaveSystem owner) : ICoinPurse
{
    /// <summary>Raised after every change of the balance.</summary>
    public event Action? OnCoinsUpdated;

    public int Coins => owner.saveData.coins;

    /// <summary>Adds coins (negative to spend). The purchase screens check the balance first.</summary>
    public void IncrementCoins(int amount)
    {
        owner.saveData.coins = ProgressionRules.AddCoins(owner.saveData.coins, amount);
        OnCoinsUpdated?.Invoke();
    }
}
