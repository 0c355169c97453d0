using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Platform;
using Yumble.Screens;
using Yumble.Tests.Core;

namespace Yumble.Tests.Screens;

public sealed class SettingsPageTests
{
    private sealed class OpenedUrls : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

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
        var (scene, page) = OpenSettings(record: r => r.TouchMultiplier = stored);
        using var _ = scene;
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

        Assert.Equal(2.5f, scene.Record.TouchMultiplier);
    }

    [Fact]
    public void A_slider_moved_at_an_earlier_opening_does_not_overwrite_a_stored_value_past_its_end()
    {
        var (scene, page) = OpenSettings(record: r => r.TouchMultiplier = 6.5f);
        using var _ = scene;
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
    [InlineData(0, "https://example.com/yumble/social/maker")]
    [InlineData(1, "https://example.com/yumble/social/design")]
    [InlineData(2, "https://example.com/yumble/social/music")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Links_zero_to_two_open_their_address_and_any_other_number_nothing(int link, string? opened)
    {
        var (scene, page) = OpenSettings();
        using var _ = scene;
        MasterManager.Instance!.gameData = new GameData();
        var urls = new OpenedUrls();
        UrlOpener.Service = urls;

        page.OnTwitterLink(link);

        Assert.Equal(opened == null ? [] : new[] { opened }, urls.Opened);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    public void The_developer_grant_is_there_only_in_developer_mode(bool developer, bool shown, int grants)
    {
        var (scene, page) = OpenSettings(switches: t => t.developerMode = developer);
        using var _ = scene;

        Assert.Equal(shown, page.developerButton!.activeSelf);
        page.OnGiveCoins();
        Assert.Equal(grants, scene.Record.Grants);
    }
}
