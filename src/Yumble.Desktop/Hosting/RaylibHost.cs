using System.Numerics;
using Raylib_cs;
using Yumble.Content;
using Yumble.Core;
using Yumble.Desktop.Boot;
using Yumble.Desktop.Rendering;
using Yumble.Desktop.Replays;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Platform;
using Yumble.Replays;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The window: a portrait 9:16 view letterboxed in a resizable window, 60 frames a second,
/// mouse and touch standing in for the primary touch, F11 for full screen.
/// </summary>
internal sealed class RaylibHost
{
    private readonly LaunchOptions options;
    private readonly SettingsFile? settings;

    /// <param name="settings">where the window's size, place and full screen are kept; none to keep them nowhere</param>
    public RaylibHost(LaunchOptions options, SettingsFile? settings = null)
    {
        this.options = options;
        this.settings = settings;
    }

    /// <summary>
    /// Opens the window, shows the boot splash while <paramref name="load"/> runs on its worker
    /// thread, builds the scene it returns behind the splash, shows it when the splash's waits are
    /// over, and runs it until the window closes; returns the exit code. Each frame samples the
    /// clocks of <paramref name="mixer"/> as it begins; a report measures them against the device.
    /// </summary>
    public int Run(BackgroundLoad load, Action<World>? onSceneReady = null, AutoplayBot? bot = null,
        InputScriptPlayer? script = null, AudioMixer? mixer = null, SplashVoice? splashVoice = null, GameReplays? replays = null, ReplayPlayer? replay = null)
    {
        // The splash's face and picture are read beside the content's load, so the window's first frame comes at once.
        var loading = load.Loading;
        var splashArt = Task.Run(() => (FontLibrary.ReadFace(), SplashLogo.Rasterize(options.ContentDir)));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Msaa == true) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Yumble");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("yumble: the window could not be opened (is there a display?)");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        WindowPlacement.Restore(options.X, options.Y);
        var placement = settings == null ? null : new WindowPlacement(settings);
        AppIcon.Service = new WindowIcon();
        if (options.FullScreen) WindowMode.ToggleFullScreen();
        UrlOpener.Service = new BrowserLinks();
        Clipboard.Service = new WindowClipboard();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0); // the pacer below waits for the frame, without spinning

        SceneRenderer? renderer = null;
        SplashLogo? logo = null;
        var splash = new BootSplash();
        var splashShownAt = double.NaN;
        var splashArtAt = 0.0;
        var splashSoundDue = false;
        var exitCode = 0;
        string? error = null;
        World? built = null; // loaded and built, held behind the splash
        World? world = null; // shown
        var warmUpDue = false; // built: its first frame is stepped and drawn under the splash
        var frame = 0;
        var targetFps = 60;
        var vp = Viewport.Fit(options.Width, options.Height);
        var frameStep = new FrameStep();
        var capture = new WindowCapture();
        // Keys first, so a script's key press lands on this frame's state; then whoever holds the
        // pointer: the script, the bot in play, else the mouse. Pages take the mouse while the bot plays.
        string? screenshotDue = null;
        if (replay != null)
        {
            // A replay's input is the file's, never the player's: only Esc, which leaves, is read.
            frameStep.FeedInput += replay.FeedInput;
            frameStep.AfterFrame += replay.AfterStep;
        }
        else
        {
            frameStep.FeedInput += FeedKeys;
            frameStep.FeedInput += TakeDroppedFiles;
        }
        if (script != null)
        {
            script.Screenshot = path => screenshotDue = path;
            script.Dropped = path => SongLibrary.Service?.Add(path);
            frameStep.FeedInput += script.FeedInput;
        }
        if (bot != null) frameStep.FeedInput += w => { if (!w.Input.PointerFed) bot.FeedInput(w); };
        if (replay == null) frameStep.FeedInput += w => { if (!w.Input.PointerFed) FeedPointer(w, vp); };
        if (replays != null)
        {
            frameStep.BeforeFrame += replays.Recorder.BeforeStep;
            frameStep.AfterFrame += replays.Recorder.AfterStep;
        }
        var report = new PlayReport(options.Song ?? "", (options.Difficulty ?? TrackDifficulty.Normal).ToString(), options.Seed);
        frameStep.AfterFrame += report.AfterFrame;
        if (bot != null) report.BotSkill = bot.Skill;
        DeviceTimingProbe? probe = null;
        if (mixer != null)
        {
            frameStep.BeforeFrame += _ => mixer.BeginFrame();
            if (options.ReportPath != null)
            {
                probe = new DeviceTimingProbe(mixer);
                probe.Attach();
                report.WatchDevice(probe);
            }
        }
        var pacer = new FramePacer { TargetFps = targetFps };
        var stats = new FrameStats();
        var previous = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            var now = Raylib.GetTime();
            var elapsed = (float)(now - previous);
            previous = now;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) WindowMode.ToggleFullScreen();
            placement?.Watch();
            settings?.Tick();
            if (replay != null && Raylib.IsKeyPressed(KeyboardKey.Escape)) break;
            vp = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            if (renderer == null && splashArt.IsCompleted)
            {
                var (face, picture) = splashArt.IsFaulted ? (null, null) : splashArt.Result;
                if (splashArt.IsFaulted) Yumble.Engine.Log.Warning($"the game's font could not be read: {Describe(splashArt.Exception!)}");
                renderer = new SceneRenderer(face) { DrawCovered = options.DrawCovered };
                logo = SplashLogo.Upload(picture);
                splashArtAt = now;
            }
            if (built == null && error == null && renderer != null && loading.IsCompleted)
            {
                if (loading.IsFaulted)
                {
                    error = Describe(loading.Exception!);
                    Console.Error.WriteLine($"yumble: {error}");
                    exitCode = 1;
                }
                else
                {
                    // Built and its pictures uploaded behind the splash, so the first frame of the game is an ordinary one.
                    built = loading.Result();
                    built.FramesShown = true;
                    built.Screen.Resize(vp.Width, vp.Height);
                    built.Screen.Capture = capture;
                    renderer.Prepare(built);
                    report.StartupMs = StartupClock.MillisecondsSinceStart();
                    warmUpDue = true;
                }
            }
            if (error == null && !splash.Over && !double.IsNaN(splashShownAt))
            {
                switch (splash.Advance(now - splashShownAt, built != null && !warmUpDue))
                {
                    case SplashCue.Sound:
                        splashSoundDue = true;
                        break;
                    case SplashCue.Activate:
                        world = built!;
                        report.Attach(world);
                        replays?.Recorder.Attach(world);
                        replay?.Attach(world);
                        onSceneReady?.Invoke(world);
                        break;
                    case SplashCue.End:
                        splashVoice?.Dispose();
                        splashSoundDue = false;
                        break;
                }
                if (splashSoundDue && (splashVoice == null || splashVoice.TryPlay())) splashSoundDue = false;
            }

            // The game's first frame, its slowest (every Start, first draws of its pictures and texts),
            // is stepped and drawn under the splash; shown, it goes on from its second.
            if (warmUpDue) frameStep.Run(built!, 1f / targetFps);
            if (world != null)
            {
                if (world.Time.targetFrameRate != targetFps)
                {
                    targetFps = world.Time.targetFrameRate;
                    pacer.TargetFps = targetFps;
                }
                // A replay keeps the screen it was played on; the window letterboxes it.
                if (replay == null && (world.Screen.Width != vp.Width || world.Screen.Height != vp.Height)) world.Screen.Resize(vp.Width, vp.Height);
                ReportFocus(world);
                // A stalled frame (window dragged, debugger) must not throw the game forward.
                var dt = Math.Min(elapsed, 0.1f);
                if (frame == 0 || dt <= 0f) dt = 1f / targetFps;
                if (replay != null) dt = replay.NextFrameTime;
                // From the previous frame's start to this one's: what the player saw it take. The first
                // frame shown follows the splash's last, which the player saw instead.
                if (report.StartupMs != null && frame > 0) report.FrameTook(elapsed * 1000.0);
                capture.Deliver();
                frameStep.Run(world, dt);
            }
            // --frames counts frames of the game (or of a load error), not of the content build,
            // which can take seconds on a cold cache.
            if (world != null || error != null) frame++;

            var last = options.Frames is int n && frame >= n;
            // A minimised or hidden window draws nothing; the game steps on and the sound plays.
            var drawn = last || (!Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden());
            if (drawn)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                if (world != null) renderer!.Draw(world, vp);
                else
                {
                    if (warmUpDue) renderer!.Draw(built!, vp);
                    SplashScreen.Draw(vp, renderer?.Font, load.Progress, error, logo, renderer == null ? 0f : (float)(now - splashArtAt) / SplashScreen.FadeSeconds);
                }
                warmUpDue = false;
                if (last && options.ScreenshotPath != null && !SaveScreenshot(options.ScreenshotPath)) exitCode = 1;
                if (screenshotDue != null) SaveScreenshot(screenshotDue, makeFolder: true);
                screenshotDue = null;
                if (capture.Due) capture.TakeDrawnFrame();
                Raylib.EndDrawing(); // shows the frame and reads input
                if (double.IsNaN(splashShownAt))
                {
                    splashShownAt = Raylib.GetTime();
                    report.FirstFrameMs = StartupClock.MillisecondsSinceStart();
                }
            }
            else
            {
                warmUpDue = false;
                Raylib.PollInputEvents();
            }
            if (!last) pacer.Wait(now, Raylib.GetTime());
            if (world != null) stats.AfterFrame(Raylib.GetTime(), elapsed, targetFps, drawn, renderer!.QuadsDrawn, renderer.TextsDrawn, renderer.OutlinedTextBakes);
            if (last) break;
        }
        stats.Stop();
        // A song the bot plays, or a page shown for a count of frames, is being measured.
        var measured = options.Autoplay || (options.Scene != null && options.Frames != null);
        if (measured && stats.Frames > 0) Console.WriteLine(stats.Summary());
        probe?.Detach();
        report.MeasureDevice();
        // The close button, Alt+F4, a signal, the script's quit or the last of --frames: a save point.
        if (world != null) ClosingSavePoint.Run();
        if (world != null && !RunReport.Write(options, report) && exitCode == 0) exitCode = 1;
        (world ?? built)?.Unload();
        logo?.Dispose();
        renderer?.Dispose(); // GPU objects go before the context does
        Clipboard.Reset();
        Raylib.CloseWindow();
        return exitCode;
    }

    private bool focusSeen;

    /// <summary>
    /// The window's focus, once it has had it: a window opened behind others (or on a display with
    /// no window manager, which gives no focus at all) counts as in front until it first gets it.
    /// A minimised window is in the background either way.
    /// </summary>
    private void ReportFocus(World world)
    {
        var minimised = Raylib.IsWindowMinimized();
        var focused = Raylib.IsWindowFocused() && !minimised;
        focusSeen |= focused;
        world.Focus.Set(focusSeen ? focused : !minimised);
    }

    private static string Describe(AggregateException e)
    {
        var inner = e.Flatten().InnerExceptions;
        return inner.Count > 0 ? inner[0].Message : e.Message;
    }

    private readonly GamepadKeys pad = new();

    /// <summary>The mapped keys of the keyboard and the first gamepad; the frame step cleared last frame's.</summary>
    /// <summary>Files dropped onto the window go to the song library; the songs page says what becomes of them.</summary>
    private static void TakeDroppedFiles(World world)
    {
        if (!Raylib.IsFileDropped()) return;
        foreach (string path in Raylib.GetDroppedFiles()) SongLibrary.Service?.Add(path);
    }

    private void FeedKeys(World world)
    {
        if (Raylib.IsGamepadAvailable(0))
        {
            pad.Update(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY),
                Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft), Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight),
                Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp), Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown),
                Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown), Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight),
                Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight));
        }
        else pad.Clear();
        foreach (var (engineKey, windowKey) in KeyMap.Keys)
            world.Input.SetKey(engineKey, Raylib.IsKeyDown(windowKey) || pad.Holds(engineKey));
    }

    /// <summary>The mouse (or the first touch) as the primary touch.</summary>
    private static void FeedPointer(World world, Viewport vp)
    {
        var input = world.Input;
        var touches = Raylib.GetTouchPointCount();
        Vector2 pointer;
        bool down;
        if (touches > 0)
        {
            pointer = Raylib.GetTouchPosition(0);
            down = true;
        }
        else
        {
            pointer = Raylib.GetMousePosition();
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        input.SetPointer(vp.ToScreen(pointer), down, Raylib.GetTime());
        input.AddScroll(Raylib.GetMouseWheelMove());
    }

    /// <summary>
    /// Writes the frame drawn so far as PNG. The picture is encoded in memory and written here, so a
    /// failure is one line with its reason rather than the library's own lines.
    /// </summary>
    /// <param name="makeFolder">for an input script's screenshots, whose paths were not checked at start</param>
    private static bool SaveScreenshot(string path, bool makeFolder = false)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[]? png;
        try
        {
            png = ScreenshotPng.Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        string? problem = png == null ? "the picture could not be encoded as PNG" : null;
        if (png != null)
        {
            try
            {
                if (makeFolder) Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                File.WriteAllBytes(path, png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        if (problem != null) Console.Error.WriteLine($"yumble: could not write the screenshot to {path}: {problem}");
        return problem == null;
    }
}
