using System.Numerics;
using Raylib_cs;
using Yumble.Desktop.Rendering;
using Yumble.Engine;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The window: a portrait 9:16 view letterboxed in a resizable window, 60 frames a second,
/// mouse and touch standing in for the primary touch, F11 for full screen.
/// </summary>
internal sealed class RaylibHost
{
    private readonly LaunchOptions options;

    public RaylibHost(LaunchOptions options) => this.options = options;

    /// <summary>
    /// Opens the window, shows the splash while <paramref name="load"/> runs on a worker thread,
    /// then runs the scene it returns until the window closes; returns the exit code.
    /// <paramref name="beforeStep"/> and <paramref name="afterStep"/> run around each step of the world.
    /// </summary>
    public int Run(Func<IProgress<float>, Func<World>> load, Action<World>? onSceneReady = null, Action<World>? bot = null,
        Action<World>? beforeStep = null, Action<World>? afterStep = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Yumble");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("yumble: the window could not be opened (is there a display?)");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        var renderer = new SceneRenderer();
        var exitCode = 0;
        var progress = new LoadProgress();
        var loading = Task.Run(() => load(progress));
        string? error = null;
        World? world = null;
        var frame = 0;
        var targetFps = 60;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
            var vp = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            if (world == null && error == null && loading.IsCompleted)
            {
                if (loading.IsFaulted)
                {
                    error = Describe(loading.Exception!);
                    Console.Error.WriteLine($"yumble: {error}");
                    exitCode = 1;
                }
                else
                {
                    world = loading.Result();
                    world.Screen.Resize(vp.Width, vp.Height);
                    onSceneReady?.Invoke(world);
                }
            }

            if (world != null)
            {
                if (world.Time.targetFrameRate != targetFps)
                {
                    targetFps = world.Time.targetFrameRate;
                    Raylib.SetTargetFPS(targetFps);
                }
                if (world.Screen.Width != vp.Width || world.Screen.Height != vp.Height) world.Screen.Resize(vp.Width, vp.Height);
                if (bot != null)
                {
                    world.Input.BeginFrame();
                    bot(world);
                }
                else FeedInput(world, vp);
                // A stalled frame (window dragged, debugger) must not throw the game forward.
                var dt = Math.Min(Raylib.GetFrameTime(), 0.1f);
                if (frame == 0 || dt <= 0f) dt = 1f / targetFps;
                World.Current = world;
                beforeStep?.Invoke(world);
                world.Step(dt);
                afterStep?.Invoke(world);
            }
            frame++;

            var last = options.Frames is int n && frame >= n;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (world != null) renderer.Draw(world, vp);
            else SplashScreen.Draw(vp, renderer.Font, progress.Value, error);
            if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (last) break;
        }
        world?.Unload();
        renderer.Dispose(); // GPU objects go before the context does
        Raylib.CloseWindow();
        return exitCode;
    }

    private static string Describe(AggregateException e)
    {
        var inner = e.Flatten().InnerExceptions;
        return inner.Count > 0 ? inner[0].Message : e.Message;
    }

    private sealed class LoadProgress : IProgress<float>
    {
        private float value;
        public float Value => Volatile.Read(ref value);
        public void Report(float v) => Volatile.Write(ref value, v);
    }

    private static void FeedInput(World world, Viewport vp)
    {
        var input = world.Input;
        input.BeginFrame();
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
        foreach (var (engineKey, windowKey) in KeyMap.Keys)
            input.SetKey(engineKey, Raylib.IsKeyDown(windowKey));
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!Raylib.ExportImage(image, full))
            Console.Error.WriteLine($"Could not write the screenshot to {full}.");
        Raylib.UnloadImage(image);
    }
}
