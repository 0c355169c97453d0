using System.Text.Json;
using Yumble.Content;
using Yumble.Save;

namespace Yumble.Tests.Desktop;

/// <summary>A player's round of the shop, scripted: buy a song and a theme with saved coins, select both, play.</summary>
public sealed class ShopScriptRunTests
{
    // Taps in 1080 x 1920 units: Home's Songs and Themes, the second song card, the buy and select
    // spot under the list, the pager's next arrow, Home's Play. The game then runs untouched until
    // it ends, whichever way, which is the save point that writes the selected theme.
    private const string Script = """
        1.5 tap 290 1595
        3.0 tap 540 785
        4.0 tap 540 1520
        5.0 tap 540 1520
        6.5 tap 790 1595
        8.0 tap 990 900
        8.8 tap 540 1520
        9.8 tap 540 1520
        12.5 tap 540 1350
        400 quit
        """;

    [Fact]
    public void A_scripted_round_buys_and_selects_the_second_song_and_theme_plays_the_song_and_the_record_keeps_both()
    {
        using var data = new PlayerDataDir();
        var content = ContentLoader.FindContentRoot(AppContext.BaseDirectory)!;
        using var gameData = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "game-data.json")));
        var song = gameData.RootElement.GetProperty("tracks")[1].GetString()!;
        var theme = gameData.RootElement.GetProperty("themes")[1].GetString()!;
        data.WriteSave(new PlayerSaveData { coins = 20_000 });
        var script = Path.Combine(data.Root, "shop.txt");
        File.WriteAllText(script, Script);
        var report = Path.Combine(data.Root, "r.json");

        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --seed 3 --input-script \"{script}\" --report \"{report}\"" + data.Argument);

        Assert.True(code == 0, $"exit {code}: {stdout} {stderr}");
        var saved = data.ReadSave();
        var record = saved.songSaveData!.First(r => r.name == song);
        Assert.True(record.unlocked, $"{song} was not bought");
        Assert.Equal(song, saved.selectedSong);
        Assert.Contains(theme, saved.unlockedThemeList!);
        Assert.Equal(1, saved.selectedTheme);
        Assert.True(saved.coins < 20_000 && saved.coins >= 0, $"coins {saved.coins}");
        using var played = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(song, played.RootElement.GetProperty("song").GetString());
        Assert.Equal("GameEnd", played.RootElement.GetProperty("scene").GetString());
        Assert.Equal(saved.coins, played.RootElement.GetProperty("coins").GetInt32());
    }
}
