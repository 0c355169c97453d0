using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Platform;
using Yumble.Screens;
using Yumble.Tests.Core;

namespace Yumble.Tests.Screens;

public sealed class SettingsPageTests
{
    /// <summary>
    /// Notes the address before giving its fixed answer, so a refused link is still listed in
    /// Opened.
    /// </summary>
    private sealed class OpenedUrls(bool opens = true) : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return opens;
        }
    }

    /// <summary>
    /// The order of the social addresses matters: their positions 0, 1 and 2 are the numbers
    /// OnTwitterLink takes.
    /// </summary>
    private static GameData Links(string store, params string[] social) => new() { googleStoreLink = store, settingsLinks = new List<string>(social) };

    /// <summary>
    /// The switches go into the scene's construction, while the record is changed after it but
    /// before OnSettings, so the page opens on the prepared values. The caller disposes the scene.
    /// </summary>
    private static (ScreenFlowScene Scene, SettingsPage Page) OpenSettings(Action<GameTests>? switches = null, Action<RecordStandIn>? record = null)
    {
        var scene = new ScreenFlowScene(switches);
        record?.Invoke(scene.Record);
        scene.Ui.OnSettings();
        scene.RunUntilSettled();
        return (scene, scene.Ui.settingsCanvas!.GetComponent<SettingsPage>()!);
    }

    [Theory]
    [InlineData(6.5f)]
    [InlineData(12f)] // past the slider's end
    [InlineData(0.5f)] // below its start
    public void Closing_untouched_keeps_the_stored_sensitivity_saves_and_goes_home(float stored)
    {
        // The slider cannot show 12 or 0.5, so writing its value back at closing would change the
        // stored number. An untouched page has to leave the record's own value alone.
        var (scene, page) = OpenSettings(record: r => r.TouchMultiplier = stored);
        using var _ = scene;
        // Created before the close, so that the sensitivity in the running settings can be
        // compared with the record afterwards.
        var settings = new Yumble.Engine.GameObject("Settings").AddComponent<GameSettings>();

        page.OnCloseSettings();
        scene.RunUntilSettled();

        Assert.Equal(stored, scene.Record.TouchMultiplier);
        Assert.Equal(stored, settings.touchMultiplier);
        Assert.Equal(1, scene.Record.Saves);
        Assert.Equal(UIScene.Home, scene.Ui.currentScene);
        Assert.Contains("close", scene.Played);
    }

    [Fact]
    public void A_moved_slider_is_stored_when_the_page_closes()
    {
        var (scene, page) = OpenSettings(record: r => r.TouchMultiplier = 6.5f);
        using var _ = scene;
        page.slider!.value = 2.5f;
        Assert.Equal(6.5f, scene.Record.TouchMultiplier); // nothing before the close

        page.OnCloseSettings();

        // No frame runs between the close and this check: the value is stored within the call, not
        // at the end of the slide.
        Assert.Equal(2.5f, scene.Record.TouchMultiplier);
    }

    [Fact]
    public void A_slider_moved_at_an_earlier_opening_does_not_overwrite_a_stored_value_past_its_end()
    {
        var (scene, page) = OpenSettings(record: r => r.TouchMultiplier = 6.5f);
        using var _ = scene;
        // Leaves a moved slider behind from the first opening. The record then becomes 12, and if
        // the old move still counted at the second close, a slider value would replace it.
        page.slider!.value = 2.5f;
        page.OnCloseSettings();
        scene.RunUntilSettled();
        scene.Record.TouchMultiplier = 12f;

        scene.Ui.OnSettings();
        scene.RunUntilSettled();
        page.OnCloseSettings();

        Assert.Equal(12f, scene.Record.TouchMultiplier);
    }

    [Fact]
    public void The_vibration_button_says_on_or_off_and_switches_the_record()
    {
        var (scene, page) = OpenSettings();
        using var _ = scene;
        Assert.Equal("Vibration: On", page.vibrationButtonText!.text);

        page.OnVibrationsButton();

        Assert.False(scene.Record.VibrationEnabled);
        Assert.Equal("Vibration: Off", page.vibrationButtonText.text);
        Assert.Equal(0, scene.Record.Saves); // on disk only when the page closes
    }

    [Theory]
    [InlineData(0, "https://maker.test/")]
    [InlineData(1, "https://design.test/")]
    [InlineData(2, "https://music.test/")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Links_zero_to_two_open_their_address_and_any_other_number_nothing(int link, string? opened)
    {
        var (scene, page) = OpenSettings();
        using var _ = scene;
        // The links are replaced while the page is already open, so the addresses expected below
        // show that a press reads the game data at that moment.
        MasterManager.Instance!.gameData = Links("", "https://maker.test/", "https://design.test/", "https://music.test/");
        var urls = new OpenedUrls();
        UrlOpener.Service = urls;

        page.OnTwitterLink(link);

        // A null expectation means the opener is not called at all, rather than called with an
        // empty address.
        Assert.Equal(opened == null ? [] : new[] { opened }, urls.Opened);
    }

    /// <summary>
    /// In the second row the single space counts as no address, so one social button is left and
    /// the heading stays with it. In the third, three social links do not bring up More Games,
    /// which depends on the store link alone.
    /// </summary>
    public static TheoryData<string, string[], bool, bool[]> LinkSets() => new()
    {
        // Store link, the three social links: whether More Games, the heading and each social button show.
        { "", new[] { "", "", "" }, false, new[] { false, false, false } },
        { "https://store.test/", new[] { "https://maker.test/", " ", "" }, true, new[] { true, false, false } },
        { "", new[] { "https://maker.test/", "https://design.test/", "https://music.test/" }, false, new[] { true, true, true } },
    };

    [Theory]
    [MemberData(nameof(LinkSets))]
    public void Only_links_with_an_address_have_a_button_and_the_heading_goes_with_the_last_social_one(string store, string[] social, bool moreGames, bool[] shown)
    {
        using var scene = new ScreenFlowScene();
        // The links must be in place before the page opens, as this test checks which buttons it
        // opens with. OpenSettings has no step for that, so the scene is built by hand here.
        MasterManager.Instance!.gameData = Links(store, social);
        scene.Ui.OnSettings();
        scene.RunUntilSettled();
        var page = scene.Ui.settingsCanvas!.GetComponent<SettingsPage>()!;

        Assert.Equal(moreGames, page.moreGamesButton!.activeInHierarchy);
        Assert.Equal(shown, page.socialButtons.Select(b => b.activeInHierarchy).ToArray());
        Assert.Equal(shown.Any(s => s), page.followLabel!.activeInHierarchy);
    }

    [Fact]
    public void A_link_that_cannot_be_opened_says_so_on_the_page_until_one_opens_or_the_page_reopens()
    {
        var (scene, page) = OpenSettings();
        using var _ = scene;
        MasterManager.Instance!.gameData = Links("https://store.test/", "https://maker.test/", "", "");
        // Every address is refused from here on, which makes a link that does have an address
        // fail.
        UrlOpener.Service = new OpenedUrls(opens: false);

        page.OnMoreGames();
        Assert.Equal("Could not open the link", page.linkStatus!.text);
        Assert.True(page.linkStatus.gameObject.activeInHierarchy);

        UrlOpener.Service = new OpenedUrls();
        page.OnTwitterLink(0);
        Assert.Equal("", page.linkStatus.text);

        UrlOpener.Service = new OpenedUrls(opens: false);
        page.OnTwitterLink(0);
        Assert.Equal("Could not open the link", page.linkStatus.text);
        // Called directly to stand for a reopening; the old message must go although no link has
        // opened since.
        page.OnShowPage();
        Assert.Equal("", page.linkStatus.text);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    public void The_developer_grant_is_there_only_in_developer_mode(bool developer, bool shown, int grants)
    {
        var (scene, page) = OpenSettings(switches: t => t.developerMode = developer);
        using var _ = scene;

        Assert.Equal(shown, page.developerButton!.activeSelf);
        // Called even when the button is hidden, so the handler itself has to refuse outside
        // developer mode: false gives 0 grants, true gives 1.
        page.OnGiveCoins();
        Assert.Equal(grants, scene.Record.Grants);
    }
}
