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

    private Action? followLanguage;

    public override void Awake()
    {
        ShowText();
        Log.Info("replace: " + buttonText.text);
        // Built from a term with the amount in it, so it follows a language switched on the settings page itself.
        followLanguage = ShowText;
        Localisation.Changed += followLanguage;
    }

    public override void OnDestroy()
    {
        if (followLanguage != null) Localisation.Changed -= followLanguage;
    }

    private void ShowText()
    {
        var amount = MasterManager.GameData?.coinsForAd ?? 0;
        buttonText.text = Localisation.Get(Term).Replace("#AMOUNT#", amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
