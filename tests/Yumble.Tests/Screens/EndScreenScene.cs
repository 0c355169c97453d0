using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Music;
using Yumble.Engine;
using Yumble.Save;
using Yumble.Scenes.Pages;
using Yumble.Screens;
using Yumble.Services;
using Yumble.Tests.Content;
using Yumble.Tests.Core;
using Yumble.Tests.Save;

namespace Yumble.Tests.Screens;

/// <summary>
/// The end page as the game builds it, over the real save system in a temporary data folder,
/// with stand-ins for the session, the music clock and the online services.
/// </summary>
internal sealed class EndScreenScene : IDisposable
{
    private readonly ProgressionFixture game = new("songA", "songB", "songC");

    /// <param name="withSounds">gives the scene the effect player and a cheer among the sounds, so a test can hear the page</param>
    public EndScreenScene(bool withSounds = false)
    {
        System = game.Start();
        // The file as the game leaves it after start, so the tests can read what a game stores.
        System.Save();
        var ids = Track.gameCenterData.google;
        // Gives every purpose and difficulty its own id, such as board-normal or perfect-hard, so
        // a test can tell from an id which one was used. The string sets are objects shared with
        // the track, so writing to them here changes the track itself.
        foreach (var (strings, kind) in new[] { (ids.leaderboard, "board"), (ids.completeAchievement, "complete"), (ids.perfectAchievement, "perfect") })
            (strings.normal, strings.hard, strings.comedy) = (kind + "-normal", kind + "-hard", kind + "-comedy");
        // The save context and the music clock must name the same track, or the page would find
        // one song playing and another loaded.
        game.Context.LoadedTrack = Track;
        Clock.Track = Track;
        AssetRegistry.Clear();
        var sounds = new AudioReferences();
        if (withSounds) sounds.cheerSounds.Add(TestSong.Clip("cheer", 0.5, 660f));
        AssetRegistry.Register(new MasterManager { gameData = game.GameData, audioReferences = sounds });
        // Drops a master manager cached earlier, so that the one just registered is the one found.
        MasterManager.ClearCache();
        GameLinks.Session = Session;
        GameLinks.MusicClock = Clock;
        GameLinks.Scores = Scores;
        GameLinks.Adverts = Adverts;
        GameLinks.RemoteConfig = Adverts;
        var managers = new GameObject("Managers");
        managers.AddComponent<GameTests>();
        // Without sounds there is no effect player, and EffectVoices stays the empty list it
        // starts as.
        if (withSounds) EffectVoices = managers.AddComponent<AudioController>().sources;
        Ui = managers.AddComponent<UiManager>();
        // The two need each other: the page shows the present through Ui, and closing the present
        // clears a flag on Ui.
        Ui.presentScreen = Present;
        Present.Ui = Ui;
        GameEndPageLayout.Build(Ui);
        // Building the page is what sets the static instance, so it can be read only after that
        // call.
        End = GameEndScreen.instance!;
        game.Host.Step();
    }

    public SaveSystem System { get; }
    /// <summary>
    /// The live record in memory, which a test may change before a game. Saved reads the file anew
    /// instead, so comparing the two shows whether something was really stored.
    /// </summary>
    public SongSaveData Song => System.saveData.songSaveData![0];
    public TrackData Track => game.Track(0);
    public GameData GameData => game.GameData;
    public SessionStandIn Session { get; } = new();
    public ClockStandIn Clock { get; } = new();
    public ScoresStandIn Scores { get; } = new();
    public AdvertsStandIn Adverts { get; } = new();
    public PresentStandIn Present { get; } = new();
    public UiManager Ui { get; }
    public List<Yumble.Engine.Audio.AudioSource> EffectVoices { get; } = new();
    public GameEndScreen End { get; }
    public List<string> Log => game.Folder.Log.Lines;
    public HeadlessHost Host => game.Host;
    public DataFolders Folders => DataFolders.Current;

    /// <summary>The song's record as the save file holds it.</summary>
    public SongSaveData Saved => SaveManager.Load()!.songSaveData![0];

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) game.Host.Step();
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second and rounds up, so 2 s is 120 frames and 0.01 s is
    /// still one.
    /// </summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Ends a game with this result and runs its sequence as far as it goes in one frame.</summary>
    public void EndGame(int score, bool completed = false, bool perfect = false)
    {
        // The result has to be in the session before the page is shown. The flags left out are set
        // back to false, so a second game doesn't inherit the first one's perfect result.
        Session.Score = score;
        Session.CompletedSong = completed;
        Session.PerfectSong = perfect;
        End.OnShowEndScreen();
        Step();
    }

    public void PressOpenClose()
    {
        // Fails loudly when no overlay is open, as a test that silently pressed nothing could pass
        // for the wrong reason.
        var close = End.OpenOverlayCloseButton() ?? throw new InvalidOperationException("no overlay open");
        close.Click();
        // The click alone doesn't carry the sequence on; it needs a frame to notice that the
        // overlay has closed.
        Step();
    }

    public void Dispose()
    {
        // The static registry and cache are emptied before the game goes, so the next scene
        // doesn't find objects of this one.
        AssetRegistry.Clear();
        MasterManager.ClearCache();
        game.Dispose();
    }

    internal sealed class SessionStandIn : IPlaySession
    {
        public bool GameActive { get; set; }
        public int Score { get; set; }
        public float Energy { get; set; }
        public int Level { get; set; } = 1;
        public bool CompletedSong { get; set; }
        public bool PerfectSong { get; set; }
        public bool PerfectRound { get; set; }
        public int PerfectRoundCount { get; set; }
        public int PerfectBonus { get; set; }
        public bool InFlip { get; set; }
    }

    internal sealed class ScoresStandIn : ILeaderboardServices
    {
        public event Action? OnRanksChanged;
        /// <summary>
        /// Keeps submissions in order with duplicates, so a score sent twice shows up as two
        /// entries.
        /// </summary>
        public List<(string Board, int Score)> Submitted { get; } = new();
        public List<string> Loaded { get; } = new();
        public List<string> Achievements { get; } = new();
        public Dictionary<string, int> Ranks { get; } = new();

        public void SubmitScore(string board, int score) => Submitted.Add((board, score));

        public void LoadScores(string leaderboardID) => Loaded.Add(leaderboardID);

        /// <summary>
        /// Returns false, with a rank of 0, until SetRank has been called for that board.
        /// </summary>
        public bool GetRank(string leaderboardID, out int rank) => Ranks.TryGetValue(leaderboardID, out rank);

        public void UnlockAchievement(string id) => Achievements.Add(id);

        public void SetRank(string board, int rank)
        {
            // The rank is stored before the event is raised, because listeners ask for it through
            // GetRank while handling the event.
            Ranks[board] = rank;
            OnRanksChanged?.Invoke();
        }
    }

    /// <summary>An advert service whose interstitial stays open until the test closes it.</summary>
    internal sealed class AdvertsStandIn : IAdverts, IRemoteConfig
    {
        public int Interstitials { get; private set; }
        public bool AdOpen { get; set; }
        public bool DidComplete => false;
        public int EventID => 0;
        public int MinPlaysToSeeAd { get; set; } = 3;
        public int InterstitialFrequency { get; set; } = 3;
        public bool FromServer => false;

        /// <summary>
        /// Hands the decision to the game's own YumbleConfig with the test's two settings, so the
        /// tests exercise the real rule and not a copy of it.
        /// </summary>
        public bool InterstitialDue(int plays) =>
            new YumbleConfig { minPlaysToSeeAd = MinPlaysToSeeAd, interstitialFrequency = InterstitialFrequency }.InterstitialDue(plays);

        /// <summary>
        /// Throws, so that a page asking for a rewarded advert here fails the test.
        /// </summary>
        public void ShowAd(bool giveReward) => throw new InvalidOperationException("no rewarded advert at the end of a game");

        public void ShowInterstitial()
        {
            Interstitials++;
            AdOpen = true;
        }
    }

    internal sealed class PresentStandIn : IPresentScreen
    {
        public UiManager? Ui;
        public int Shown { get; private set; }

        /// <summary>
        /// Only counts the call. The flag presentScreenOpen has to be set by the page itself, and
        /// Close is what clears it.
        /// </summary>
        public void Show() => Shown++;

        public void Close() => Ui!.presentScreenOpen = false;
    }
}
