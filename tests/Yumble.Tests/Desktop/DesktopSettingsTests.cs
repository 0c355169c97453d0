/*
 * Checks WindowSettings.Parse on small JSON texts: readable values are taken, while an unknown key
 * or unreadable value costs one warning and leaves the others standing. Warnings arrive through
 * the callback passed in and are collected in a list to be counted.
 */
using Yumble.Desktop.Hosting;

namespace Yumble.Tests.Desktop;

public sealed class DesktopSettingsTests
{
    /// <summary>
    /// A null column means that the setting stays unset. Width 100 with height 1.5 gives two
    /// warnings, one for each; "system" gives a null language without any. Full screen takes true
    /// or "on", but not the number 1.
    /// </summary>
    [Theory]
    [InlineData("{\"language\": \"fr\", \"width\": 720, \"height\": 1280, \"fullScreen\": true}", "fr", 720, 1280, true, 0)]
    [InlineData("{\"fullScreen\": \"on\", \"colour\": \"blue\"}", null, null, null, true, 1)] // an unknown key does nothing, with a warning
    [InlineData("{\"language\": \"system\", \"width\": 600}", null, 600, null, false, 0)]
    [InlineData("{\"language\": \"../../etc/passwd\"}", null, null, null, false, 1)]
    [InlineData("{\"language\": 3}", null, null, null, false, 1)]
    [InlineData("{\"width\": 100, \"height\": 1.5}", null, null, null, false, 2)]
    [InlineData("{\"width\": 99999}", null, null, null, false, 1)]
    [InlineData("{\"fullScreen\": 1, \"width\": 600}", null, 600, null, false, 1)]
    public void Settings_file_gives_language_size_and_full_screen_and_warns_for_each_unreadable_value(
        string json, string? language, int? width, int? height, bool fullScreen, int warnings)
    {
        var warned = new List<string>();
        var settings = WindowSettings.Parse(json, warned.Add);
        Assert.Equal(language, settings.Language);
        Assert.Equal(width, settings.Width);
        Assert.Equal(height, settings.Height);
        Assert.Equal(fullScreen, settings.FullScreen);
        Assert.Equal(warnings, warned.Count);
        Assert.All(warned, w => Assert.Contains(WindowSettings.FileName, w));
    }
}
