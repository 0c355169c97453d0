/*
 * Checks how the advert manager starts its service, pays for watched adverts and frees its callers
 * when a showing ends or fails. A test builds an AdvertScene, usually over a recording service,
 * steps it through start-up and opens a showing. It then plays the service's part by calling the
 * captured listener directly. Results are read from the service's calls, the burst's amounts, the
 * purse and the log. Start-up makes the first rewarded load, so load counts begin at one before
 * any showing.
 */
using Yumble.Core;
using Yumble.Platform;
using Yumble.Services;

namespace Yumble.Tests.Services;

public sealed class AdManagerTests
{
    [Theory]
    [InlineData(PlatformKind.Other, "Rewarded_Android", "Interstitial_Android", "android-id")]
    [InlineData(PlatformKind.Android, "Rewarded_Android", "Interstitial_Android", "android-id")]
    [InlineData(PlatformKind.Ios, "Rewarded_iOS", "Interstitial_iOS", "ios-id")]
    public void Start_up_initialises_with_the_platforms_identifiers_then_loads_its_rewarded_placement(
        PlatformKind platform, string rewarded, string interstitial, string gameId)
    {
        var service = new RecordingAdvertService();
        using var scene = new AdvertScene(service: service);
        // Platform and ids are set before the first frame is stepped, because the start-up frames
        // make the init call that must carry the matching id. Other expects the same names as
        // Android.
        RunningPlatform.Current = platform;
        scene.Manager._androidGameId = "android-id";
        scene.Manager._iOSGameId = "ios-id";

        // Start-up is stepped in three parts to pin both delay and order: nothing by 0.15 seconds,
        // init by about 0.25, the rewarded load by about 0.5.
        scene.RunSeconds(0.15f);
        Assert.Empty(service.Calls);
        scene.RunSeconds(0.1f);
        Assert.Equal([$"init {gameId} True"], service.Calls);
        scene.RunSeconds(0.25f);

        Assert.Equal([$"init {gameId} True", "load " + rewarded], service.Calls);
        scene.Manager.ShowInterstitial();
        Assert.Equal("show " + interstitial, service.Calls[^1]);
    }

    /// <summary>
    /// The scene pays 500 coins for an advert, so event 1 expects 2 x 500 = 1000, and events 0 and
    /// 2 the plain 500.
    /// </summary>
    public static TheoryData<int, bool, AdShowCompletionState, int, bool> RewardCases() => new()
    {
        // event, the manager grants, how the advert ended, coins granted, watched to the end
        { 0, true, AdShowCompletionState.Completed, 500, true },
        { 1, true, AdShowCompletionState.Completed, 1000, true },
        { 2, true, AdShowCompletionState.Completed, 500, true },
        { 1, true, AdShowCompletionState.Skipped, 0, false },
        { 0, true, AdShowCompletionState.Unknown, 0, false },
        // The present screen grants its own coins: the manager only says the advert was watched.
        { 1, false, AdShowCompletionState.Completed, 0, true },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void A_rewarded_advert_grants_the_advert_coins_only_when_watched_to_the_end_and_twice_them_during_event_1(
        int eventId, bool giveReward, AdShowCompletionState ending, int coins, bool completed)
    {
        var service = new RecordingAdvertService();
        using var scene = new AdvertScene(service: service);
        GameConfigManager.config = new YumbleConfig { eventID = eventId };
        scene.StartUp();

        scene.Manager.ShowAd(giveReward);
        Assert.True(scene.Manager.adOpen);
        service.ShowListener!.OnAdShowComplete("Rewarded_Android", ending);

        // No reward means the burst is not called at all: a call with 0 coins would leave a 0 in
        // the list and fail.
        Assert.Equal(coins == 0 ? [] : [coins], scene.Burst.Amounts);
        Assert.Equal(0, scene.Record.coins); // the burst credits the coins as they land
        Assert.Equal(completed, scene.Manager.didComplete);
        Assert.False(scene.Manager.adOpen);
        // Only a rewarded advert watched to the end asks for the next one.
        Assert.Equal(completed ? 2 : 1, service.Calls.Count(c => c == "load Rewarded_Android"));
    }

    [Fact]
    public void A_repeated_completed_report_for_one_showing_grants_once_and_loads_once()
    {
        var service = new RecordingAdvertService();
        using var scene = new AdvertScene(service: service);
        scene.StartUp();

        scene.Manager.ShowAd(true);
        service.ShowListener!.OnAdShowComplete("Rewarded_Android", AdShowCompletionState.Completed);
        // No showing was opened between the two reports, so the second must change nothing: 500
        // coins, and two loads, one from start-up and one from the first report.
        service.ShowListener.OnAdShowComplete("Rewarded_Android", AdShowCompletionState.Completed);

        Assert.Equal(500, scene.Coins);
        Assert.Equal(2, service.Calls.Count(c => c == "load Rewarded_Android"));
        Assert.Single(scene.Lines, "Rewarded advert completed");

        // The next showing is armed again.
        scene.Manager.ShowAd(true);
        service.ShowListener.OnAdShowComplete("Rewarded_Android", AdShowCompletionState.Completed);
        // Coins is the sum over the whole scene: 500 from the first showing and 500 from this one.
        Assert.Equal(1000, scene.Coins);
    }

    [Fact]
    public void An_interstitial_watched_to_the_end_grants_nothing_and_loads_nothing()
    {
        var service = new RecordingAdvertService();
        using var scene = new AdvertScene(service: service);
        scene.StartUp();
        // A rewarded advert is completed first, so that 500 coins are paid and didComplete is set.
        // The interstitial then has to clear the flag, leave the coins alone and add no load.
        scene.Manager.ShowAd(true);
        service.ShowListener!.OnAdShowComplete("Rewarded_Android", AdShowCompletionState.Completed);

        scene.Manager.ShowInterstitial();
        Assert.True(scene.Manager.adOpen);
        Assert.False(scene.Manager.didComplete);
        service.ShowListener.OnAdShowComplete("Interstitial_Android", AdShowCompletionState.Completed);

        Assert.Equal(500, scene.Coins);
        Assert.False(scene.Manager.adOpen);
        Assert.False(scene.Manager.didComplete);
        // Counts loads of either placement: one from start-up and one after the rewarded advert.
        Assert.Equal(2, service.Calls.Count(c => c.StartsWith("load", StringComparison.Ordinal)));
    }

    [Fact]
    public void Load_and_show_failures_are_logged_and_let_waiting_callers_go_on()
    {
        var service = new RecordingAdvertService();
        using var scene = new AdvertScene(service: service);
        scene.StartUp();

        scene.Manager.ShowInterstitial();
        service.ShowListener!.OnAdShowFailure("Interstitial_Android", AdShowError.NotReady, "nothing ready");
        Assert.False(scene.Manager.adOpen);

        // A late load failure of the rewarded placement also frees a caller waiting on another advert.
        scene.Manager.ShowAd(false);
        // This report names the rewarded load, not the showing, yet adOpen must still fall.
        // didComplete stays false, so a freed caller cannot take the failure for a watched advert.
        service.LoadListener!.OnAdFailedToLoad("Rewarded_Android", AdLoadError.NoFill, "none to show");
        Assert.False(scene.Manager.adOpen);
        Assert.False(scene.Manager.didComplete);

        Assert.Contains("Error showing Ad Unit Interstitial_Android: NotReady - nothing ready", scene.Lines);
        Assert.Contains("Error loading Ad Unit Rewarded_Android: NoFill - none to show", scene.Lines);
        Assert.Equal(0, scene.Coins);
    }

    [Fact]
    public void Without_the_coin_burst_the_advert_coins_go_straight_to_the_purse()
    {
        var service = new RecordingAdvertService();
        using var scene = new AdvertScene(service: service);
        // The scene's constructor links the burst, so it is unlinked afterwards. With no burst to
        // land the coins later, all 500 must be in the record as soon as the report returns.
        GameLinks.CoinRewards = null;
        scene.StartUp();

        scene.Manager.ShowAd(true);
        service.ShowListener!.OnAdShowComplete("Rewarded_Android", AdShowCompletionState.Completed);

        Assert.Equal(500, scene.Record.coins);
    }

    [Fact]
    public void Without_an_advert_service_a_show_is_refused_at_once_rather_than_left_open()
    {
        using var scene = new AdvertScene();
        // A scene given no service falls back on the house adverts, so the field has to be cleared
        // by hand.
        scene.Manager.advertService = null;
        scene.StartUp();

        scene.Manager.ShowAd(true);
        // Checked with no frame stepped in between: without a service nothing would later report
        // an ending, and a caller waiting on adOpen would wait for ever.
        Assert.False(scene.Manager.adOpen);
        scene.Manager.ShowInterstitial();
        Assert.False(scene.Manager.adOpen);
        Assert.Equal(0, scene.Coins);
    }
}
