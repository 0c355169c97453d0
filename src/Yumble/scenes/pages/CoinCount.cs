using System.Globalization;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Core;

/// <summary>
/// Shows the purse's balance. Coins caught in play are written once play ends: a new number
/// is a new string, and play allocates nothing.
/// </summary>
internal sealed class CoinCount : Component
{
    public UIText text = null!;

    private ICoinPurse? purse;
    private Action? changed;
    private int shown = -1;
    private bool stale;

    public override void Update()
    {
        if (purse == null)
        {
            // The purse exists once the save record is loaded.
            purse = GameLinks.Game?.Purse;
            if (purse == null) return;
            changed = () => stale = true;
            purse.OnCoinsUpdated += changed;
            stale = true;
        }
        if (stale && !UiManager.inGamePlay) Refresh();
    }

    public override void OnDestroy()
    {
        if (purse != null) purse.OnCoinsUpdated -= changed;
    }

    private void Refresh()
    {
        stale = false;
        if (purse == null || purse.Coins == shown) return;
        shown = purse.Coins;
        text.text = shown.ToString("n0", CultureInfo.CurrentCulture);
    }
}
