namespace Yumble.Core;

/// <summary>The settings page's controller, as the screen manager calls it.</summary>
public interface ISettingsPage
{
    /// <summary>Fills the page from the saved settings before it slides in.</summary>
    void OnShowPage();
}
