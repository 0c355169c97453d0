namespace Yumble.Core;

/// <summary>
/// The one way from one subsystem to another's state: each scene-wide piece registers itself
/// here when it comes up and leaves when it goes, putting the link's null object back. Absent pieces
/// read as a game standing at its first round with nothing saved and every developer switch off.
/// The settings, the catchable pool and the coin burst have no null object: their callers check.
/// </summary>
public static class GameLinks
{
    /// <summary>The game manager.</summary>
    public static IGameFlow Game = NoGame.Shared;

    /// <summary>The session: score, energy, level and the marks of the game in progress.</summary>
    public static IPlaySession Session = NoSession.Shared;

    /// <summary>The tuning values of play.</summary>
    public static GameSettings? Settings;

    public static IMusicClock MusicClock = NoMusicClock.Shared;

    public static IPlayerRecord PlayerRecord = NoPlayerRecord.Shared;

    /// <summary>The record as the song and theme pages change it.</summary>
    public static IShopRecord ShopRecord = NoShopRecord.Shared;

    /// <summary>The one way coins are paid, spent and shown: the save system's purse over the record's balance.</summary>
    public static ICoinPurse Purse = EmptyPurse.Shared;

    /// <summary>The pool of catchables the game manager throws from.</summary>
    public static ICatchablePool? Catchables;

    public static ISoundEffects SoundEffects = NoSoundEffects.Shared;

    /// <summary>The screen manager.</summary>
    public static IScreenFlow Screens = NoScreens.Shared;

    /// <summary>The cloud transition, which lives across scene loads.</summary>
    public static ICloudTransition Clouds = NoClouds.Shared;

    /// <summary>The home page's best-score label.</summary>
    public static IHomeScoreLabel HomeScoreLabel = NoHomeScoreLabel.Shared;

    /// <summary>The shared scale pop of the pages.</summary>
    public static IScalePop Animations = NoScalePop.Shared;

    public static IDeveloperSwitches Switches = SwitchesOff.Shared;

    /// <summary>The advert manager, once there is one.</summary>
    public static IAdverts Adverts = NoAdverts.Shared;

    /// <summary>The configuration that steers adverts and events, once its manager is up.</summary>
    public static IRemoteConfig RemoteConfig = NoRemoteConfig.Shared;

    /// <summary>The game services' leaderboard view, once there is one.</summary>
    public static ILeaderboardOverlay Leaderboards = NoLeaderboardOverlay.Shared;

    /// <summary>The leaderboard services: scores, ranks and achievements.</summary>
    public static ILeaderboardServices Scores = NoLeaderboardServices.Shared;

    /// <summary>The end page's controller.</summary>
    public static IGameEndPage EndPage = NoEndPage.Shared;

    /// <summary>The coin reward burst.</summary>
    public static ICoinRewards? CoinRewards;

    /// <summary>Makes theme scenery dance; without it the pieces stand still.</summary>
    public static ISceneryDancers SceneryDancers = NoSceneryDancers.Shared;

    public static int Loop => MusicClock.Loop;
    public static float LoopProgress => MusicClock.LoopProgress;
    public static float SongProgress => MusicClock.SongProgress;
    public static int RoundCount => MusicClock.RoundCount;

    /// <summary>Plays a one-shot effect; without an effect player nothing is heard.</summary>
    public static void PlayClip(Engine.Audio.AudioClip? clip) => SoundEffects.PlayClip(clip);

    public static void Reset()
    {
        Game = NoGame.Shared;
        Session = NoSession.Shared;
        Settings = null;
        MusicClock = NoMusicClock.Shared;
        PlayerRecord = NoPlayerRecord.Shared;
        ShopRecord = NoShopRecord.Shared;
        Purse = EmptyPurse.Shared;
        Catchables = null;
        SoundEffects = NoSoundEffects.Shared;
        Screens = NoScreens.Shared;
        Clouds = NoClouds.Shared;
        Animations = NoScalePop.Shared;
        HomeScoreLabel = NoHomeScoreLabel.Shared;
        Switches = SwitchesOff.Shared;
        Adverts = NoAdverts.Shared;
        RemoteConfig = NoRemoteConfig.Shared;
        Leaderboards = NoLeaderboardOverlay.Shared;
        Scores = NoLeaderboardServices.Shared;
        EndPage = NoEndPage.Shared;
        CoinRewards = null;
        SceneryDancers = NoSceneryDancers.Shared;
    }
}
