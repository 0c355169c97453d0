using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Screens;

namespace Yumble.Scenes.Pages;

/// <summary>
/// The screen manager's authored scene data: a page for every scene, the coin bar, the pause
/// overlay, and the four camera poses on the main camera's rig.
/// </summary>
internal static class ScreenPages
{
    public static void Build(UiManager ui, Camera mainCamera, SharedArt? art = null, AudioReferences? sounds = null)
    {
        ui.gameplayCanvas = GameplayPageLayout.Build(ui);
        ui.gameEndCanvas = GameEndPageLayout.Build(ui);
        ui.homeCanvas = HomePageLayout.Build(ui);
        ui.themesCanvas = ThemesPageLayout.Build(ui, art);
        ui.songsCanvas = SongsPageLayout.Build(ui, art);
        ui.settingsCanvas = SettingsPageLayout.Build(ui);
        ui.settingsPage = ui.settingsCanvas.GetComponent<SettingsPage>();
        ui.audioSyncSetup = AudioSyncPageLayout.Build(ui);
        ui.audioSyncPage = ui.audioSyncSetup.GetComponent<AudioSyncPage>();
        ui.coinCanvas = CoinBarLayout.Build(art, out var counterCoin);
        CoinBurstLayout.Build(art, sounds, counterCoin);
        ui.pauseCanvas = PauseOverlayLayout.Build(ui, out var pauseBackground);
        ui.pauseBG = pauseBackground;

        mainCamera.gameObject.AddComponent<CameraRig>();
        var z = mainCamera.transform.position.Z;
        var size = mainCamera.orthographicSize;
        // Play is framed exactly as the play-field geometry was laid out; the first pose
        // registered is the one the rig takes while every priority is still 0. The others
        // come closer and never look past the bottom of the play field's art.
        ui.gameplayCam = Pose("GameplayCam", new Vector3(0f, 0f, z), size);
        ui.homeCam = Pose("HomeCam", new Vector3(0f, 0.86f * size - size, z), 0.86f * size);
        ui.gameEndCam = Pose("GameEndCam", new Vector3(0f, 0.94f * size - size, z), 0.94f * size);
        ui.uiCam = Pose("UiCam", new Vector3(0f, size - 0.86f * size, z), 0.86f * size);
    }

    private static VirtualCamera Pose(string name, Vector3 position, float size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var pose = go.AddComponent<VirtualCamera>();
        pose.orthographicSize = size;
        return pose;
    }
}
