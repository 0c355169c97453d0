using Yumble.Content;
using Yumble.Core;
using Yumble.Platform;
using Yumble.Scenes;

namespace Yumble.Desktop.Layout;

/// <summary>The pages, overlays and states the layout check walks, each from a fresh save.</summary>
internal static class LayoutStates
{
    /// <summary>Larger than any score, streak or purse the game reaches in play.</summary>
    public const int LargestNumber = 9_999_999;

    public static IReadOnlyList<LayoutState> All { get; } =
    [
        new("Home", new SceneOptions()),
        new("Home after a best", new SceneOptions(), Rich),
        new("Songs, new player", Open(UIScene.Songs)),
        new("Songs, every song owned", Open(UIScene.Songs), Rich),
        new("Songs, every difficulty perfected", Open(UIScene.Songs), Perfected),
        new("Themes, owned", Open(UIScene.Themes)),
        new("Themes, locked", Open(UIScene.Themes), Script: "4 key right"),
        new("Themes, locked, last page", Open(UIScene.Themes), Script: "4 key left"),
        new("Themes, every theme owned", Open(UIScene.Themes), Rich, "4 key right"),
        new("Settings", Open(UIScene.Settings)),
        new("Audio Sync", Open(UIScene.AudioSync)),
        new("Play", new SceneOptions { StraightToGameplay = true }),
        new("Play, first game's hint", new SceneOptions { StraightToGameplay = true }, content => HintRecord.Reset()),
        new("Pause", new SceneOptions { StraightToGameplay = true }, Script: "4 key escape"),
        new("End page", Open(UIScene.GameEnd)),
        new("End page after a best", Open(UIScene.GameEnd), Rich),
        new("Present", new SceneOptions { SceneToOpen = UIScene.GameEnd, ShowPresent = true }),
    ];

    private static SceneOptions Open(UIScene page) => new() { SceneToOpen = page };

    /// <summary>Every song and theme owned and completed, the largest purse and best.</summary>
    private static void Rich(GameContent content)
    {
        GameLinks.PlayerRecord.ApplySettingsGrant();
        GameLinks.Purse.IncrementCoins(LargestNumber - GameLinks.Purse.Coins);
        foreach (var difficulty in Enum.GetValues<TrackDifficulty>())
            GameLinks.PlayerRecord.SetCurrentTrackHighScore(difficulty, LargestNumber);
    }

    private static void Perfected(GameContent content)
    {
        Rich(content);
        foreach (var track in content.GameData.tracks)
            foreach (var difficulty in Enum.GetValues<TrackDifficulty>())
                GameLinks.PlayerRecord.MarkSongPerfected(difficulty, track);
    }
}
