using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Scenes.Pages;

/// <summary>What a shop page's manager keeps of its button row.</summary>
/// <param name="Select">shown while the item in view is owned</param>
/// <param name="Buy">shown in its place while it is not</param>
/// <param name="Price">the price on the buy button</param>
/// <param name="Advert">the advert-coins offer, which pops when the purse is short</param>
internal readonly record struct ShopButtons(GameObject Select, GameObject Buy, UIText Price, RectTransform Advert);
