using System.Numerics;
using Yumble.Engine.UI;
using Yumble.Rewards;
using Yumble.Screens;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The row under a shop's list, the same on the song and theme pages: select or buy with the
/// price in one place (the page shows one of them), the advert-coins offer above and the way back below.
/// </summary>
internal static class ShopButtonsLayout
{
    public static ShopButtons Build(UiScreen page, SharedArt? art, Action onSelect, Action onBuy, Action onAdForCoins, Action onBack)
    {
        var select = Button(page, "Select", Bottom, new Vector2(0f, 320f), new Vector2(560f, 160f), Calm, onSelect, firstGroup: false);
        select.isDefault = true;
        var buy = Button(page, "", Bottom, new Vector2(0f, 320f), new Vector2(560f, 160f), Accent, onBuy, firstGroup: false);
        var price = PriceTag.Build(buy.rectTransform, art);

        var advert = Button(page, "", Bottom, new Vector2(0f, 485f), new Vector2(640f, 110f), Paper, onAdForCoins, firstGroup: false);
        advert.gameObject.AddComponent<AdForCoinsText>().buttonText = advert.GetComponentInChildren<UIText>()!;

        Button(page, "Back", Bottom, new Vector2(0f, 140f), new Vector2(440f, 140f), Accent, onBack, firstGroup: false).isCancel = true;
        return new ShopButtons(select.gameObject, buy.gameObject, price, advert.rectTransform);
    }
}
