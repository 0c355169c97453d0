using System.Collections;
using System.Globalization;
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Save;

namespace Yumble.Themes;

/// <summary>
/// The theme pager: swipe (or the arrow keys) to a theme, buy it if it is locked, select it. The
/// page under view changes nothing in the record; a selection is stored and put in force behind
/// the cloud cover, and changes the app's alternate icon when the theme has another.
/// </summary>
public sealed class ThemePageManager : Component, IThemesPage
{
    public static ThemePageManager? instance;

    public UIPager horizontalScrollSnap = null!;
    public ThemePageBuilder themePageBuilder = null!;
    public GameObject unlockedButtons = null!;
    public GameObject lockedButtons = null!;
    public UIText songPriceText = null!;
    public UIText themeCountText = null!;
    public RectTransform coinsForAdRect = null!;
    /// <summary>The arrows beside the pager; each is shown off where it leads nowhere.</summary>
    public UIButton? previousArrow;
    public UIButton? nextArrow;
    public Prefab? unlockParticles;
    public RectTransform? unlockParticlesPos;
    public int selectedThemeIndex;
    public GameTheme? selectedTheme;
    public Vector2 coinsInitScale = Vector2.One;

    private Action<int>? pageChanged;

    public override void Awake()
    {
        instance = this;
        var s = coinsForAdRect.transform.localScale;
        coinsInitScale = new Vector2(s.X, s.Y);
        pageChanged = OnSelectionChanged;
        horizontalScrollSnap.onPageChanged += pageChanged;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        horizontalScrollSnap.onPageChanged -= pageChanged;
    }

    public override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        while (!GameLinks.ShopRecord.Initiated) yield return null;
        var saved = SavedIndex();
        selectedThemeIndex = saved;
        selectedTheme = Themes()?[saved];
        UpdatePageStates(saved);
        horizontalScrollSnap.SetPage(saved, false);
        ShowSavedIcon();
    }

    public void Init()
    {
        var saved = SavedIndex();
        UpdatePageStates(saved);
        horizontalScrollSnap.SetPage(saved, false);
        ShowCount();
    }

    public void OnSelectionChanged(int num) => UpdatePageStates(num);

    /// <summary>The page under view and its neighbours' states, and select or buy with the price below.</summary>
    public void UpdatePageStates(int selectedNum)
    {
        var themes = Themes();
        var record = GameLinks.ShopRecord;
        if (themes == null || themes.Count == 0 || record is NoShopRecord) return;
        selectedThemeIndex = selectedNum;
        selectedTheme = themes[selectedNum];
        var pages = themePageBuilder.spawnedThemePages;
        for (var i = 0; i < pages.Count; i++)
        {
            var owned = record.ThemeUnlocked(pages[i].Theme?.name);
            var underView = i == selectedNum;
            pages[i].SetState(owned
                ? underView ? ThemePageState.Selected : ThemePageState.Unselected
                : underView ? ThemePageState.SelectedLocked : ThemePageState.UnselectedLocked);
        }
        var selectedOwned = record.ThemeUnlocked(selectedTheme.name);
        unlockedButtons.SetActive(selectedOwned);
        lockedButtons.SetActive(!selectedOwned);
        songPriceText.text = Localisation.FormatNumber(selectedTheme.price);
        ShowArrow(previousArrow, selectedNum > 0);
        ShowArrow(nextArrow, selectedNum < themes.Count - 1);
    }

    /// <summary>An arrow that leads nowhere is faded and takes no press.</summary>
    private static void ShowArrow(UIButton? arrow, bool on)
    {
        if (arrow == null) return;
        arrow.interactable = on;
        var shade = on ? 1f : OffArrowAlpha;
        if (arrow.GetComponent<UIImage>() is { } back) back.color = back.color with { A = shade };
        if (arrow.GetComponentInChildren<UIText>() is { } word) word.color = word.color with { A = shade };
    }

    private const float OffArrowAlpha = 0.3f;

    public const string OwnedTerm = "Owned:";

    public void ShowCount()
    {
        var owned = GameLinks.ShopRecord.OwnedThemeCount;
        var all = Themes()?.Count ?? 0;
        // Worded, so it is not read as the page number under the preview.
        themeCountText.text = string.Format(CultureInfo.CurrentCulture, "{0} {1}/{2}", Localisation.Get(OwnedTerm), owned, all);
    }

    /// <summary>Puts the theme under view in force behind the clouds and goes home. Only an owned theme shows the button.</summary>
    public void OnSelect()
    {
        var themes = Themes();
        var record = GameLinks.ShopRecord;
        if (themes == null || themes.Count == 0 || record is NoShopRecord) return;
        var p = horizontalScrollSnap.currentPage;
        var t = themes[p];
        if (IconChanges(p, record.SelectedIcon, t.iconName))
        {
            AppIcon.SetAlternateIcon(t);
            record.SelectedIcon = t.iconName;
        }
        GameLinks.PlayClip(MasterManager.AudioReferences?.closeScreen);
        record.SelectedTheme = p;
        GameLinks.Game.ChangeTheme(t);
        GameLinks.Screens.SetScene(UIScene.Home);
    }

    /// <summary>
    /// Whether selecting the theme at <paramref name="page"/> switches the icon: never for the first
    /// theme while no icon was ever chosen (""), never to the icon already in use; an absent icon
    /// name counts as chosen, and two absent names as the same.
    /// </summary>
    public static bool IconChanges(int page, string? selectedIcon, string? iconName) =>
        (page != 0 || selectedIcon != "") && !string.Equals(selectedIcon, iconName, StringComparison.Ordinal);

    /// <summary>Buys the theme under view: it is owned and saved; it is not selected.</summary>
    public void OnBuy()
    {
        var theme = selectedTheme;
        var record = GameLinks.ShopRecord;
        if (theme == null || record is NoShopRecord) return;
        var outcome = CoinPurchase.BuyTheme(theme, GameLinks.Purse, record);
        if (outcome == PurchaseOutcome.TooFewCoins) GameLinks.Animations.ScalePop(coinsForAdRect, coinsInitScale);
        if (outcome != PurchaseOutcome.Bought) return;
        if (unlockParticles != null && unlockParticlesPos != null)
        {
            var burst = Instantiate(unlockParticles, unlockParticlesPos.transform);
            Destroy(burst, 8f);
        }
        unlockedButtons.SetActive(true);
        lockedButtons.SetActive(false);
        UpdatePageStates(selectedThemeIndex);
        ShowCount();
        GameLinks.Scores.UnlockAchievement("GetTheme");
    }

    public void OnBack()
    {
        GameLinks.Screens.SetScene(UIScene.Home);
        GameLinks.PlayClip(MasterManager.AudioReferences?.closeScreen);
    }

    /// <summary>The next or previous theme, for the arrow buttons beside the preview.</summary>
    public void Flip(int step) => horizontalScrollSnap.SetPage(horizontalScrollSnap.currentPage + step, true);

    /// <summary>A desktop's window forgets its icon between runs: show the saved one again.</summary>
    private void ShowSavedIcon()
    {
        var themes = Themes();
        var record = GameLinks.ShopRecord;
        if (themes == null || themes.Count == 0 || record is NoShopRecord) return;
        var icon = record.SelectedIcon;
        var shown = themes[0];
        if (!string.IsNullOrEmpty(icon))
            foreach (var t in themes)
                if (t.iconName == icon) { shown = t; break; }
        AppIcon.SetAlternateIcon(shown);
    }

    private static List<GameTheme>? Themes() => MasterManager.GameData?.themes;

    /// <summary>The saved theme's page; a saved index the list does not have reads as the first.</summary>
    private static int SavedIndex()
    {
        var count = Themes()?.Count ?? 0;
        var saved = GameLinks.ShopRecord.SelectedTheme;
        return saved >= 0 && saved < count ? saved : 0;
    }
}
