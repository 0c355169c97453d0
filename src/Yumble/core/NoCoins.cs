namespace Yumble.Core;

/// <summary>The purse of a missing record: no coins, and nothing paid in or out stays.</summary>
public sealed class NoCoins : ICoinPurse
{
    public static readonly NoCoins Shared = new();

    private NoCoins()
    {
    }

    public int Coins => 0;

    public event Action? OnCoinsUpdated
    {
        add { }
        remove { }
    }

    public void IncrementCoins(int amount)
    {
    }
}
