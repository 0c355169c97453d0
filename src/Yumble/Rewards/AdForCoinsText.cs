using System.Globalization;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Rewards;

/// <summary>The label of the button that offers coins for watching an advert, with the number of coins in it.</summary>
public sealed class AdForCoinsText : Component
{
    public const string Term = "GET #AMOUNT# COINS";

    public UIText buttonText = null!;

    public override void Awake()
    {
        var amount = MasterManager.GameData?.coinsForAd ?? 0;
        buttonText.text = Localisation.Get(Term).Replace("#AMOUNT#", amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Log.Info("replace: " + buttonText.text);
    }
}
