/*
 * Checks developer mode and the --switch option by running the game through DesktopProcess, each
 * run on a data folder of its own. Refused switches are judged by exit code and error output. For
 * accepted ones, GameReport plays one fixed song, seed and frame count and turns the JSON report
 * into text, so that two runs can be compared as strings.
 */
using System.Text.Json;
using Xunit;

namespace Yumble.Tests.Desktop;

/// <summary>Developer mode and switches from the command line and settings.json.</summary>
public sealed class DeveloperRunTests
{
    [Theory]
    [InlineData("--switch noDeth=true", "--switch: no switch named \"noDeth\"")]
    [InlineData("--switch noDeath=yes", "--switch noDeath must be true or false, not \"yes\"")]
    [InlineData("--switch megaSpeedPitch=0", "--switch megaSpeedPitch must be a positive number")]
    [InlineData("--switch sceneToOpen=5", "--switch sceneToOpen must be one of")]
    [InlineData("--switch testPitchList=1,x", "--switch testPitchList must be positive numbers")]
    [InlineData("--switch noDeath", "--switch wants NAME=VALUE, not \"noDeath\"")]
    [InlineData("--switch developerMode=true", "--switch: no switch named \"developerMode\"")]
    [InlineData("--switch autoCatch=true --switch testTrack=no-such-song", "--switch testTrack: no song named \"no-such-song\"")]
    public void A_wrong_switch_is_one_line_and_exit_code_2(string arguments, string message)
    {
        using var data = new PlayerDataDir();
        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --frames 5 {arguments}" + data.Argument);

        Assert.True(code == 2, $"exit {code}: {stdout} {stderr}");
        // Single fails on two lines as well as on none, so in the last case the valid autoCatch
        // switch must not print anything of its own before the bad testTrack is reported.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("yumble: " + message, line);
    }

    /// <summary>
    /// Plays 2400 frames with autoplay and returns the report as key=value lines. The setUp action
    /// runs before the program starts, so it can place files the run reads at startup.
    /// </summary>
    private static string GameReport(string arguments, Action<PlayerDataDir>? setUp = null)
    {
        using var data = new PlayerDataDir();
        setUp?.Invoke(data);
        var report = Path.Combine(data.Root, "report.json");
        var (code, stdout, stderr) = DesktopProcess.Run($"--headless --autoplay --song sunny-steps --seed 4 --frames 2400 --report \"{report}\" {arguments}" + data.Argument);
        Assert.True(code == 0, $"exit {code}: {stdout} {stderr}");
        var doc = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(report))!;
        // Timings differ from run to run.
        doc.Remove("startupMs");
        doc.Remove("longestFrameMs");
        doc.Remove("framesOver50Ms");
        doc.Remove("slowFrames");
        // Raw JSON text is compared, so a value counts as changed even if only its notation
        // differs, such as 1 and 1.0.
        return string.Join("\n", doc.Select(kv => $"{kv.Key}={kv.Value.GetRawText()}"));
    }

    [Fact]
    public void Developer_mode_with_every_switch_off_plays_the_same_game_and_switches_change_it()
    {
        var plain = GameReport("");
        var developer = GameReport("--dev --switch drawDebug=false --switch megaSpeed=false", data =>
        {
            Directory.CreateDirectory(Path.Combine(data.Root, "config"));
            File.WriteAllText(Path.Combine(data.Root, "config", "settings.json"), "{\"developer\": true}");
        });
        var autoCatch = GameReport("--switch autoCatch=true");

        // Guards the comparison below: two reports that both lacked game results could also be
        // equal.
        Assert.Contains("catches=", plain);
        Assert.Equal(plain, developer);
        Assert.NotEqual(plain, autoCatch);
    }
}
