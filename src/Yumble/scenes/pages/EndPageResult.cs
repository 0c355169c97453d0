/*
 * Fills the two result texts from the current session when GameManager raises OnShowEndScreen,
 * listening from Awake until OnDestroy.
 */
using System.Globalization;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>Writes how the game ended on the end page as it comes up.</summary>
internal sealed class EndPageResult : Component
{
    public UIResultTexts texts = null!;

    /// <summary>
    /// Kept so that OnDestroy removes the very delegate that Awake added.
    /// </summary>
    private Action? showEnd;

    public override void Awake()
    {
        showEnd = ShowEnd;
        GameManager.OnShowEndScreen += showEnd;
    }

    public override void OnDestroy() => GameManager.OnShowEndScreen -= showEnd;

    private void ShowEnd()
    {
        var session = GameLinks.Session;
        // Without a session both texts keep what they last showed.
        if (session == null) return;
        texts.Headline.text = Localisation.Get(session.CompletedSong ? "Song Complete" : "Game Over");
        texts.Score.text = Localisation.Get("Score") + " " + session.Score.ToString("n0", CultureInfo.CurrentCulture);
    }
}
