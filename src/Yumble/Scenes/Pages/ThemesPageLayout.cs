/*
 * Builds the theme page and connects its parts. The page object carries a ThemePageManager, which
 * receives the arrow and shop button actions, and a ThemePageBuilder, which receives the pager's
 * content and the page prefab. The manager is made before the buttons that call it, the builder is
 * set up once its fields are filled, and the manager is registered with the UiManager at the end.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;
using Yumble.Themes;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The theme list: the title and owned count, the pager with one preview per theme and arrows
/// beside it, and under it select (an owned theme) or buy with the price, the advert-coins offer
/// and the way back.
/// </summary>
internal static class ThemesPageLayout
{
    public static UiScreen Build(UiManager ui, SharedArt? art)
    {
        // Held until Build returns, so the whole page is made inside the scope; a current world is
        // required.
        using var building = World.Current!.Building();
        var page = Page("ThemesPage", 20);
        Backdrop(page, BackdropColor);
        Title(page, "Themes");
        var count = Label(page, "Count", Top, new Vector2(0f, -300f), 52f, firstGroup: true);

        var view = RectTransform.Create("Pager", page.transform).Place(Top, new Vector2(0f, -320f), new Vector2(1080f, 1000f));
        // Clear but still open to raycasts, so a drag can start anywhere in the pager, also beside
        // a preview.
        view.gameObject.AddComponent<UIImage>().color = Color.Clear;
        view.gameObject.AddComponent<UIRectMask>();
        var pager = view.gameObject.AddComponent<UIPager>();
        pager.arrowKeys = true;
        var content = RectTransform.Create("Pages", view.transform);
        pager.content = content;
        Slide(page, view, firstGroup: false);

        var manager = page.gameObject.AddComponent<ThemePageManager>();
        var builder = page.gameObject.AddComponent<ThemePageBuilder>();
        manager.horizontalScrollSnap = pager;
        manager.themePageBuilder = builder;
        manager.themeCountText = count;
        manager.unlockParticles = PurchaseBurst.Build(art, pieces: 36);
        // Sits at the same offset, 40 below the centre, as the background in ThemePageTemplate, so
        // a burst placed here starts from the middle of the preview.
        manager.unlockParticlesPos = RectTransform.Create("BurstPoint", view.transform).Place(Centre, new Vector2(0f, -40f), new Vector2(10f, 10f));

        // The arrows span 390 to 510 units from the centre line, inside the pager's half width of
        // 540. Being created after the pager keeps them above it.
        manager.previousArrow = Button(page, "<", Top, new Vector2(-450f, -820f), new Vector2(120f, 160f), Paper, () => manager.Flip(-1), firstGroup: false);
        manager.nextArrow = Button(page, ">", Top, new Vector2(450f, -820f), new Vector2(120f, 160f), Paper, () => manager.Flip(1), firstGroup: false);

        var buttons = ShopButtonsLayout.Build(page, art, manager.OnSelect, manager.OnBuy, ui.OnAdForCoinsThemes, manager.OnBack);
        manager.unlockedButtons = buttons.Select;
        manager.lockedButtons = buttons.Buy;
        manager.songPriceText = buttons.Price;
        manager.coinsForAdRect = buttons.Advert;

        builder.container = content;
        builder.pagePrefab = ThemePageTemplate.Build(art);
        // A live page from the same prefab, so the builder holds an instance as well as the
        // recipe.
        builder.template = Component.Instantiate(builder.pagePrefab, content.transform).GetComponent<ThemePage>()!;
        // Keep this after the container, prefab and template are assigned.
        builder.SetUp();

        ui.themePageManager = manager;
        return page;
    }
}
