using Yumble.Core;
using Yumble.Core.Save;
using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// A game on the simulated clock, as fast as the CPU allows: the audio clock advances by exactly
/// each frame's time, a bot plays when asked, and a report sums the game up.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>A whole song at any pitch ends well inside this (about 20 minutes of play).</summary>
    private const int MaxFrames = 60 * 60 * 20;

    public static int Run(LaunchOptions options, GameContent content, Func<World> buildScene)
    {
        var mixer = new AudioMixer();
        AudioSystem.Mixer = mixer;
        using var sink = NullAudioSink.Stepped(mixer);
        AudioController.FrameAudioTime = () => mixer.DspTime;

        var world = buildScene();
        var host = new HeadlessHost(world);
        host.BeforeFrame += sink.Advance;
        var bot = options.Autoplay ? new AutoplayBot(options.Seed ?? 1) : null;
        if (bot != null) host.FeedInput += bot.FeedInput;
        var report = new PlayReport(options.Song ?? "", (options.Difficulty ?? TrackDifficulty.Normal).ToString(), options.Seed);
        report.Attach();
        host.AfterFrame += report.AfterFrame;

        var limit = options.Frames ?? (options.Autoplay ? MaxFrames : 600);
        var endFrames = 0;
        for (var i = 0; i < limit && !Application.QuitRequested; i++)
        {
            host.Step();
            // After the game ends, run on a little so the end sequence plays out.
            if (options.Frames == null && options.Autoplay && report.Ended && ++endFrames > 180) break;
        }

        var songName = MusicManager.instance?.track?.name ?? options.Song ?? "";
        var played = PlayedDifficulty(songName) ?? options.Difficulty ?? TrackDifficulty.Normal;
        var result = report.WithSong(songName).WithDifficulty(played.ToString());
        var code = 0;
        if (options.ReportPath != null && !ReportFile.TryWrite(options.ReportPath, result.ToJson(), out var error))
        {
            Console.Error.WriteLine($"yumble: {error}");
            code = 1;
        }
        if (options.Autoplay)
            Console.WriteLine($"{songName} {report.Difficulty}: {(report.Completed ? "completed" : report.Ended ? "lost" : "unfinished")}, score {report.Score}, {report.Catches} catches, {report.Drops} drops, {report.Frames} frames");
        world.Unload();
        return code;
    }

    /// <summary>The difficulty the song's record selects, as play reads it.</summary>
    internal static TrackDifficulty? PlayedDifficulty(string song) =>
        SaveSystem.instance is { } save && save.GetSongData(song, out var record)
            ? PlayableSettings.Playable(record.selected)
            : null;
}
