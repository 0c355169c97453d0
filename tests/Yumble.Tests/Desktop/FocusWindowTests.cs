using System.Diagnostics;

namespace Yumble.Tests.Desktop;

/// <summary>
/// A window in play loses the focus to another window on the same display, as when the player
/// switches to another program, and gets it back.
/// </summary>
public sealed class FocusWindowTests
{
    [Fact]
    public async Task Play_pauses_when_another_window_takes_the_focus_and_stays_paused_when_it_comes_back()
    {
        using var data = new PlayerDataDir();
        var inPlay = Path.Combine(data.Root, "in-play.png");
        var after = Path.Combine(data.Root, "after.png");
        var script = Path.Combine(data.Root, "play.txt");
        File.WriteAllLines(script, [$"3 screenshot {inPlay}", $"9 screenshot {after}", "9.5 quit"]);
        // The game, and a second window to take the focus: once the first screenshot says play is
        // under way, the focus goes to the game, to the other window, and back. Without a window
        // manager the focus follows the pointer when it is on the root, so the pointer is put aside.
        var shell = $"""
            dotnet "{DesktopProcess.Dll}" --autoplay --input-script "{script}" --data-dir "{data.Root}" &
            game=$!
            xmessage -geometry 100x50+0+0 -name other other &
            other=$!
            for i in $(seq 1 1200); do [ -f "{inPlay}" ] && break; sleep 0.1; done
            w=$(xdotool search --name '^Yumble$' | head -1)
            o=$(xdotool search --name '^other$' | head -1)
            xdotool mousemove 1200 1000
            xdotool windowfocus "$o"; sleep 0.3
            xdotool windowfocus "$w"; sleep 1.5
            xdotool windowfocus "$o"; sleep 1
            xdotool windowfocus "$w"
            wait $game
            code=$?
            kill $other
            exit $code
            """;
        var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", shell])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = new ChildProcess(start);
        var stdout = child.Process.StandardOutput.ReadToEndAsync();
        var stderr = child.Process.StandardError.ReadToEndAsync();
        Assert.True(child.Process.WaitForExit(120_000), "the run did not end");
        Assert.True(child.Process.ExitCode == 0, $"exit {child.Process.ExitCode}: {await stderr} {await stdout}");
        Assert.True(File.Exists(after), "the game did not run to its second screenshot");
        var paused = File.ReadAllLines(data.LogPath).Where(l => l.Contains("Play paused: the window went to the background", StringComparison.Ordinal));
        Assert.Single(paused);
    }
}
