namespace Yumble.Content;

/// <summary>One gift of the present screen: coins as given, or instead after watching an advert.</summary>
public sealed class PresentCoinAmounts
{
    public int coin;
    public int adCoin;

    public override string ToString() => $"{coin} / {adCoin}";
}
