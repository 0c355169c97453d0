namespace Yumble.Core.Save;

/// <summary>The coin purse over the save record's balance. Changes reach the file at the next save point.</summary>
public sealed class PlayerInventory : ICoinPurse
{
    /// <summary>Raised after every change of the balance.</summary>
    public event Action? OnCoinsUpdated;

    public static int Coins => SaveSystem.instance?.saveData.coins ?? 0;

    int ICoinPurse.Coins => Coins;

    /// <summary>Adds coins (negative to spend). The purchase screens check the balance first.</summary>
    public void IncrementCoins(int amount)
    {
        var system = SaveSystem.instance;
        if (system == null)
            return;
        system.saveData.coins = ProgressionRules.AddCoins(system.saveData.coins, amount);
        OnCoinsUpdated?.Invoke();
    }
}
