using System.Text.Json;

namespace Yumble.Tests.Desktop;

/// <summary>The window's frames of play allocate nothing, drawing included, as the headless ones do.</summary>
public sealed class WindowPlayAllocationTests
{
    /// <summary>
    /// Long enough past the warm-up for the first pop-ups, the energy bar's faces and the faces of
    /// the catchables to be drawn, and for a text shown once to come back after a long while.
    /// </summary>
    private const int Frames = 2400;

    [Fact]
    public void Autoplayed_window_game_allocates_nothing_per_frame_of_play()
    {
        using var data = new PlayerDataDir();
        var report = Path.Combine(data.Root, "report.json");

        var (code, stdout, stderr) = DesktopProcess.Run(
            $"--autoplay --song sunny-steps --seed 4 --frames {Frames} --msaa off --report \"{report}\"" + data.Argument,
            underXvfb: true, timeoutMs: 300_000);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var r = json.RootElement;
        var figures = $"{r.GetProperty("allocatedBytesPerFrame").GetDouble()} bytes a frame, in {r.GetProperty("allocatingFrames").GetInt32()} "
            + $"frames from play frame {r.GetProperty("firstAllocatingFrame")}, at most {r.GetProperty("mostAllocatedInAFrame").GetInt64()} in one; {stdout.Trim()}";
        Assert.True(r.GetProperty("playSeconds").GetDouble() * 60.0 > 1500, $"too little play was counted: {figures}");
        Assert.True(r.GetProperty("allocatingFrames").GetInt32() == 0 && r.GetProperty("allocatedBytesPerFrame").GetDouble() == 0.0, figures);
    }
}
