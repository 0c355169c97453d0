using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Rewards;

/// <summary>The balance as plain text, written each time it is shown; it does not follow later changes.</summary>
public sealed class CoinBalance : Component
{
    public UIText txt = null!;

    public override void OnEnable()
    {
        var coins = GameLinks.Purse.Coins;
        txt.text = Localisation.FormatNumber(coins);
    }
}
