namespace Yumble.Themes;

/// <summary>The themes page's static state.</summary>
public static class ThemesStatics
{
    public static void Reset()
    {
        ThemePageManager.instance = null;
    }
}
