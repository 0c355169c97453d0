namespace Yumble.Core;

/// <summary>The song page's controller, as the screen manager calls it.</summary>
public interface ISongsPage
{
    /// <summary>Scrolls the list to the selected song at once.</summary>
    void SnapToSelectedTrack();

    void OpenPage();
}
