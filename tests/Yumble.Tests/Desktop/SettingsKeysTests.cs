/*
 * Feeds small JSON texts to WindowSettings.Parse with a list's Add as the warning callback, then
 * checks the parsed values and the warnings collected. One test holds the known keys, one misspelt
 * or foreign keys, one volumes in and out of range. Each test starts its own list, so a warning
 * count belongs to a single Parse call.
 */
using Yumble.Desktop.Hosting;

namespace Yumble.Tests.Desktop;

public sealed class SettingsKeysTests
{
    [Fact]
    public void Every_key_the_reader_knows_is_read_without_a_warning()
    {
        const string json = """
            { "msaa": true, "camera": false, "developer": false, "language": "fr", "fullScreen": true, "width": 700, "height": 1200,
              "x": 10, "y": -20, "musicVolume": 0.5, "effectsVolume": 0, "playerName": "Ada", "configServer": "https://config.example.org",
              "leaderboardServer": "https://scores.example.org" }
            """;
        var warnings = new List<string>();
        var settings = WindowSettings.Parse(json, warnings.Add);
        Assert.Empty(warnings);
        Assert.Equal((10, -20, 0.5f, 0f), (settings.X, settings.Y, settings.MusicVolume, settings.EffectsVolume));
        // Ties the JSON above to SettingsKeys.Known: the text has 14 keys, so a key added to Known
        // fails here until the text has it too.
        Assert.Equal(SettingsKeys.Known.Count, System.Text.Json.JsonDocument.Parse(json).RootElement.EnumerateObject().Count());
    }

    [Theory]
    [InlineData("fulscreen", "fullScreen")]
    [InlineData("FullScreen", "fullScreen")]
    [InlineData("musicvolume", "musicVolume")]
    [InlineData("efectsVolume", "effectsVolume")]
    [InlineData("langauge", "language")]
    [InlineData("X", "x")]
    [InlineData("z", null)]
    [InlineData("colour", null)]
    [InlineData("volume", null)]
    public void An_unknown_key_is_warned_about_once_by_name_with_the_known_key_it_is_close_to(string key, string? nearest)
    {
        var warnings = new List<string>();
        WindowSettings.Parse($"{{\"{key}\": 1, \"msaa\": true, \"other\": 2}}", warnings.Add);
        // The key is looked for with its quotes, since a bare z or X could match a letter
        // elsewhere in a warning.
        var warning = Assert.Single(warnings, w => w.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Equal(nearest != null, warning.Contains("did you mean", StringComparison.Ordinal));
        if (nearest != null) Assert.Contains($"did you mean \"{nearest}\"?", warning);
        Assert.Contains(WindowSettings.FileName, warning);
        Assert.Equal(2, warnings.Count); // and one for "other"
    }

    [Theory]
    [InlineData("{\"musicVolume\": 1.5}", 1f)]
    [InlineData("{\"musicVolume\": -0.1}", 1f)]
    [InlineData("{\"musicVolume\": \"loud\"}", 1f)]
    [InlineData("{\"musicVolume\": 0}", 0f)]
    public void A_volume_outside_zero_to_one_is_full_volume_with_a_warning(string json, float volume)
    {
        var warnings = new List<string>();
        Assert.Equal(volume, WindowSettings.Parse(json, warnings.Add).MusicVolume);
        // The expected volume doubles as the sign of a refusal: 1 means exactly one warning, so a
        // row with a valid 1.0 would fail here.
        Assert.Equal(volume == 1f, warnings.Count == 1);
    }
}
