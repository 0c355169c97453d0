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

    /// <summary>Runs the scene that <paramref name="buildScene"/> makes until the window closes; returns the exit code.</summary>
    public int Run(Func<World> buildScene, Action<World, double>? beforeFrame = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Yumble");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is there a display?).");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);

        var world = buildScene();
        Raylib.SetTargetFPS(world.Time.targetFrameRate);
        var renderer = new SceneRenderer();
        var frame = 0;
        var targetFps = world.Time.targetFrameRate;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            if (world.Time.targetFrameRate != targetFps)
            {
                targetFps = world.Time.targetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();

            var vp = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (world.Screen.Width != vp.Width || world.Screen.Height != vp.Height) world.Screen.Resize(vp.Width, vp.Height);
            FeedInput(world, vp);

            // A stalled frame (window dragged, debugger) must not throw the game forward.
            var dt = Math.Min(Raylib.GetFrameTime(), 0.1f);
            if (frame == 0 || dt <= 0f) dt = 1f / targetFps;
            beforeFrame?.Invoke(world, dt);
            world.Step(dt);
            frame++;

            var last = options.Frames is int n && frame >= n;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(world, vp);
            if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (last) break;
        }
        world.Unload();
        renderer.Dispose(); // GPU objects go before the context does
        Raylib.CloseWindow();
        return 0;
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
