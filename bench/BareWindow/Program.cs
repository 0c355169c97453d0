/*
 * Runs a fixed drawing load in a raylib window and reports its frame rate, slow frames and CPU
 * time. Main reads the options, opens the window, makes the textures and font, then loops: read
 * the clock, draw, present, sleep until the deadline. One stopwatch serves animation, measurement
 * and pacing. Textures and fonts need the window's graphics context, so they are made after
 * InitWindow.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// A window that draws what a busy frame of play draws, with nothing else: one picture filling
/// the view, two large ones, the rest small sprites moving about, and lines of text; textures
/// mipmapped and smoothed within the nearest level, the frame held to 60 a second by sleeping. It prints the same summary
/// line as the game's window, so the two can be compared side by side.
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 60;

    public static int Main(string[] args)
    {
        var quads = 25;
        var texts = 10;
        var frames = 1800;
        var msaa = false;
        string? fontFile = null;
        // Options are read as name and value pairs; a last name without a value is never looked
        // at, so its default stays and no error is printed.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--quads": quads = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--texts": texts = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--msaa": msaa = args[i + 1] == "on"; break;
                case "--font": fontFile = args[i + 1]; break;
                default:
                    Console.Error.WriteLine($"bare: unknown option {args[i]}; use --quads N --texts N --frames N --msaa on|off --font FILE");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        // Zero turns off raylib's own limiter, leaving the sleep at the end of the loop to pace
        // the frames.
        Raylib.SetTargetFPS(0);

        var scenery = MakeTexture(1440, 2100, 1);
        var large = MakeTexture(720, 880, 2);
        var small = MakeTexture(120, 140, 3);
        var font = fontFile != null && File.Exists(fontFile) ? LoadFont(fontFile) : Raylib.GetFontDefault();

        var stopwatch = Stopwatch.StartNew();
        var deadline = 0.0;
        var cpuStart = TimeSpan.Zero;
        var measuredStart = 0.0;
        var previous = 0.0;
        var slow = 0;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var now = stopwatch.Elapsed.TotalSeconds;
            // The interval runs from the top of one frame to the top of the next, sleep included;
            // more than 25 ms, one and a half periods, counts as slow.
            if (frame == WarmUpFrames)
            {
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                measuredStart = now;
            }
            else if (frame > WarmUpFrames && now - previous > 1.5 / 60) slow++;
            previous = now;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangle(0, 0, 540, 960, new Color(255, 244, 230, 255));
            var t = (float)now;
            Quad(scenery, new Rectangle(-75, -24, 691, 1008));
            if (quads > 1) Quad(large, new Rectangle(-80, 400, 346, 422));
            if (quads > 2) Quad(large, new Rectangle(274, 400, 346, 422));
            for (var i = 3; i < quads; i++)
            {
                // The remainder wraps each sprite back to the start, keeping x from 40 to below
                // 500: sprite 3 is at 40 + 291 = 331 at time 0 and at 40 + 471 % 460 = 51 after 3
                // s.
                var x = 40 + (i * 97 + t * 60) % 460;
                var y = 80 + (i * 131 + t * 140) % 760;
                Quad(small, new Rectangle(x, y, 40, 46), t * 40 + i * 30);
            }
            for (var i = 0; i < texts; i++)
                Raylib.DrawTextEx(font, "+1 SCORE", new Vector2(30 + i % 3 * 160, 60 + i * 80), 40, 0.8f, new Color(74, 59, 53, 255));
            Raylib.EndDrawing();
            if (frame == 0) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "bare: first frame {0:F1} ms after the process started", FromProcessStart()));

            var period = 1.0 / 60;
            // Adding to the old deadline, not to the current time, keeps one late wake-up from
            // delaying the frames after it.
            deadline = deadline == 0 ? now + period : deadline + period;
            var after = stopwatch.Elapsed.TotalSeconds;
            // When more than a period behind, the schedule restarts from now; otherwise the loop
            // would run frames without sleeping until it caught up.
            if (after - deadline > period) deadline = after;
            var rest = deadline - after;
            if (rest >= 0.0005) Thread.Sleep(TimeSpan.FromSeconds(rest));
        }
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
        // Frame 60 only sets the baseline, so a full default run spans 1739 intervals, up to frame
        // 1799. With 61 frames or fewer this is 0, and the guards below print 0 instead of
        // dividing by it.
        var measured = Math.Max(0, frames - 1 - WarmUpFrames);
        var seconds = previous - measuredStart;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "bare: {0} frames in {1:F1} s, {2:F1} fps, {3} slow frames, {4:F2} ms CPU per frame, {5} quads and {6} texts per frame",
            measured, seconds, seconds > 0 ? measured / seconds : 0, slow, measured > 0 ? cpu.TotalMilliseconds / measured : 0, quads, texts));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Measured as the game's report measures its start: from the process's start time.</summary>
    private static double FromProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// Raylib puts the origin point at the target position and rotates around it. Moving both by
    /// half the size lets callers pass a plain top-left rectangle and still spin about its centre:
    /// (40, 80, 40, 46) becomes position (60, 103) with origin (20, 23).
    /// </summary>
    private static void Quad(Texture2D texture, Rectangle to, float rotation = 0f) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(to.X + to.Width / 2, to.Y + to.Height / 2, to.Width, to.Height), new Vector2(to.Width / 2, to.Height / 2), rotation, Color.White);

    /// <summary>A picture with soft shapes and see-through edges, so blending and filtering cost what sprites cost.</summary>
    private static Texture2D MakeTexture(int width, int height, int seed)
    {
        var image = Raylib.GenImageGradientRadial(width, height, 0.2f, new Color(250, 200 - seed * 30, 120, 255), new Color(120, 180, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Mipmaps come before the filter because raylib picks the mipmapped form of bilinear only
        // when the texture already has several levels; ref lets it store the level count.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static Font LoadFont(string file)
    {
        // Both ends are included: 352 codepoints, 32 to 383.
        var codepoints = new int[383 - 32 + 1];
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        var font = Raylib.LoadFontEx(file, 96, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
