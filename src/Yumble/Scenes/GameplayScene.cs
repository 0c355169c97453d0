using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Music;
using Yumble.Platform;
using Yumble.Playfield;
using Yumble.Rewards;
using Yumble.Save;
using Yumble.Scenes.Pages;
using Yumble.Screens;
using Yumble.Services;
using Yumble.Songs;
using Yumble.Themes;

namespace Yumble.Scenes;

/// <summary>
/// The play scene "Gameplay", as authored: camera, geometry, game manager, session, settings,
/// pool, touch, catcher, floor, walls, dividers, background, the music clock and the sound players.
/// </summary>
public static class GameplayScene
{
    public const float CameraSize = 5f;
    public const float CameraZ = -10f;

    public static World Build(GameContent content, SceneOptions options)
    {
        PhysicsLayers.Reset();
        // Free catchables bounce on the floor and walls but not on each other; spent ones fall through.
        PhysicsLayers.IgnoreLayerCollision(Catchable.DefaultLayerName, Catchable.DefaultLayerName);
        PhysicsLayers.IgnoreLayerCollision(Catchable.SpentLayerName, Catchable.SpentLayerName);
        PhysicsLayers.IgnoreLayerCollision(Catchable.DefaultLayerName, Catchable.SpentLayerName);
        PhysicsLayers.IgnoreLayerCollision(Catchable.SpentLayerName, PhysicsLayers.Default);

        ResetSceneStatics();
        // Before the game manager's creation spawns the theme's scenery.
        GameLinks.SceneryDancers = new SceneryDancerBuilder(content.GameData.danceCurveCatcher);
        var prefabs = PlayfieldTemplates.Build(content.Art);
        var master = new MasterManager
        {
            audioReferences = content.AudioReferences,
            prefabManager = prefabs,
            gameData = content.GameData,
        };
        AssetRegistry.Register(master);

        var world = new World();
        world.Physics.gravity = new Vector2(0f, -20f);
        // Play, its end and the menus draw from the shared art: all of it ready before the first game.
        world.UpcomingTextures.Add(content.Art.Sprites());
        using (world.Building())
        {
            var camObj = new GameObject("Main Camera");
            camObj.transform.position = new Vector3(0f, 0f, CameraZ);
            var cam = camObj.AddComponent<Camera>();
            cam.orthographicSize = CameraSize;

            var persistent = new GameObject("PersistentObjects").AddComponent<PersistentObjects>();
            persistent.saveSystem = new Prefab("SaveSystem", go => go.AddComponent<SaveSystem>());

            var area = new GameObject("GameArea").AddComponent<GameArea>();
            area.cam = cam;

            var managers = new GameObject("Managers");
            var tests = managers.AddComponent<GameTests>();
            tests.straightToGameplay = options.StraightToGameplay;
            tests.testPresentScreen = options.ShowPresent;
            if (options.SceneToOpen is UIScene page)
            {
                tests.goToUiScene = true;
                tests.sceneToOpen = page;
            }
            tests.developerMode = options.DeveloperMode;
            foreach (var assignment in options.Switches) assignment.ApplyTo(tests, content.GameData);
            tests.overlay = DebugOverlayLayout.Build();
            var gm = managers.AddComponent<GameManager>();
            gm.cam = cam;
            // The catch zone is the bowl's opening as drawn (1.3 units across, inside a rim 1.5
            // across): what seems to fall in is caught, what straddles the rim glances off. A flip
            // knocks up whatever touches the drawn catcher.
            gm.catchRadius = 1.3f;
            gm.flipCatchRadius = 1.5f;
            gm.gameTheme = content.GameData.themes.Count > 0 ? content.GameData.themes[0] : null;
            var settings = managers.AddComponent<GameSettings>();
            // A first game forgives a miss: the bar starts half full and a drop takes less than
            // that, so only misses close together end a game before the player has found the catcher.
            settings.startEnergy = 0.5f;
            settings.energyLossPerDrop = 0.25f;
            settings.energyGainPerCatch = 0.02f;
            // Bounces that stay in view: up to about 2.5 units high under this scene's gravity.
            settings.velocityXRange = new Vector2(1.5f, 3f);
            settings.velocityYRange = new Vector2(7f, 10f);
            settings.velocityXRangeInFlip = new Vector2(-1f, 1f);
            settings.velocityYRangeInFlip = new Vector2(6f, 7f);
            settings.angularRange = new Vector2(300f, 700f);
            var session = managers.AddComponent<GameSession>();
            session.gameSettings = settings;
            PlayfieldTemplates.SetSessionTemplates(session, content.Art);
            managers.AddComponent<TouchManager>();
            var ui = managers.AddComponent<UiManager>();
            ScreenPages.Build(ui, cam, content.Art, content.AudioReferences);
            PlayDisplaysLayout.Build(ui.gameplayCanvas!, content.Art, content.GameData, settings);
            PresentScreenLayout.Build(ui, content.Art.present, content.Art.coinIcon, content.Art.videoIcon, content.AudioReferences.balloon);
            HomeDecorLayout.Build(ui.homeCanvas!, content.Art);
            managers.AddComponent<AudioController>();
            managers.AddComponent<MenuAudio>();

            // Ahead of the music clock, so the choice is in the record when the clock reads it.
            if (options.Song != null || options.Difficulty != null)
                managers.AddComponent<SongChoice>().Set(options.Song, options.Difficulty);

            var pool = new GameObject("PooledCatchables").AddComponent<PooledCatchables>();
            gm.pooledCatchables = pool;

            // The authored starting song, for a record that names none the content knows.
            var music = new GameObject("Music").AddComponent<MusicManager>();
            music.track = content.GameData.tracks.Count > 0 ? content.GameData.tracks[0] : null;

            new GameObject("LeaderboardServices").AddComponent<LeaderboardServices>();
            GameServicePages.Build(ui, content.GameData);
            managers.AddComponent<EffectWarmUp>();
            managers.AddComponent<PagePictures>();
            managers.AddComponent<GlobalAnimations>();
            var remoteConfig = new GameObject("GameConfigManager").AddComponent<GameConfigManager>();
            remoteConfig.gameConfig = content.Config;
            var adverts = managers.AddComponent<AdManager>();
            adverts.advertService = HouseAdvertLayout.Build(content.Art);
            // The game's own adverts: one identifier serves every platform.
            adverts._androidGameId = HouseAdverts.GameId;
            adverts._iOSGameId = HouseAdverts.GameId;
            CloudCover.Build(content.Art.clouds);
            HomeScoreLabelLayout.Build(content.Art);

            var builder = new GameObject("SceneBuilder").AddComponent<SceneBuilder>();
            builder.floorPhysics = PlayfieldTemplates.Floor();
            builder.wallPhysics = PlayfieldTemplates.Wall();
        }
        return world;
    }

    /// <summary>
    /// The one reset of the game's static state: everything a scene leaves behind, and the
    /// services the host supplies. Tests call it before and after each scene of their own.
    /// </summary>
    public static void ResetStatics()
    {
        ResetSceneStatics();
        PlatformStatics.ResetHostServices();
        MusicStatics.ResetHostServices();
    }

    /// <summary>
    /// What a new scene starts from: static hubs live across scenes, and a scene left behind (or a
    /// test that stopped half-way) must not leak into the next one. The host's services stay.
    /// </summary>
    public static void ResetSceneStatics()
    {
        CoreStatics.Reset();
        ContentStatics.Reset();
        PlatformStatics.Reset();
        PlayfieldStatics.Reset();
        MusicStatics.Reset();
        SaveStatics.Reset();
        ScreenStatics.Reset();
        SongsStatics.Reset();
        ThemesStatics.Reset();
        RewardsStatics.Reset();
        ServiceStatics.Reset();
        DevtoolStatics.Reset();
        AssetRegistry.Clear();
        CameraRig.ClearPoses();
    }
}
