using System.Text.Json;
using Yumble.Save;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Services;

/// <summary>A played game's end page with the real advert manager: the house advert runs its countdown, then the end goes on.</summary>
public sealed class InterstitialRunTests
{
    // The saved count before the run; the game manager's start and the game each count one more.
    [Theory]
    [InlineData(2, 4, false)]
    [InlineData(4, 6, true)]
    public void The_end_page_shows_a_house_interstitial_only_when_the_play_count_calls_for_one(int savedPlays, int plays, bool shown)
    {
        using var data = new PlayerDataDir();
        data.WriteSave(new PlayerSaveData { plays = savedPlays, selectedSong = "sunny-steps" });
        var report = Path.Combine(data.Root, "r.json");

        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --autoplay --song sunny-steps --seed 5 --report \"{report}\"{data.Argument}");

        Assert.True(code == 0, $"exit {code}: {stdout} {stderr}");
        Assert.Equal(plays, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("plays").GetInt32());
        var log = File.ReadAllText(data.LogPath);
        Assert.Equal(shown, log.Contains("House advert Interstitial_Android: ", StringComparison.Ordinal));
        Assert.Equal(shown, log.Contains("House advert Interstitial_Android ended: Completed", StringComparison.Ordinal));
        // The end sequence went on past the advert to its save.
        Assert.Equal(plays, data.ReadSave().plays);
    }
}
