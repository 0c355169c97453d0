using System.Globalization;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Core;

/// <summary>Shows the purse's balance, written again whenever it changes.</summary>
internal sealed class CoinCount : Component
{
    public UIText text = null!;

    private ICoinPurse? purse;
    private Action? changed;
    private int shown = -1;

    public override void Update()
    {
        // The purse exists once the save record is loaded.
        if (purse != null) return;
        purse = GameLinks.Game?.Purse;
        if (purse == null) return;
        changed = Refresh;
        purse.OnCoinsUpdated += changed;
        Refresh();
    }

    public override void OnDestroy()
    {
        if (purse != null) purse.OnCoinsUpdated -= changed;
    }

    private void Refresh()
    {
        if (purse == null || purse.Coins == shown) return;
        shown = purse.Coins;
        text.text = shown.ToString("n0", CultureInfo.CurrentCulture);
    }
}
