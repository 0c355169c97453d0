using Yumble.Content;

namespace Yumble.Platform;

/// <summary>The app's alternate icon; on a desktop, the window's icon.</summary>
public interface IAppIcon
{
    /// <summary>Shows the icon that goes with <paramref name="theme"/> (its <c>iconName</c> and picture).</summary>
    void SetAlternateIcon(GameTheme theme);
}
