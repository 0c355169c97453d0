namespace Yumble.Rewards;

/// <summary>The coin burst's static state.</summary>
public static class RewardsStatics
{
    public static void Reset()
    {
        CoinAnimation.instance = null;
        CoinAnimation.animationRunning = false;
    }
}
