namespace Yumble.Core;

/// <summary>The latency calibration page's controller, as the screen manager calls it.</summary>
public interface IAudioSyncPage
{
    void OpenPage();
}
