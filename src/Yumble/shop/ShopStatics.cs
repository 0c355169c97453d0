namespace Yumble.Core;

/// <summary>The shop's static state: the coin burst, the song and theme pages.</summary>
public static class ShopStatics
{
    public static void Reset()
    {
        CoinAnimation.instance = null;
        CoinAnimation.animationRunning = false;
        SongsPageManager.instance = null;
        ThemePageManager.instance = null;
    }
}
