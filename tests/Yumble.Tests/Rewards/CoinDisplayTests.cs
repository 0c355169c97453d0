/*
 * Checks the coin counter's text, pop and allocations, and the label of the advert button. The
 * counter tests change the balance through Record.IncrementCoins and read the display that
 * CoinBurstScene built. The label tests put coinsForAd into the registered MasterManager first,
 * add AdForCoinsText inside a building scope, and read the label once that scope has closed.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Platform;
using Yumble.Rewards;

namespace Yumble.Tests.Rewards;

public sealed class CoinDisplayTests
{
    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(1000, "1,000")]
    [InlineData(999, "999")]
    [InlineData(-1500, "-1,500")]
    public void The_counter_writes_the_balance_whole_with_thousands_separators(int coins, string shown)
    {
        using var s = new CoinBurstScene();
        s.Record.IncrementCoins(coins);
        // No frame is stepped between the change and the check, so the text has to be written as
        // part of the change itself.
        Assert.Equal(shown, s.Display.coinText.text);
        s.Record.IncrementCoins(0);
        Assert.Equal(shown, s.Display.coinText.text);
    }

    [Fact]
    public void Each_change_pops_the_counter_and_it_comes_back_to_its_rest_scale()
    {
        using var s = new CoinBurstScene();
        s.Step(10);
        // The rest scale is read after ten quiet frames, so no pop is in progress when it is
        // taken.
        var rest = s.Display.scalePopRect.transform.localScale;

        s.Record.IncrementCoins(5);
        // The peak is gathered over several frames, so the test does not depend on which one is
        // the largest.
        var largest = 0f;
        for (var i = 0; i < 4; i++)
        {
            s.Step();
            largest = MathF.Max(largest, s.Display.scalePopRect.transform.localScale.X);
        }
        // This pop begins from a scale that may still be enlarged. Taking that scale as the new
        // rest would leave the counter too big, which the exact comparison below would show.
        s.Record.IncrementCoins(5); // a second pop over the first
        for (var i = 0; i < 12; i++) s.Step();

        Assert.True(largest > rest.X * 1.1f, $"the pop reached only {largest}");
        Assert.Equal(rest, s.Display.scalePopRect.transform.localScale);
    }

    [Fact]
    public void Coins_counted_during_play_change_the_counter_without_allocating()
    {
        using var s = new CoinBurstScene();
        s.Flow.CurrentScene = UIScene.Gameplay;
        // One change and 20 frames beforehand keep one-time allocations out of the measured
        // stretch.
        s.Record.IncrementCoins(1);
        s.Step(20);

        // The count is for this thread alone, so tests running on other threads don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            s.Record.IncrementCoins(1);
            s.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One warm-up coin plus 200 measured ones.
        Assert.Equal("201", s.Display.coinText.text);
    }

    [Fact]
    public void The_advert_button_names_the_coins_an_advert_pays()
    {
        using var s = new CoinBurstScene();
        Yumble.Engine.AssetRegistry.FindObjectsOfTypeAll<MasterManager>()[0].gameData = new GameData { coinsForAd = 1500 };
        Yumble.Engine.UI.UIText label;
        using (s.Screens.World.Building())
        {
            label = s.Screens.Rect("Label").gameObject.AddComponent<Yumble.Engine.UI.UIText>();
            label.gameObject.AddComponent<AdForCoinsText>().buttonText = label;
        }
        // The amount has no thousands separator here, unlike the counter, which would write 1,500.
        Assert.Equal("GET 1500 COINS", label.text);
    }

    [Fact]
    public void The_advert_button_follows_a_language_switched_while_it_is_up()
    {
        using var s = new CoinBurstScene();
        var langFolder = Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "lang");
        Localisation.Load(langFolder, "en");
        Yumble.Engine.AssetRegistry.FindObjectsOfTypeAll<MasterManager>()[0].gameData = new GameData { coinsForAd = 500 };
        Yumble.Engine.UI.UIText label;
        using (s.Screens.World.Building())
        {
            label = s.Screens.Rect("Label").gameObject.AddComponent<Yumble.Engine.UI.UIText>();
            label.gameObject.AddComponent<AdForCoinsText>().buttonText = label;
        }
        try
        {
            Localisation.Switch("fr");
            Assert.Equal("OBTENIR 500 PIÈCES", label.text);
        }
        finally
        {
            // The language is static state, so it goes back to English even when the assertion
            // fails, or later tests would read French.
            Localisation.Load(langFolder, "en");
        }
    }
}
