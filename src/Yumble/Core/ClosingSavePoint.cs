namespace Yumble.Core;

/// <summary>
/// The window or the process is closing: nothing the player was shown is lost. A game in play ends
/// as quitting from the pause menu ends it, a finished game's result is stored even when its end
/// page has not yet come to store it, the coins of a burst still in the air are credited, and the
/// record is written; the host then waits for the write before the process ends.
/// </summary>
public static class ClosingSavePoint
{
    public static void Run()
    {
        if (GameLinks.Session.GameActive)
        {
            GameLinks.Game.Resume();
            GameLinks.Game.GameOverFromPause();
        }
        GameLinks.Game.ShowPendingEndScreen();
        GameLinks.EndPage.StorePendingResult();
        GameLinks.CoinRewards?.LandAll();
        GameLinks.PlayerRecord.Save();
    }
}
