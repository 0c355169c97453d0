using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// Stores each game's result in the save record when the game ends (best score, completion and
/// perfection marks, then the save that also keeps the coins caught and the play count), for runs
/// that start straight into play without the end page.
/// </summary>
public sealed class GameResultOnEnd : Component
{
    private Action? apply;

    /// <summary>What the last game's end stored, for whoever shows it.</summary>
    public GameResult? Last { get; private set; }

    public override void Awake()
    {
        apply = Apply;
        GameManager.OnShowEndScreen += apply;
    }

    public override void OnDestroy() => GameManager.OnShowEndScreen -= apply;

    private void Apply()
    {
        var session = GameLinks.Session;
        var track = GameLinks.MusicClock?.Track;
        var record = GameLinks.PlayerRecord;
        if (session == null || track == null || record == null) return;
        Last = record.ApplyGameResult(track, session.Score, session.CompletedSong, session.PerfectSong);
    }
}
