namespace Yumble.Core;

/// <summary>The purse while no save record is up: it holds nothing and keeps nothing paid into it.</summary>
public sealed class EmptyPurse : ICoinPurse
{
    public static readonly EmptyPurse Shared = new();

    private EmptyPurse() { }

    public int Coins => 0;

    public event Action? OnCoinsUpdated { add { } remove { } }

    public void IncrementCoins(int amount) { }
}
