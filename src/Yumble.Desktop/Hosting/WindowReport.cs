using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The report of a game in the window: as the headless one, with the clock and the effects
/// measured against the audio device. Names the song and difficulty while they are still loaded.
/// </summary>
internal sealed class WindowReport
{
    private readonly PlayReport report;
    private readonly DeviceTimingProbe probe;
    private readonly LaunchOptions options;
    private string? song;

    public WindowReport(LaunchOptions options, AudioMixer mixer)
    {
        this.options = options;
        report = new PlayReport(options.Song ?? "", (options.Difficulty ?? TrackDifficulty.Normal).ToString(), options.Seed);
        probe = new DeviceTimingProbe(mixer);
        probe.Attach();
        report.WatchDevice(probe);
        report.Attach();
    }

    /// <summary>Once a frame, after the world stepped.</summary>
    public void AfterFrame(World world)
    {
        report.AfterFrame(world);
        var playing = MusicManager.instance?.track?.name;
        if (playing == null || ReferenceEquals(playing, song)) return;
        song = playing;
        var played = HeadlessRun.PlayedDifficulty(playing) ?? options.Difficulty ?? TrackDifficulty.Normal;
        report.WithSong(playing).WithDifficulty(played.ToString());
    }

    /// <summary>Stops watching the device; call before it closes.</summary>
    public void Detach() => probe.Detach();

    /// <summary>Measures and writes the report; returns the exit code.</summary>
    public int Write()
    {
        report.MeasureDevice();
        if (ReportFile.TryWrite(options.ReportPath!, report.ToJson(), out var error)) return 0;
        Console.Error.WriteLine($"yumble: {error}");
        return 1;
    }
}
