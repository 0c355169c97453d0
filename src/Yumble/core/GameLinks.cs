namespace Yumble.Core;

/// <summary>
/// The one way from one subsystem to another's state: each scene-wide piece registers itself
/// here when it comes up and leaves when it goes. Absent pieces read as a game standing at its
/// first round with nothing saved and every developer switch off.
/// </summary>
public static class GameLinks
{
    /// <summary>The game manager.</summary>
    public static IGameFlow? Game;

    /// <summary>The session: score, energy, level and the marks of the game in progress.</summary>
    public static IPlaySession? Session;

    /// <summary>The tuning values of play.</summary>
    public static GameSettings? Settings;

    public static IMusicClock? MusicClock;

    public static IPlayerRecord? PlayerRecord;

    /// <summary>The record as the song and theme pages change it.</summary>
    public static IShopRecord? ShopRecord;

    /// <summary>The one way coins are paid, spent and shown: the save system's purse over the record's balance.</summary>
    public static ICoinPurse Purse = EmptyPurse.Shared;

    /// <summary>The pool of catchables the game manager throws from.</summary>
    public static ICatchablePool? Catchables;

    public static ISoundEffects? SoundEffects;

    /// <summary>The screen manager.</summary>
    public static IScreenFlow? Screens;

    /// <summary>The cloud transition, which lives across scene loads.</summary>
    public static ICloudTransition? Clouds;

    /// <summary>The home page's best-score label.</summary>
    public static IHomeScoreLabel? HomeScoreLabel;

    /// <summary>The shared scale pop of the pages.</summary>
    public static IScalePop? Animations;

    public static IDeveloperSwitches Switches = SwitchesOff.Shared;

    /// <summary>The advert manager, once there is one.</summary>
    public static IAdverts? Adverts;

    /// <summary>The configuration that steers adverts and events, once its manager is up.</summary>
    public static IRemoteConfig? RemoteConfig;

    /// <summary>The game services' leaderboard view, once there is one.</summary>
    public static ILeaderboardOverlay? Leaderboards;

    /// <summary>The leaderboard services: scores, ranks and achievements.</summary>
    public static ILeaderboardServices? Scores;

    /// <summary>The end page's controller.</summary>
    public static IGameEndPage? EndPage;

    /// <summary>The coin reward burst.</summary>
    public static ICoinRewards? CoinRewards;

    /// <summary>Makes theme scenery dance; without it the pieces stand still.</summary>
    public static ISceneryDancers? SceneryDancers;

    public static int Loop => MusicClock?.Loop ?? 0;
    public static float LoopProgress => MusicClock?.LoopProgress ?? 0f;
    public static float SongProgress => MusicClock?.SongProgress ?? 0f;
    public static int RoundCount => MusicClock?.RoundCount ?? 1;

    /// <summary>Plays a one-shot effect when there is an effect player.</summary>
    public static void PlayClip(Engine.Audio.AudioClip? clip) => SoundEffects?.PlayClip(clip);

    public static void Reset()
    {
        Game = null;
        Session = null;
        Settings = null;
        MusicClock = null;
        PlayerRecord = null;
        ShopRecord = null;
        Purse = EmptyPurse.Shared;
        Catchables = null;
        SoundEffects = null;
        Screens = null;
        Clouds = null;
        Animations = null;
        HomeScoreLabel = null;
        Switches = SwitchesOff.Shared;
        Adverts = null;
        RemoteConfig = null;
        Leaderboards = null;
        Scores = null;
        EndPage = null;
        CoinRewards = null;
        SceneryDancers = null;
    }
}
