using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Core;

/// <summary>Shows the purse's balance, in play too: the number is written into the text's own buffer.</summary>
internal sealed class CoinCount : Component
{
    public UIText text = null!;

    private readonly char[] digits = new char[NumberText.MaxLength];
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
        if (stale) Refresh();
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
        text.SetText(digits.AsSpan(0, NumberText.Write(shown, digits)));
    }
}
