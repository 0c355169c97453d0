/*
 * Builds the song list page and connects its parts. The page object carries a SongsPageManager,
 * which receives the button callbacks, and a SongPageBuilder, which receives the container, the
 * prefab and the header cards. The manager must exist before the shop buttons, the add card, the
 * remove panel and the song cards, as each of them is given it or its methods. The finished
 * manager is registered with the UiManager.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Screens;
using Yumble.Songs;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The song list: the title and owned count, the scrolling list of songs, and under it select
/// (an owned song) or buy with the price (one not owned), the advert-coins offer and the way back.
/// </summary>
internal static class SongsPageLayout
{
    private const float ListTop = -350f;
    private const float ListHeight = 1010f;

    public static UiScreen Build(UiManager ui, SharedArt? art)
    {
        // Stays open until Build returns, so everything below is made inside the building scope. A
        // current world must exist before the call.
        using var building = World.Current!.Building();
        var page = Page("SongsPage", 20);
        Backdrop(page, BackdropColor);
        Title(page, "Songs");
        var count = Label(page, "Count", Top, new Vector2(0f, -300f), 52f, firstGroup: true);

        var view = RectTransform.Create("List", page.transform).Place(Top, new Vector2(0f, ListTop), new Vector2(1000f, ListHeight));
        var viewImage = view.gameObject.AddComponent<UIImage>();
        // Invisible, but unlike the decorative pictures it is not taken out of raycasts, so the
        // gaps between cards can still receive a touch.
        viewImage.color = Color.Clear;
        view.gameObject.AddComponent<UIRectMask>();
        var scroll = view.gameObject.AddComponent<UIScrollList>();
        var content = RectTransform.Create("Content", view.transform);
        // Stretched to the view's width and hung from its top edge, so added height extends the
        // list downwards and leaves the first row in place.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, ListHeight);
        scroll.content = content;
        Slide(page, view, firstGroup: false);

        var manager = page.gameObject.AddComponent<SongsPageManager>();
        var builder = page.gameObject.AddComponent<SongPageBuilder>();
        manager.scrollRect = scroll;
        manager.songPageBuilder = builder;
        manager.songCountText = count;

        var buttons = ShopButtonsLayout.Build(page, art, manager.OnSelectTrack, manager.OnBuy, ui.OnAdForCoinsSongs, manager.OnBack);
        manager.unlockedButtons = buttons.Select;
        manager.lockedButtons = buttons.Buy;
        manager.songPriceText = buttons.Price;
        manager.coinsForAdRect = buttons.Advert;

        builder.container = content;
        builder.groupHeader = AddSongCardLayout.Header(content.transform);
        builder.addCard = AddSongCardLayout.Card(content.transform, manager);
        (manager.removePanel, manager.removeQuestion) = RemoveSongLayout.Build(page, manager);
        builder.buttonPrefab = SongButtonTemplate.Build(art, manager);
        // One live card made from the same prefab, so the builder holds both the recipe and an
        // instance inside the list.
        builder.template = Component.Instantiate(builder.buttonPrefab, content.transform).GetComponent<SongButton>()!;
        // Comes after the builder's fields are filled; set any new field above this call.
        builder.SetUp();

        ui.songsPageManager = manager;
        return page;
    }
}
