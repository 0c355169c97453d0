/*
 * Drives the advert manager and the house advert through AdvertScene, from loading at start-up to
 * the end of a card. The manager asks the house to show a placement and is told how it ended; it
 * then clears adOpen and, for a rewarded card watched to its end, pays coins. Most tests read both
 * the visible state and the logged lines, since the lines also tell how a load or show ended.
 * HouseAdvertCard.Choose picks at random, so tests of its choice repeat it.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Services;

namespace Yumble.Tests.Services;

public sealed class HouseAdvertTests
{
    [Fact]
    public void A_card_counts_down_on_real_time_and_watched_to_the_end_completes_and_pays()
    {
        using var scene = new AdvertScene();
        scene.StartUp();
        Assert.Contains("Ad Loaded: Rewarded_Android", scene.Lines);
        // Adverts are shown over a paused game too.
        scene.World.Time.timeScale = 0f;

        scene.Manager.ShowAd(true);
        Assert.True(scene.House.canvas!.enabled);
        Assert.Equal("5", scene.House.countdownText!.text);
        Assert.NotNull(scene.House.Card);
        // The pick is random, so either title is right, and the price is then checked against the
        // kind of card that came up.
        Assert.Contains(scene.House.titleText!.text, new[] { "Sunny Steps", "Night Sky" });
        Assert.Equal(scene.House.Card!.IsTheme ? "2,500" : "1,500", scene.House.priceText!.text);

        // The countdown is rounded up: after 1.05 s, 3.95 s are left and show as 4; after 4.95 s,
        // 0.05 s are left and still show as 1. The last 0.1 s carries it past five seconds.
        scene.RunSeconds(1.05f);
        Assert.Equal("4", scene.House.countdownText.text);
        scene.RunSeconds(3.9f);
        Assert.Equal("1", scene.House.countdownText.text);
        Assert.True(scene.Manager.adOpen);
        // Checked while the card is still up, because the reward may come only with the end.
        Assert.Equal(0, scene.Coins);

        scene.RunSeconds(0.1f);
        Assert.False(scene.House.canvas.enabled);
        Assert.False(scene.Manager.adOpen);
        Assert.True(scene.Manager.didComplete);
        Assert.Equal(500, scene.Coins);
        // The next rewarded advert is ready again.
        Assert.Equal(2, scene.Lines.Count(l => l == "Ad Loaded: Rewarded_Android"));
    }

    [Fact]
    public void Closing_a_card_before_its_end_skips_it_and_grants_nothing()
    {
        using var scene = new AdvertScene();
        scene.StartUp();
        scene.Manager.ShowAd(true);
        scene.RunSeconds(2f);

        scene.House.closeButton!.Click();

        Assert.False(scene.House.canvas!.enabled);
        Assert.Contains("House advert Rewarded_Android ended: Skipped", scene.Lines);
        Assert.False(scene.Manager.adOpen);
        Assert.False(scene.Manager.didComplete);
        // With the 2 s before closing this makes 6 s, past the five-second end, so a countdown
        // still running after the close would show up here as paid coins.
        scene.RunSeconds(4f);
        Assert.Equal(0, scene.Coins);
        // The only load is the one at start-up; a skipped card has not led to another.
        Assert.Single(scene.Lines, l => l == "Ad Loaded: Rewarded_Android");
    }

    [Fact]
    public void An_interstitial_card_is_filled_as_it_is_shown_and_pays_nothing()
    {
        using var scene = new AdvertScene();
        scene.StartUp();

        scene.Manager.ShowInterstitial();
        Assert.True(scene.House.canvas!.enabled);
        Assert.Contains(scene.Lines, l => l.StartsWith("House advert Interstitial_Android: ", StringComparison.Ordinal));
        // Just over the five seconds a card lasts, so it ends by itself and not by being closed.
        scene.RunSeconds(5.1f);

        Assert.False(scene.Manager.adOpen);
        Assert.False(scene.House.canvas!.enabled);
        Assert.Equal(0, scene.Coins);
    }

    [Fact]
    public void With_no_song_or_theme_to_show_loading_and_showing_fail_and_free_the_caller()
    {
        // Empty game data has neither tracks nor themes, so the load at start-up already finds
        // nothing to fill a card with.
        using var scene = new AdvertScene(new GameData());
        scene.StartUp();
        Assert.Contains("Error loading Ad Unit Rewarded_Android: NoFill - no song or theme to show", scene.Lines);

        scene.Manager.ShowInterstitial();

        // A failed show must clear adOpen as an ended one does, or the manager would go on as if
        // an advert were open.
        Assert.False(scene.Manager.adOpen);
        Assert.False(scene.House.canvas!.enabled);
        Assert.Contains(scene.Lines, l => l.StartsWith("Error showing Ad Unit Interstitial_Android: NotReady", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_advert_asked_for_while_a_card_is_up_is_refused_and_the_first_goes_on()
    {
        using var scene = new AdvertScene();
        scene.StartUp();
        scene.Manager.ShowAd(true);
        var first = scene.House.Card;

        // Asked of the house directly, so the manager's own adOpen cannot turn the request away
        // first. The manager is passed as the listener and hears of the refusal while its first
        // advert is still up.
        scene.House.Show("Interstitial_Android", scene.Manager);

        Assert.Same(first, scene.House.Card);
        Assert.True(scene.House.canvas!.enabled);
        Assert.DoesNotContain(scene.Lines, l => l.StartsWith("House advert Interstitial_Android", StringComparison.Ordinal));
        Assert.DoesNotContain(scene.Lines, l => l.StartsWith("House advert Rewarded_Android ended", StringComparison.Ordinal));
        Assert.Contains(scene.Lines, l => l.StartsWith("Error showing Ad Unit Interstitial_Android: AlreadyShowing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_service_offers_songs_and_themes_the_record_does_not_own()
    {
        var data = new GameData
        {
            tracks = { new TrackData { name = "a", songName = "Owned Song" }, new TrackData { name = "b", songName = "New Song" } },
            themes = { new GameTheme { name = "t", themeName = "Owned Theme" } },
        };
        using var scene = new AdvertScene(data);
        // Set before start-up, where the first card is loaded. Ownership goes by the asset name,
        // such as "a", while the card shows songName.
        GameLinks.ShopRecord = new ShopRecordStandIn(ownedSongs: ["a"], ownedThemes: ["t"]);
        scene.StartUp();
        // Ten rounds, as one lucky pick would prove little. Each card is closed before the next,
        // since a show during an open card is refused.
        for (var i = 0; i < 10; i++)
        {
            scene.Manager.ShowInterstitial();
            Assert.Equal("New Song", scene.House.titleText!.text);
            scene.House.Close();
        }
    }

    [Fact]
    public void A_card_offers_what_the_player_does_not_own_yet()
    {
        var data = new GameData
        {
            tracks = { new TrackData { name = "a", songName = "Owned Song" }, new TrackData { name = "b", songName = "New Song" } },
            themes = { new GameTheme { name = "t", themeName = "Owned Theme" } },
        };
        for (var seed = 0; seed < 20; seed++)
        {
            Yumble.Engine.Rng.Seed(seed);
            // The first test owns track a and the second owns every theme, which leaves track b as
            // the only right answer for each seed.
            var card = HouseAdvertCard.Choose(data, t => t.name == "a", _ => true, _ => null);
            Assert.Equal("New Song", card!.Title);
        }
        // When everything is owned any of them is shown, rather than nothing.
        Assert.NotNull(HouseAdvertCard.Choose(data, _ => true, _ => true, _ => null));
        // Null is the answer only when the data holds nothing at all, not when everything in it is
        // owned.
        Assert.Null(HouseAdvertCard.Choose(new GameData(), _ => false, _ => false, _ => null));
    }
}
