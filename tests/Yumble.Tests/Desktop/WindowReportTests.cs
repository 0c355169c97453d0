/*
 * Runs the desktop game under a virtual display for 420 autoplayed frames, then checks the bot
 * skill and the play time in the JSON report it wrote to a throwaway player folder.
 */
using System.Text.Json;

namespace Yumble.Tests.Desktop;

/// <summary>The window's report says who played, as the headless one does.</summary>
public sealed class WindowReportTests
{
    [Fact]
    public void An_autoplayed_window_game_reports_the_bots_skill_and_its_time_of_play()
    {
        using var data = new PlayerDataDir();
        var report = Path.Combine(data.Root, "report.json");

        var (code, _, stderr) = DesktopProcess.Run(
            $"--autoplay --bot-skill novice --song sunny-steps --seed 4 --frames 420 --msaa off --report \"{report}\"" + data.Argument,
            underXvfb: true, timeoutMs: 120_000);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var r = json.RootElement;
        Assert.Equal("novice", r.GetProperty("botSkill").GetString());
        // At 60 frames a second 420 frames last 7 seconds; the loose bounds fail a time near zero
        // or above a minute.
        Assert.InRange(r.GetProperty("playSeconds").GetDouble(), 0.5, 60.0);
    }
}
