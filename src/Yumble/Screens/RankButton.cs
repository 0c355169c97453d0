/*
 * Runs one refresh at start, on each new game and whenever the score service reports changed
 * ranks, showing or hiding the button to match, until the component is destroyed.
 */
using System.Globalization;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>The player's leaderboard rank for the selected song, on a small button shown only when a rank is known.</summary>
public sealed class RankButton : Component
{
    public GameObject? buttonObject;
    public UIText? rankText;

    private Action? refresh;
    /// <summary>
    /// The service subscribed to in Start, kept so OnDestroy detaches from that same object even if
    /// GameLinks.Scores has changed since.
    /// </summary>
    private ILeaderboardServices? subscribed;

    public override void Start()
    {
        refresh = RefreshButton;
        GameManager.OnNewGame += refresh;
        subscribed = GameLinks.Scores;
        subscribed.OnRanksChanged += refresh;
        RefreshButton();
    }

    public override void OnDestroy()
    {
        if (refresh == null) return;
        GameManager.OnNewGame -= refresh;
        if (subscribed != null) subscribed.OnRanksChanged -= refresh;
    }

    public void RefreshButton()
    {
        var record = GameLinks.PlayerRecord;
        var track = GameLinks.MusicClock.Track;
        // Without a track or a loaded song there is no board to look up, so the button stays as it
        // was, shown or hidden.
        if (track == null || !record.TryGetLoadedSong(out var selected, out _)) return;
        var board = track.GetLeaderboardID(selected);
        if (GameLinks.Scores is { } scores && scores.GetRank(board, out int rank))
        {
            if (rankText != null) rankText.text = string.Format(CultureInfo.CurrentCulture, "#{0:n0}", rank);
            buttonObject?.SetActive(true);
        }
        else buttonObject?.SetActive(false);
    }
}
