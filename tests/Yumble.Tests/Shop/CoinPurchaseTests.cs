/*
 * Buys songs and themes through CoinPurchase against a started save system, and compares the
 * outcome with the coins in memory, the coin event, the ownership and the save file. One theory
 * serves both kinds: of song and theme exactly one is set, and the later branches follow from
 * which.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Save;
using Yumble.Tests.Save;

namespace Yumble.Tests.Shop;

public sealed class CoinPurchaseTests
{
    private const int SongPrice = 500;
    private const int ThemePrice = 1500;

    [Theory]
    [InlineData("song", "songB", SongPrice, PurchaseOutcome.Bought)]           // exactly the price: bought, 0 left
    [InlineData("song", "songB", 20_000, PurchaseOutcome.Bought)]
    [InlineData("song", "songB", SongPrice - 1, PurchaseOutcome.TooFewCoins)]
    [InlineData("song", "songA", 20_000, PurchaseOutcome.AlreadyOwned)]       // the first song is owned from the start
    [InlineData("song", "no such song", 20_000, PurchaseOutcome.NotInRecord)]
    [InlineData("theme", "night", ThemePrice, PurchaseOutcome.Bought)]
    [InlineData("theme", "night", ThemePrice - 1, PurchaseOutcome.TooFewCoins)]
    [InlineData("theme", "classic", 20_000, PurchaseOutcome.AlreadyOwned)]    // the first theme is owned from the start
    public void A_purchase_pays_owns_and_saves_only_what_the_balance_covers_and_the_player_lacks(string kind, string name, int coins, PurchaseOutcome expected)
    {
        using var game = new ProgressionFixture();
        // Known prices let the rows test the border: 500 coins buy the song and leave 0, while 499
        // are refused.
        game.GameData.tracks[1].price = SongPrice;
        game.GameData.themes[1].price = ThemePrice;
        var system = game.Start();
        // The balance is set before the handler below is attached, so the count of events starts
        // with the purchase.
        system.saveData.coins = coins;
        var coinEvents = 0;
        GameLinks.Purse.OnCoinsUpdated += () => coinEvents++;
        // A name missing from the content gets a track made up here. At 500 against 20,000 coins
        // it is affordable, so the lack of a record is what must stop the purchase.
        var song = kind == "song" ? game.GameData.tracks.FirstOrDefault(t => t.name == name) ?? new TrackData { name = name, price = SongPrice } : null;
        var theme = kind == "theme" ? game.GameData.themes.First(t => t.name == name) : null;
        var price = song?.price ?? theme!.price;
        // Asked before and after the purchase, so that a refused one can be shown to leave
        // ownership as it was: true for songA, false for a song too dear.
        bool Owned() => song != null ? system.GetSongData(name, out var r) && r.unlocked : system.ThemeUnlocked(name);
        var ownedBefore = Owned();
        var fileBefore = File.ReadAllBytes(SaveManager.GetFullPath());

        var outcome = song != null
            ? CoinPurchase.BuySong(song, GameLinks.Purse, system)
            : CoinPurchase.BuyTheme(theme!, GameLinks.Purse, system);

        var bought = expected == PurchaseOutcome.Bought;
        Assert.Equal(expected, outcome);
        // With 20,000 coins and a price of 500, a purchase leaves 19,500 and raises one event; a
        // refusal leaves 20,000 and raises none.
        Assert.Equal(bought ? coins - price : coins, system.saveData.coins);
        Assert.Equal(bought ? 1 : 0, coinEvents);
        Assert.Equal(bought || ownedBefore, Owned());
        // A song bought is selected (not loaded); a theme bought is not.
        Assert.Equal(bought && song != null ? name : "songA", system.saveData.selectedSong);
        Assert.Equal(0, system.saveData.selectedTheme);
        // Only a purchase writes the record; otherwise the file keeps what the start wrote.
        if (!bought)
        {
            Assert.Equal(fileBefore, File.ReadAllBytes(SaveManager.GetFullPath()));
            return;
        }
        var onDisk = SaveManager.Load()!;
        Assert.Equal(coins - price, onDisk.coins);
        Assert.True(song != null ? onDisk.songSaveData!.Any(r => r.name == name && r.unlocked) : onDisk.unlockedThemeList!.Contains(name));
    }
}
