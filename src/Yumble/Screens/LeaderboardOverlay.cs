using System.Globalization;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Services;

namespace Yumble.Screens;

/// <summary>
/// The game services' own leaderboard page, over whatever is shown: a board's top five with
/// names, scores and dates, and the local player's rank. It loads through the platform's game
/// services and fills itself when the load completes on the main loop.
/// </summary>
public sealed class LeaderboardOverlay : Component, ILeaderboardOverlay
{
    public UiScreen? page;
    public UIText? boardName;
    public UIText? playerRank;
    public LeaderboardRow[] rows = [];

    /// <summary>The achievements page, reached through the same service.</summary>
    public AchievementsOverlay? achievements;

    public static readonly Color Row = new(1f, 1f, 1f, 0.75f);
    public static readonly Color PlayerRow = Color.FromHex("#FFD27A");

    /// <summary>Letters of a name a row shows, the ellipsis included.</summary>
    public const int MaxNameShown = 20;

    private ILeaderboard? board;
    private int loads;
    private bool open;

    public override void Awake() => GameLinks.Leaderboards = this;

    public override void OnDestroy()
    {
        if (GameLinks.Leaderboards == this) GameLinks.Leaderboards = NoLeaderboardOverlay.Shared;
    }

    public void ShowLeaderboard(string leaderboardId)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        if (boardName != null) boardName.text = BoardNames.For(MasterManager.GameData, leaderboardId);
        Fill([], null);
        Open();
        var services = GameServices.Service;
        if (services == null) return;
        board ??= services.CreateLeaderboard();
        board.id = leaderboardId;
        board.rangeFrom = 1;
        board.rangeCount = rows.Length;
        var asked = board;
        // Only the last board asked for fills the page.
        var load = ++loads;
        asked.LoadScores(_ =>
        {
            if (load == loads) Fill(asked.scores, asked.localUserScore);
        });
    }

    public void ShowAchievements() => achievements?.Show();

    public void Close()
    {
        if (!open || page == null) return;
        open = false;
        loads++;
        page.StartCoroutine(page.HideSequence());
    }

    private void Open()
    {
        if (open || page == null) return;
        open = true;
        page.StartCoroutine(page.ShowSequence());
    }

    /// <summary>
    /// A name as long as the row can show at its smallest size, cut with an ellipsis: a name may be
    /// up to 32 letters, and 32 wide ones fit no row.
    /// </summary>
    public static string Shortened(string name)
    {
        if (name.Length <= MaxNameShown) return name;
        var kept = MaxNameShown - 1;
        // Never half of a pair that makes one letter.
        if (char.IsHighSurrogate(name[kept - 1])) kept--;
        return name[..kept].TrimEnd() + "\u2026";
    }

    private void Fill(IReadOnlyList<LeaderboardScore> scores, LeaderboardScore? mine)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var shown = i < scores.Count;
            row.panel.gameObject.SetActive(shown);
            if (!shown) continue;
            var entry = scores[i];
            row.panel.color = entry.isLocalPlayer ? PlayerRow : Row;
            row.rank.text = "#" + Localisation.FormatNumber(entry.rank);
            row.name.text = Shortened(entry.userName);
            row.score.text = Localisation.FormatNumber(entry.value);
            row.date.text = entry.time.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }
        if (playerRank == null) return;
        playerRank.text = mine is { } best
            ? Localisation.Get("Your rank") + ": #" + Localisation.FormatNumber(best.rank)
            : scores.Count == 0 ? Localisation.Get("No scores yet") : "";
    }
}
