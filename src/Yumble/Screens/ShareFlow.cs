using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Save;

namespace Yumble.Screens;

/// <summary>
/// Sharing from the end page: the host captures the frame once it is fully drawn and writes it
/// to the cache folder, then the share panel shows the picture with the message and its targets.
/// </summary>
public sealed class ShareFlow : Component, IShareFlow
{
    public const string FailedLog = "Share failed: ";

    public SharePanel? panel;

    private Action<ScreenCaptureResult>? captured;
    private bool capturing;

    public override void Awake() => captured = OnCaptured;

    public void Share()
    {
        if (capturing || panel == null || panel.IsOpen) return;
        var path = Path.Combine(DataFolders.Current.CachePath, ShareText.FileName);
        var capture = gameObject.World.Screen.Capture;
        if (capture == null)
        {
            Log.Warning(FailedLog + "this host cannot capture the screen");
            return;
        }
        capturing = true;
        capture.RequestCapture(path, captured!);
    }

    private void OnCaptured(ScreenCaptureResult result)
    {
        capturing = false;
        if (gameObject.IsDestroyed || panel == null) return;
        if (!result.Succeeded)
        {
            Log.Warning(FailedLog + "the screen could not be captured to " + result.Path + ": " + result.Problem);
            return;
        }
        var data = MasterManager.GameData ?? new GameData();
        panel.Open(result.Picture!, result.Path, ShareText.Subject, ShareText.Message(data.iOSStoreLink, data.googleStoreLink));
    }
}
