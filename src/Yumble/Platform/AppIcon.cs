using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Platform;

/// <summary>The app icon service in use; a host that connects none leaves one that changes nothing and says so once.</summary>
public static class AppIcon
{
    public static IAppIcon Service { get; set; } = new NoIcon();

    public static void SetAlternateIcon(GameTheme theme) => Service.SetAlternateIcon(theme);

    public static void Reset() => Service = new NoIcon();

    private sealed class NoIcon : IAppIcon
    {
        private bool told;

        public void SetAlternateIcon(GameTheme theme)
        {
            if (!told) Log.Info($"No app icon to change here; not shown: {theme.iconName}");
            told = true;
        }
    }
}
