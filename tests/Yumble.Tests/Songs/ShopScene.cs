/*
 * Sets up the game's pages for the shop tests and drives them frame by frame. The constructor's
 * order matters: songs and themes are filled in first, then the shared registry and save context
 * are pointed at them, the optional record is written, and the save system, clock and game are
 * started before the pages that use them. It ends when the pages have settled. Tests then move
 * with Open, Step and RunSeconds, and compare Record, the state in memory, with Saved, the state
 * on disk.
 */
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Music;
using Yumble.Platform;
using Yumble.Save;
using Yumble.Screens;
using Yumble.Songs;
using Yumble.Tests.Core;
using Yumble.Tests.Save;
using Yumble.Tests.Screens;

namespace Yumble.Tests.Songs;

/// <summary>
/// The game's pages over a real save system in a temporary data folder, with six songs and three
/// themes at known prices; a music clock and game manager stand in. Runs until Home is up.
/// </summary>
internal sealed class ShopScene : IDisposable
{
    private readonly TempSaveFolder folder;

    /// <param name="prepare">changes the record before the first start writes it (coins, owned songs)</param>
    public ShopScene(Action<PlayerSaveData>? prepare = null, Action<GameTests>? switches = null, string loaded = "starter", IAppIcon? icon = null)
    {
        Screens = new ScreensFixture();
        if (icon != null) AppIcon.Service = icon;
        folder = new TempSaveFolder();
        // The songs come in order of price, with "starter" free. Tests look them up by the short
        // name; the title shown is "Song " plus that name.
        foreach (var (name, price, rating) in new[] { ("starter", 0, SongDifficulty.Easy), ("second", 500, SongDifficulty.Easy), ("third", 1000, SongDifficulty.Medium), ("fourth", 2500, SongDifficulty.Hard), ("fifth", 3000, SongDifficulty.Hard), ("sixth", 4000, SongDifficulty.Medium) })
        {
            GameData.tracks.Add(new TrackData
            {
                name = name,
                songName = "Song " + name,
                price = price,
                songDifficulty = rating,
                menuLoop = CoreFixture.Silence("menu " + name),
            });
        }
        foreach (var (name, price) in new[] { ("classic", 0), ("night", 1500), ("candy", 3000) })
            GameData.themes.Add(new GameTheme { name = name, themeName = "Theme " + name, price = price, iconName = name == "classic" ? "default" : name });
        // The index needs a MasterManager to exist already, so the screens fixture has to be built
        // before this.
        AssetRegistry.FindObjectsOfTypeAll<MasterManager>()[0].gameData = GameData;
        SaveSystem.context = new ProgressionFixture.TestContext { GameData = GameData, HasTouchSetting = false };

        // The record must be on disk before the SaveSystem component is added below, because the
        // start reads it. Without a prepare action no file is written here and the system starts
        // as for a new player.
        if (prepare != null)
        {
            var record = new PlayerSaveData();
            prepare(record);
            SaveManager.Save(record);
        }
        System = new GameObject("SaveSystem").AddComponent<SaveSystem>();
        // The loaded song is set apart from the record's selected song, so a test can make the two
        // differ. An unknown name throws here.
        Clock.Track = GameData.tracks.First(t => t.name == loaded);
        GameLinks.MusicClock = Clock;
        Game = new GameFlowStandIn(Screens.World);
        GameLinks.Game = Game;

        Ui = Screens.BuildPages(switches, managers =>
        {
            managers.AddComponent<MenuAudio>();
            managers.AddComponent<GlobalAnimations>();
        });
        // The page manager's instance is there once BuildPages has run, so it can't be fetched
        // earlier.
        Songs = SongsPageManager.instance!;
        RunUntilSettled();
    }

    public ScreensFixture Screens { get; }
    public GameData GameData { get; } = new();
    public SaveSystem System { get; }
    public ClockStandIn Clock { get; } = new();
    public GameFlowStandIn Game { get; }
    public UiManager Ui { get; }
    public SongsPageManager Songs { get; }
    public LogLines Log => folder.Log;
    public List<string> Played => Screens.Played;
    public PlayerSaveData Record => System.saveData;

    public TrackData Track(string name) => GameData.tracks.First(t => t.name == name);

    /// <summary>
    /// Finds the button by the track's short name and throws when the list has none. Buttons are
    /// looked up anew on each call, so a rebuilt list gives its current ones.
    /// </summary>
    public SongButton Button(string song) => Songs.songPageBuilder.spawnedSongButtons.First(b => b.myTrack!.name == song);

    /// <summary>The record as it stands on disk now.</summary>
    public PlayerSaveData Saved() => SaveManager.Load()!;

    public void Step(int frames = 1) => Screens.Host.Run(frames);

    public void RunSeconds(float seconds) => Screens.RunSeconds(seconds);

    public void RunUntilSettled() => Screens.RunUntilSettled(Ui);

    /// <summary>
    /// Changes the page and runs frames until it has settled, so callers can check positions and
    /// texts at once. Opening the page that is already shown is allowed too.
    /// </summary>
    public void Open(UIScene page)
    {
        Ui.SetScene(page);
        RunUntilSettled();
    }

    public void Dispose()
    {
        folder.Dispose();
        Screens.Dispose();
    }
}
