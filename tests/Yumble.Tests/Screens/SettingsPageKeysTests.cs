/*
 * Works the settings page by key presses and checks the focus order, the slider steps, the
 * language choice and the full-screen button. OpenSettings builds a scene, opens the page and
 * hands back both; the tests then send keys through the Key helper imported from PageKeysTests.
 * Focused names the control the keys have reached, and the outcome is read from the page's texts
 * and sliders, the mixer, the preferences or the record. Tests dispose the scene themselves.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Screens;
using static Yumble.Tests.Screens.PageKeysTests;

namespace Yumble.Tests.Screens;

/// <summary>The settings page worked from the keyboard (and so from a gamepad, whose stick and buttons are these keys) alone.</summary>
public sealed class SettingsPageKeysTests
{
    /// <summary>
    /// The search starts at the folder the tests run from. If it finds no content root,
    /// Path.Combine throws on the null and the test stops there.
    /// </summary>
    private static string LangFolder => Path.Combine(ContentLoader.FindContentRoot(AppContext.BaseDirectory)!, "lang");

    /// <summary>
    /// The caller owns the returned scene and must dispose it. Both are handed over only once the
    /// opening slide has settled, so the first key meets a page at rest.
    /// </summary>
    private static (ScreenFlowScene Scene, SettingsPage Page) OpenSettings()
    {
        var scene = new ScreenFlowScene();
        // All four links have an address before the page opens. The More Games and social buttons
        // are hidden without one, and the expected focus order below counts on them.
        MasterManager.Instance!.gameData = new GameData { googleStoreLink = "https://store.test/", settingsLinks = ["https://maker.test/", "https://design.test/", "https://music.test/"] };
        scene.Ui.OnSettings();
        scene.RunUntilSettled();
        return (scene, scene.Ui.settingsCanvas!.GetComponent<SettingsPage>()!);
    }

    /// <summary>
    /// Inactive objects are searched too, so a text is found even where its object is switched off.
    /// </summary>
    private static List<UIText> Texts(UiScreen page)
    {
        var texts = new List<UIText>();
        page.gameObject.GetComponentsInChildren(texts, includeInactive: true);
        return texts;
    }

    /// <summary>
    /// Throws when nothing has the focus, so a first arrow key has to be sent before this is asked.
    /// </summary>
    private static string Focused(ScreenFlowScene s) => s.Screens.World.UI.FocusedButton!.gameObject.Name;

    [Fact]
    public void Down_reaches_every_control_in_reading_order_and_wraps()
    {
        var (s, _) = OpenSettings();
        using var _ = s;
        Key(s, KeyCode.DownArrow); // shows the focus, on the page's first control
        var seen = new List<string> { Focused(s) };
        // The first press gave one name and these eleven give the rest, twelve in all to match the
        // list.
        for (var i = 0; i < 11; i++)
        {
            Key(s, KeyCode.DownArrow);
            seen.Add(Focused(s));
        }
        Assert.Equal(
            ["Vibration", "Full Screen", "Language", "Sensitivity", "MusicVolume", "EffectsVolume", "Audio Sync", "More Games", "Studio", "Design", "Music", "Close"],
            seen);
        Key(s, KeyCode.DownArrow);
        Assert.Equal("Vibration", Focused(s));
        Key(s, KeyCode.UpArrow);
        Assert.Equal("Close", Focused(s));
    }

    [Fact]
    public void Left_and_right_step_the_focused_slider_and_the_volumes_reach_the_mixer_at_once()
    {
        var (s, page) = OpenSettings();
        using var _ = s;
        Key(s, KeyCode.DownArrow);
        // The press above only shows the focus on Vibration; these four pass Full Screen, Language
        // and Sensitivity to reach MusicVolume.
        for (var i = 0; i < 4; i++) Key(s, KeyCode.DownArrow);
        Assert.Equal("MusicVolume", Focused(s));
        Key(s, KeyCode.LeftArrow);
        Key(s, KeyCode.LeftArrow);
        Assert.Equal("MusicVolume", Focused(s)); // the focus stays on the slider
        Assert.Equal(0.9f, AudioSystem.Mixer.BusVolume(AudioBus.Music), 4);
        Assert.Equal(0.9f, page.musicSlider!.value, 4);
        // The effects bus still at full shows that the two presses moved the focused slider's bus
        // alone.
        Assert.Equal(1f, AudioSystem.Mixer.BusVolume(AudioBus.Effects));

        Key(s, KeyCode.DownArrow);
        for (var i = 0; i < 25; i++) Key(s, KeyCode.LeftArrow); // past the end stays at the end
        Assert.Equal(0f, AudioSystem.Mixer.BusVolume(AudioBus.Effects));

        Key(s, KeyCode.UpArrow);
        Key(s, KeyCode.UpArrow);
        Assert.Equal("Sensitivity", Focused(s));
        var before = page.slider!.value;
        Key(s, KeyCode.RightArrow);
        Assert.True(page.slider.value > before, $"{page.slider.value} after {before}");
        // Escape closes the page, and that is when the sensitivity goes to the record; the volumes
        // were checked with the page still open.
        Key(s, KeyCode.Escape);
        Assert.Equal(page.slider.value, s.Record.TouchMultiplier);
    }

    [Fact]
    public void The_language_choice_steps_with_left_and_right_and_every_page_follows_it_at_once()
    {
        var (s, page) = OpenSettings();
        using var _ = s;
        // After the scene, whose build forgets the host's texts.
        Localisation.Load(LangFolder, "en");
        // Both texts are looked up before the language changes and kept, so the later checks prove
        // that the same objects are rewritten. The Play label is found by its English wording,
        // which needs the load above.
        var title = Texts(s.Ui.settingsCanvas!).First(t => t.gameObject.Name == "Title");
        var playLabel = Texts(s.Ui.homeCanvas!).First(t => t.text == "Play");
        Assert.Equal("Language: System", page.languageText!.text);

        Key(s, KeyCode.DownArrow);
        Key(s, KeyCode.DownArrow);
        Key(s, KeyCode.DownArrow);
        Assert.Equal("Language", Focused(s));
        // From System two steps right land on fr, and one more choice is de. Three steps left from
        // de therefore come back to System.
        Key(s, KeyCode.RightArrow);
        Key(s, KeyCode.RightArrow);
        Assert.Equal("fr", Preferences.Service.Language);
        Assert.Equal("Langue: Français", page.languageText.text);
        Assert.Equal("Paramètres", title.text);
        Assert.Equal("Vibrations: Oui", page.vibrationButtonText!.text);
        Assert.Equal("Jouer", playLabel.text); // a page not on screen follows too

        Key(s, KeyCode.Return); // a press steps on
        Assert.Equal("de", Preferences.Service.Language);
        Assert.Equal("Einstellungen", title.text);
        Key(s, KeyCode.LeftArrow);
        Key(s, KeyCode.LeftArrow);
        Key(s, KeyCode.LeftArrow);
        Assert.Equal(LanguageChoices.System, Preferences.Service.Language);
        Assert.Equal("Settings", title.text);
    }

    [Fact]
    public void Enter_on_full_screen_switches_it_and_the_button_says_so()
    {
        var (s, page) = OpenSettings();
        using var _ = s;
        Key(s, KeyCode.DownArrow);
        Key(s, KeyCode.DownArrow);
        Assert.Equal("Full Screen", Focused(s));
        Assert.Equal("Full Screen: Off", page.fullScreenText!.text);
        Key(s, KeyCode.Return);
        Assert.True(Preferences.Service.FullScreen);
        Assert.Equal("Full Screen: On", page.fullScreenText.text);
        // Switched elsewhere (F11): the button follows on the next frame.
        Preferences.Service.FullScreen = false;
        s.Step();
        Assert.Equal("Full Screen: Off", page.fullScreenText.text);
    }
}
