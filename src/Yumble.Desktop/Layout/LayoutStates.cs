using System.Globalization;
using System.Text;
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Platform;
using Yumble.Scenes;
using Yumble.Services;

namespace Yumble.Desktop.Layout;

/// <summary>The pages, overlays and states the layout check walks, each from a fresh save.</summary>
internal static class LayoutStates
{
    /// <summary>Larger than any score, streak or purse the game reaches in play.</summary>
    public const int LargestNumber = 9_999_999;

    /// <summary>The purse, and where a game's score jumps to: what a whole song adds still keeps them under <see cref="LargestNumber"/>.</summary>
    public const int LargestBeforeAGame = LargestNumber - 100_000;

    /// <summary>On the calibration track's beat, as a steady player taps.</summary>
    private const double BeatSeconds = 0.6;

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
        new("Settings, every setting switched", Open(UIScene.Settings), Then: SwitchEverySetting),
        new("Settings, the focus on a volume", Open(UIScene.Settings), Script: "4 key down\n4.2 key down\n4.4 key down\n4.6 key down\n4.8 key down"),
        new("Settings, developer mode", Open(UIScene.Settings) with { DeveloperMode = true }),
        new("Audio Sync", Open(UIScene.AudioSync)),
        new("Audio Sync, tapping along", Open(UIScene.AudioSync), Script: TapAlong(5)),
        new("Audio Sync, after tapping along", Open(UIScene.AudioSync), Script: TapAlong(Screens.TapAlong.TapsNeeded), Seconds: 16),
        new("Play", new SceneOptions { StraightToGameplay = true }),
        new("Play, first game's hint", new SceneOptions { StraightToGameplay = true }, content => HintRecord.Reset()),
        new("Play at the largest numbers", new SceneOptions { StraightToGameplay = true }, Rich, Maxima: true),
        new("Pause", new SceneOptions { StraightToGameplay = true }, Script: "4 key escape"),
        new("Pause at the largest numbers", new SceneOptions { StraightToGameplay = true }, Rich, "4 key escape", Maxima: true),
        new("End page", Open(UIScene.GameEnd)),
        new("End page after a best", Open(UIScene.GameEnd), Rich),
        new("End page after a win", FastGame("noDeath=true"), Rich, Seconds: 45, Maxima: true),
        new("End page after a perfect song", FastGame("autoCatch=true"), Rich, Seconds: 45, Maxima: true),
        new("End page after a win and a new best", FastGame("noDeath=true"), Seconds: 45, Maxima: true, Then: CloseCelebration),
        new("End page after a loss", FastGame(), Rich, Seconds: 20, Maxima: true),
        new("End page after a loss and a new best", FastGame(), Seconds: 20, Maxima: true),
        new("Present", new SceneOptions { SceneToOpen = UIScene.GameEnd, ShowPresent = true }),
        new("House advert", Open(UIScene.Songs), Then: ShowAdvert),
        new("House advert, everything owned", Open(UIScene.Songs), Rich, Then: ShowAdvert),
        new("Leaderboard", new SceneOptions(), Rich, Then: ShowLeaderboard),
        new("Achievements", new SceneOptions(), Rich, Then: () => GameLinks.Leaderboards.ShowAchievements()),
        new("Developer overlay", new SceneOptions { StraightToGameplay = true, DeveloperMode = true, Switches = [SwitchAssignment.Parse("drawDebug=true")] }),
    ];

    private static SceneOptions Open(UIScene page) => new() { SceneToOpen = page };

    /// <summary>A game at five times the speed, so it ends within the state's seconds: lost when nothing is caught.</summary>
    private static SceneOptions FastGame(params string[] switches) => new()
    {
        StraightToGameplay = true,
        Switches = [SwitchAssignment.Parse("megaSpeed=true"), .. switches.Select(SwitchAssignment.Parse)],
    };

    /// <summary>Space on the tap pad at 3 s, which starts the round, then <paramref name="taps"/> taps on the beat.</summary>
    private static string TapAlong(int taps)
    {
        var script = new StringBuilder();
        for (var i = 0; i <= taps; i++)
            script.Append(CultureInfo.InvariantCulture, $"{3 + i * BeatSeconds:0.###} key space\n");
        return script.ToString();
    }

    /// <summary>Every song and theme owned and completed, the largest purse and best.</summary>
    private static void Rich(GameContent content)
    {
        GameLinks.PlayerRecord.ApplySettingsGrant();
        GameLinks.Purse.IncrementCoins(LargestBeforeAGame - GameLinks.Purse.Coins);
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

    /// <summary>Vibration off, full screen on and the language picked by name rather than the system's.</summary>
    private static void SwitchEverySetting()
    {
        GameLinks.PlayerRecord.VibrationEnabled = false;
        var preferences = Preferences.Service;
        preferences.FullScreen = true;
        // The page's texts follow the language as it is switched, the vibration's with them.
        preferences.Language = Localisation.Current;
    }

    /// <summary>The celebration's close button, so the new best shows.</summary>
    private static void CloseCelebration() => GameLinks.EndPage.OpenOverlayCloseButton()?.Click();

    /// <summary>What the songs page's advert-for-coins button does.</summary>
    private static void ShowAdvert() => GameLinks.Adverts.ShowAd(giveReward: true);

    /// <summary>What Home's leaderboard button does: the board of the selected song.</summary>
    private static void ShowLeaderboard()
    {
        if (GameLinks.MusicClock.Track is { } track && GameLinks.PlayerRecord.TryGetLoadedSong(out var difficulty, out _))
            GameLinks.Leaderboards.ShowLeaderboard(track.GetLeaderboardID(difficulty));
    }
}
