using System.Diagnostics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Desktop.Replays;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Music;
using Yumble.Scenes;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// A game on the simulated clock, as fast as the CPU allows: the audio clock advances by exactly
/// each frame's time, a bot plays when asked, and a report sums the game up.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>A whole song at any pitch ends well inside this (about 20 minutes of play).</summary>
    private const int MaxFrames = 60 * 60 * 20;

    /// <param name="mixerReady">told of the run's mixer before the scene is built</param>
    public static int Run(LaunchOptions options, GameContent content, Func<World> buildScene, InputScriptPlayer? script = null, GameReplays? replays = null,
        Action<AudioMixer>? mixerReady = null)
    {
        var mixer = new AudioMixer();
        AudioSystem.Mixer = mixer;
        mixerReady?.Invoke(mixer);
        using var sink = NullAudioSink.Stepped(mixer);
        AudioController.FrameAudioTime = () => mixer.DspTime;

        var world = buildScene();
        var host = new HeadlessHost(world);
        host.BeforeFrame += sink.Advance;
        if (replays != null)
        {
            replays.Recorder.Attach(world);
            host.BeforeFrame += replays.Recorder.BeforeStep;
            host.AfterFrame += replays.Recorder.AfterStep;
        }
        if (script != null) host.FeedInput += script.FeedInput;
        var bot = options.Autoplay ? new AutoplayBot(options.Seed ?? 1, options.BotSkill) : null;
        if (bot != null) host.FeedInput += w => { if (!w.Input.PointerFed) bot.FeedInput(w); };
        var report = new PlayReport(options.Song ?? "", (options.Difficulty ?? TrackDifficulty.Normal).ToString(), options.Seed);
        if (bot != null) report.BotSkill = bot.Skill;
        report.Attach(world);
        host.AfterFrame += report.AfterFrame;

        var limit = options.Frames ?? (options.Autoplay || script != null ? MaxFrames : 600);
        var endFrames = 0;
        var scriptDoneFrames = 0;
        for (var i = 0; i < limit && !Application.QuitRequested; i++)
        {
            var frameStart = Stopwatch.GetTimestamp();
            host.Step();
            if (i == 0) report.StartupMs = StartupClock.MillisecondsSinceStart();
            else report.FrameTook(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            if (options.Frames != null) continue;
            // After the game ends, run on a little so the end sequence plays out, and on until it
            // has stored the result (the bot closes its overlays), within a minute.
            if (options.Autoplay && report.Ended && ++endFrames > 180 && (GameLinks.EndPage is not { ResultPending: true } || endFrames > 3600)) break;
            // A script without a quit ends the run a second after its last step.
            if (script != null && !options.Autoplay && script.Finished && ++scriptDoneFrames > 60) break;
        }

        ClosingSavePoint.Run();
        var code = RunReport.Write(options, report) ? 0 : 1;
        if (options.Autoplay)
            Console.WriteLine($"{report.Song} {report.Difficulty}: {(report.Completed ? "completed" : report.Ended ? "lost" : "unfinished")}, score {report.Score}, {report.Catches} catches, {report.Drops} drops, {report.Frames} frames");
        world.Unload();
        return code;
    }
}
