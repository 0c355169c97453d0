using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Yumble.Tests.Desktop;

/// <summary>
/// Closing the window is a save point: coins that landed after the last save point are in the
/// save file once the process has ended, whether a signal or the window's close request ended it.
/// </summary>
public sealed class WindowCloseSaveTests
{
    [Theory]
    [InlineData("SIGTERM")]
    [InlineData("close request")]
    public async Task Coins_that_landed_before_the_window_closed_are_in_the_save_file(string close)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new PlayerDataDir();
        var landed = Path.Combine(data.Root, "landed.png");
        var script = Path.Combine(data.Root, "script.txt");
        // The free present (at either place it can stand), then a picture once its coins have landed; no quit.
        // The display lets any client in (-ac), so this test can send the close request.
        File.WriteAllText(script, $"3 tap 300 1380\n3.2 tap 540 1380\n10 screenshot {landed}\n");
        var displayFile = Path.Combine(data.Root, "display");
        var pidFile = Path.Combine(data.Root, "pid");
        var game = $"exec dotnet '{DesktopProcess.Dll}' --scene Present --input-script '{script}'{data.Argument}";
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24 -ac", "sh", "-c", $"echo \"$DISPLAY\" > '{displayFile}'; echo $$ > '{pidFile}'; {game}" })
            psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(WaitFor(() => File.Exists(landed), TimeSpan.FromSeconds(90)), "the script's picture never came");
            var reward = Regex.Match(File.ReadAllText(data.LogPath), @"Reward: (\d+)");
            Assert.True(reward.Success, "the present gave nothing");
            Assert.NotEqual(int.Parse(reward.Groups[1].Value), data.ReadSave().coins);

            if (close == "SIGTERM")
            {
                using var kill = Process.Start("kill", ["-TERM", File.ReadAllText(pidFile).Trim()]);
                kill.WaitForExit();
            }
            else
            {
                Assert.True(X11CloseRequest.Send(File.ReadAllText(displayFile).Trim(), "Yumble"), "no window titled Yumble");
            }

            Assert.True(process.WaitForExit(30_000), "the game did not end after the close");
            var errors = await stderr;
            await stdout;
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {errors}");
            Assert.Equal(int.Parse(reward.Groups[1].Value), data.ReadSave().coins);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            Thread.Sleep(100);
        }
        return true;
    }
}
