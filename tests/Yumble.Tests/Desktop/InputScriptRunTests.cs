/*
 * Runs the game with scripts of timed input and judges it by exit code, error output, screenshot
 * and JSON report. Scripts and results live in a data folder made for each test. Runs without
 * --headless open the real window and so need the virtual display, which underXvfb asks for. Bad
 * scripts must end with code 2, good ones with 0 and a report of the page and, if one was played,
 * the game.
 */
using System.Text.Json;
using SkiaSharp;
using Xunit;

namespace Yumble.Tests.Desktop;

/// <summary>The program run with --input-script, headless and in the window, as a check script would use it.</summary>
public sealed class InputScriptRunTests
{
    [Theory]
    [InlineData("--headless", "0 tap 10 10\n1 kee A\n", "line 2: unknown action \"kee\"")]
    [InlineData("--headless", "1 screenshot a.png\n", "line 1: screenshot needs the window")]
    [InlineData("", "0.5 tap 10\n", "line 1: tap takes two numbers")]
    public void Bad_script_line_gets_one_line_naming_it_and_exit_code_2(string mode, string script, string message)
    {
        using var data = new PlayerDataDir();
        var file = Path.Combine(data.Root, "script.txt");
        File.WriteAllText(file, script);

        var (code, stdout, stderr) = DesktopProcess.Run($"{mode} --input-script \"{file}\"" + data.Argument, underXvfb: mode == "");

        Assert.True(code == 2, $"exit {code}: {stdout} {stderr}");
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"yumble: --input-script: {file} {message}", line);
    }

    [Fact]
    public void Missing_script_file_is_refused_before_anything_runs()
    {
        using var data = new PlayerDataDir();
        // The data folder is new and nothing writes none.txt into it, so the path is sure to be
        // missing.
        var (code, _, stderr) = DesktopProcess.Run($"--headless --input-script \"{data.Root}/none.txt\"" + data.Argument);
        Assert.Equal(2, code);
        Assert.StartsWith($"yumble: --input-script: cannot read {data.Root}/none.txt", stderr.Trim());
    }

    [Fact]
    public void Window_script_takes_its_screenshot_quits_and_leaves_a_report()
    {
        using var data = new PlayerDataDir();
        var script = Path.Combine(data.Root, "script.txt");
        // The test does not create the shots folder, so the program has to do it before saving the
        // picture.
        var shot = Path.Combine(data.Root, "shots", "one.png");
        var report = Path.Combine(data.Root, "r.json");
        File.WriteAllText(script, $"0.5 key Escape\n1 screenshot {shot}\n1.5 quit\n");

        var (code, _, stderr) = DesktopProcess.Run($"--input-script \"{script}\" --report \"{report}\"" + data.Argument, underXvfb: true);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        using (var bitmap = SKBitmap.Decode(shot))
        {
            Assert.Equal(540, bitmap.Width);
            Assert.Equal(960, bitmap.Height);
        }
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.True(root.TryGetProperty("scene", out _), "the report names the page shown at the end");
        Assert.True(root.GetProperty("coins").GetInt32() >= 0);
        Assert.True(root.GetProperty("plays").GetInt32() >= 0);
        // The lower bound catches a start time left at zero, the upper one a value in the wrong
        // unit or from the wrong clock.
        Assert.InRange(root.GetProperty("startupMs").GetDouble(), 1.0, 120_000.0);
    }

    [Fact]
    public void Keyboard_alone_starts_a_game_from_Home_pauses_it_and_the_report_tells_the_game()
    {
        using var data = new PlayerDataDir();
        var script = Path.Combine(data.Root, "script.txt");
        var report = Path.Combine(data.Root, "r.json");
        // Enter shows the focus on Play, Enter presses it; Escape pauses, Escape resumes, Space flips.
        File.WriteAllText(script, "2 key Enter\n2.5 key Enter\n5 key Escape\n6 key Escape\n7 key Space\n9 quit\n");

        // There is no --song or --autoplay here: the key presses alone must bring the game from
        // Home into play.
        var (code, _, stderr) = DesktopProcess.Run($"--headless --input-script \"{script}\" --report \"{report}\"" + data.Argument);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // Nobody catches, so the game may already be over.
        Assert.Contains(root.GetProperty("scene").GetString(), new[] { "Gameplay", "GameEnd" });
        Assert.Equal("sunny-steps", root.GetProperty("song").GetString());
        // A catch or a drop can only be counted once something has been thrown, so the sum tells a
        // running game from a page that merely opened.
        Assert.True(root.GetProperty("catches").GetInt32() + root.GetProperty("drops").GetInt32() > 0, "nothing was thrown: the game never started");
    }

    [Fact]
    public void A_run_that_plays_no_game_reports_the_page_without_game_keys()
    {
        using var data = new PlayerDataDir();
        var report = Path.Combine(data.Root, "r.json");
        // Without a script or a song nothing leaves Home, and the frame limit ends the run.
        var (code, _, stderr) = DesktopProcess.Run($"--headless --frames 180 --report \"{report}\"" + data.Argument);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Home", root.GetProperty("scene").GetString());
        // Game keys must be absent altogether, not present with empty or zero values, so readers
        // of the report can test for the key.
        Assert.False(root.TryGetProperty("song", out _));
        Assert.False(root.TryGetProperty("allocatedBytesPerFrame", out _));
        Assert.True(root.TryGetProperty("startupMs", out _));
    }
}
