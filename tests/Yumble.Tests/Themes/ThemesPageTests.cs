/*
 * Drives the theme shop through a ShopScene: a test opens the Themes screen, moves the page snap,
 * presses buy or select, and then reads page states, labels, the player record and the saved file.
 * Page index and theme index are the same number throughout. Swiping must only change what is
 * shown, buying must change coins and ownership, and selecting must put a theme in force. The
 * manager, the save path and the icon service are reached through statics, so a scene has to be
 * set up before they are used.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Tests.Services;
using Yumble.Tests.Songs;
using Yumble.Themes;

namespace Yumble.Tests.Themes;

public sealed class ThemesPageTests
{
    /// <summary>
    /// Logs the icon name of each theme it is handed, in call order, so tests can check how often
    /// the icon was switched as well as to what.
    /// </summary>
    private sealed class IconLog : IAppIcon
    {
        public List<string?> Shown { get; } = new();

        public void SetAlternateIcon(GameTheme theme) => Shown.Add(theme.iconName);
    }

    private static ThemePageManager Themes(ShopScene s) => ThemePageManager.instance!;

    private static ThemePage Page(ShopScene s, int i) => Themes(s).themePageBuilder.spawnedThemePages[i];

    [Fact]
    public void Swiping_across_the_pages_changes_their_states_the_price_and_the_buttons_and_never_the_record()
    {
        using var s = new ShopScene(r => r.coins = 10);
        s.Open(UIScene.Themes);
        var m = Themes(s);
        // Taken after the screen has opened, so the comparison at the end covers the swipes alone.
        var onDisk = File.ReadAllBytes(Yumble.Save.SaveManager.GetFullPath());
        Assert.Equal(ThemePageState.Selected, Page(s, 0).state);
        Assert.True(m.unlockedButtons.activeSelf);

        var seen = new List<(ThemePageState, ThemePageState, ThemePageState, string, bool)>();
        // Ending on page 0 also checks that an owned page returns to Selected after it has been
        // left.
        foreach (var page in new[] { 1, 2, 0 })
        {
            m.horizontalScrollSnap.SetPage(page, true);
            // A page change requested with true is given half a second to finish before anything
            // is read; tests that pass false read the result at once.
            s.RunSeconds(0.5f);
            seen.Add((Page(s, 0).state, Page(s, 1).state, Page(s, 2).state, m.songPriceText.text, m.lockedButtons.activeSelf));
        }

        Assert.Equal(
        [
            (ThemePageState.Unselected, ThemePageState.SelectedLocked, ThemePageState.UnselectedLocked, "1,500", true),
            (ThemePageState.Unselected, ThemePageState.UnselectedLocked, ThemePageState.SelectedLocked, "3,000", true),
            (ThemePageState.Selected, ThemePageState.UnselectedLocked, ThemePageState.UnselectedLocked, "0", false),
        ], seen);
        Assert.Equal(0, s.Record.selectedTheme);
        Assert.Equal(onDisk, File.ReadAllBytes(Yumble.Save.SaveManager.GetFullPath()));
    }

    [Fact]
    public void The_arrow_that_leads_nowhere_is_faded_and_takes_no_press_and_the_count_is_not_a_page_number()
    {
        using var s = new ShopScene();
        s.Open(UIScene.Themes);
        var m = Themes(s);
        var seen = new List<(bool, bool, float, float)>();
        foreach (var page in new[] { 0, 1, 2 })
        {
            m.horizontalScrollSnap.SetPage(page, true);
            s.RunSeconds(0.5f);
            // The fade is read from a child text on the previous arrow but from the image on the
            // next arrow.
            seen.Add((m.previousArrow!.interactable, m.nextArrow!.interactable,
                m.previousArrow.GetComponentInChildren<UIText>()!.color.A, m.nextArrow.GetComponent<UIImage>()!.color.A));
        }
        Assert.Equal([(false, true, 0.3f, 1f), (true, true, 1f, 1f), (true, false, 1f, 0.3f)], seen);

        // Page 2 is the last, so a press that got through would show up as a changed currentPage.
        m.nextArrow!.Click();
        s.RunSeconds(0.5f);
        Assert.Equal(2, m.horizontalScrollSnap.currentPage);
        Assert.Equal("3/3", Page(s, 2).num!.text);
        // The first word must be a label, as in "Owned: 1/3"; a bare "3/3" would look like the
        // page number.
        Assert.DoesNotContain("/", m.themeCountText.text.Split(' ')[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_locked_page_under_view_shows_its_padlock_and_background_but_no_title()
    {
        using var s = new ShopScene();
        s.Open(UIScene.Themes);
        Themes(s).horizontalScrollSnap.SetPage(1, false);

        var page = Page(s, 1);
        Assert.Equal(ThemePageState.SelectedLocked, page.state);
        Assert.True(page.padlock.enabled);
        Assert.True(page.bgImage.enabled);
        Assert.False(page.title.enabled);
        // The title text is filled in even while it is hidden, so it is the enabled flag that
        // keeps the name from view.
        Assert.Equal("Theme night", page.title.text);
        Assert.False(Page(s, 0).bgImage.enabled);
        Assert.False(Page(s, 0).padlock.enabled);
    }

    /// <summary>
    /// The two cases sit on either side of the price of 1,500: exact coins buy the theme and leave
    /// 0, one coin fewer buys nothing.
    /// </summary>
    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void Buying_a_theme_takes_its_price_owns_and_saves_it_without_selecting_it_and_too_few_coins_pop_the_advert_offer(int coins, bool bought)
    {
        using var s = new ShopScene(r => r.coins = coins);
        var unlocked = new AchievementRecorder();
        GameLinks.Scores = unlocked;
        s.Open(UIScene.Themes);
        var m = Themes(s);
        // The resting scale has to be read before the purchase attempt, since the refused case is
        // recognised by growth over it.
        var rest = m.coinsForAdRect.transform.localScale;
        m.horizontalScrollSnap.SetPage(1, false);
        Assert.Equal("Owned: 1/3", m.themeCountText.text);

        m.OnBuy();
        s.Step();

        Assert.Equal(bought ? 0 : coins, s.Record.coins);
        // Read from the save, not from memory, so the purchase must have been written. A missing
        // list counts as not owned.
        Assert.Equal(bought, s.Saved().unlockedThemeList?.Contains("night") ?? false);
        Assert.Equal(bought ? "Owned: 2/3" : "Owned: 1/3", m.themeCountText.text);
        Assert.Equal(bought ? ThemePageState.Selected : ThemePageState.SelectedLocked, Page(s, 1).state);
        Assert.Equal(bought, m.unlockedButtons.activeSelf);
        Assert.Equal(0, s.Record.selectedTheme);
        // Buying leaves no theme in force, although the page now reads Selected: that state
        // describes the page under view, not the player's choice.
        Assert.Null(s.Game.Theme);
        Assert.Equal(bought, unlocked.Ids.Contains("GetTheme"));
        // One step after the press the advert offer must have grown by more than 1 % if the
        // purchase was refused, and must not have if it went through.
        Assert.Equal(!bought, m.coinsForAdRect.transform.localScale.X > rest.X * 1.01f);
        Assert.Equal(bought ? 1 : 0, m.unlockParticlesPos!.transform.Children.Count);
    }

    [Theory]
    [InlineData(0, "", "default", false)]      // the first theme while no icon was ever chosen
    [InlineData(0, null, "default", true)]     // an absent choice is not an empty one
    [InlineData(1, "", "night", true)]
    [InlineData(1, "night", "night", false)]   // the icon in use already
    [InlineData(2, null, null, false)]         // two absent names are the same
    [InlineData(0, "night", "default", true)]
    public void The_icon_changes_unless_it_is_the_first_theme_never_chosen_or_the_icon_in_use(int page, string? selectedIcon, string? iconName, bool changes)
    {
        // A false result can come from either rule. On page 1, "night" against "night" is no
        // change because the names match; on page 0, "night" against "default" differs, so going
        // back to the first theme does switch the icon.
        Assert.Equal(changes, ThemePageManager.IconChanges(page, selectedIcon, iconName));
    }

    [Fact]
    public void Selecting_stores_the_page_puts_the_theme_in_force_switches_the_icon_once_and_goes_home()
    {
        var icons = new IconLog();
        // The theme on page 1 is already unlocked here, so it can be selected without a purchase.
        using var s = new ShopScene(r => r.unlockedThemeList = ["classic", "night"]);
        // Installed after the scene was built, so the icon shown at start is not logged and the
        // list holds only what selecting causes.
        AppIcon.Service = icons;
        s.Open(UIScene.Themes);
        var m = Themes(s);
        m.horizontalScrollSnap.SetPage(1, false);

        m.OnSelect();
        Assert.Equal(1, s.Record.selectedTheme);
        Assert.Same(s.GameData.themes[1], s.Game.Theme);
        Assert.Equal(UIScene.Home, s.Ui.currentScene);
        Assert.Equal(["night"], icons.Shown);
        Assert.Equal("night", s.Record.selectedIcon);
        Assert.Contains("close", s.Played);

        // The switch to Home has to play out before the shop is opened again.
        s.RunUntilSettled();
        s.Open(UIScene.Themes);
        // Reopening lands on the stored selection without a call to SetPage.
        Assert.Equal(1, m.horizontalScrollSnap.currentPage);
        m.OnSelect(); // the same theme again: the icon is left alone
        Assert.Equal(["night"], icons.Shown);
    }

    [Fact]
    public void The_preview_draws_the_themes_art_at_300_canvas_units_a_world_unit_where_the_theme_places_it()
    {
        using var s = new ShopScene();
        // The texture is 280 x 140 pixels at 200 per unit; times 300 canvas units, that makes the
        // 420 x 210 expected below. The mini sprite is 50 / 200 = 0.25 units, hence 75.
        var body = new Sprite("body", new Texture2D("body", 280, 140, new byte[280 * 140 * 4]), 200f); // 1.4 x 0.7 world units
        var mini = new Sprite("mini", new Texture2D("mini", 50, 50, new byte[50 * 50 * 4]), 200f);
        var theme = s.GameData.themes[2];
        theme.catcherBody = body;
        theme.miniCatchableBody = mini;
        theme.catcherBodyPos = new Vector2(0f, -250f);
        // Two positions for at least three filler rects: the third must be switched off rather
        // than left where it was.
        theme.fillerPositions = [new Vector2(-126f, -133.8f), new Vector2(0f, -127.8f)];
        var page = Page(s, 2);

        page.SetUpPage(theme);

        Assert.Equal(new Vector2(420f, 210f), page.catcherBodyRect.sizeDelta);
        Assert.Equal(new Vector2(0f, -250f), page.catcherBodyRect.anchoredPosition);
        Assert.Equal(new Vector2(75f, 75f), page.fillerRects[0].sizeDelta);
        Assert.Equal(new Vector2(0f, -127.8f), page.fillerRects[1].anchoredPosition);
        Assert.Equal([true, true, false], page.fillerRects.Take(3).Select(r => r.gameObject.activeSelf));
    }

    [Fact]
    public void At_start_the_window_shows_the_saved_icon_and_the_first_themes_while_none_was_chosen()
    {
        var icons = new IconLog();
        // The empty body means that only start-up and disposal run. The service receives a theme,
        // so the saved name "candy" has to be matched to the theme that carries that icon.
        using (new ShopScene(r => r.selectedIcon = "candy", icon: icons)) { }
        using (new ShopScene(icon: icons)) { }
        Assert.Equal(["candy", "default"], icons.Shown);
    }
}
