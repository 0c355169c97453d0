using Yumble.Content;
using Yumble.Core;

namespace Yumble.Save;

/// <summary>
/// The one rule of buying with coins, for the songs page and the themes page alike: what is owned
/// already is not sold again, a balance below the price buys nothing, and otherwise the price is
/// paid, the thing owned (a song is also selected, not loaded) and the record written.
/// </summary>
public static class CoinPurchase
{
    public static PurchaseOutcome BuySong(TrackData song, ICoinPurse purse, IShopRecord record)
    {
        if (!record.TryGetMarks(song.name, TrackDifficulty.Normal, out var marks)) return PurchaseOutcome.NotInRecord;
        if (marks.Unlocked) return PurchaseOutcome.AlreadyOwned;
        if (!TryPay(purse, song.price)) return PurchaseOutcome.TooFewCoins;
        record.SelectedSong = song.name;
        record.UnlockSong(song.name);
        record.Save();
        return PurchaseOutcome.Bought;
    }

    /// <summary>Buying a theme does not select it; the player does that on the page afterwards.</summary>
    public static PurchaseOutcome BuyTheme(GameTheme theme, ICoinPurse purse, IShopRecord record)
    {
        if (record.ThemeUnlocked(theme.name)) return PurchaseOutcome.AlreadyOwned;
        if (!TryPay(purse, theme.price)) return PurchaseOutcome.TooFewCoins;
        record.UnlockTheme(theme);
        record.Save();
        return PurchaseOutcome.Bought;
    }

    private static bool TryPay(ICoinPurse purse, int price)
    {
        if (purse.Coins < price) return false;
        purse.IncrementCoins(-price);
        return true;
    }
}
