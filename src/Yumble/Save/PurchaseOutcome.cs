namespace Yumble.Save;

/// <summary>How a purchase with coins went.</summary>
public enum PurchaseOutcome
{
    /// <summary>Paid for, owned and written to disk.</summary>
    Bought,

    /// <summary>The balance is below the price; nothing changed.</summary>
    TooFewCoins,

    /// <summary>The player owns it already; nothing changed.</summary>
    AlreadyOwned,

    /// <summary>The record has no entry for the song; nothing changed.</summary>
    NotInRecord,
}
