using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Core;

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
