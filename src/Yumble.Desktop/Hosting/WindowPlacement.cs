using Raylib_cs;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// Keeps the window's size, place and full screen in settings.json as the player changes them,
/// and puts the window back where it was left at the next start.
/// </summary>
internal sealed class WindowPlacement
{
    /// <summary>
    /// Frames between two asks of the window's place: each is a round trip to the display server,
    /// which a frame must not wait on every time (a busy server held play up).
    /// </summary>
    public const int PlaceEveryFrames = 60;

    private readonly SettingsFile file;
    private int framesToPlace;
    private bool known;
    private bool fullScreen;
    private int x, y, width, height;

    public WindowPlacement(SettingsFile file) => this.file = file;

    /// <summary>Once a frame, on the window's thread: a change is handed to the file, which writes it a moment later.</summary>
    public void Watch()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden()) return;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        int nowX = x, nowY = y, nowWidth = Raylib.GetScreenWidth(), nowHeight = Raylib.GetScreenHeight();
        if (--framesToPlace <= 0 || !known)
        {
            framesToPlace = PlaceEveryFrames;
            var place = Raylib.GetWindowPosition();
            (nowX, nowY) = ((int)place.X, (int)place.Y);
        }
        if (!known)
        {
            // Where it opened is where the file (or the default) put it: nothing to write.
            (known, fullScreen, x, y, width, height) = (true, full, nowX, nowY, nowWidth, nowHeight);
            return;
        }
        if (full != fullScreen)
        {
            fullScreen = full;
            file.Set("fullScreen", full);
        }
        // Full screen covers the monitor: the window's own size and place are the ones to come back to.
        if (full) return;
        if (nowWidth != width || nowHeight != height)
        {
            (width, height) = (nowWidth, nowHeight);
            file.Set("width", width);
            file.Set("height", height);
        }
        if (nowX != x || nowY != y)
        {
            (x, y) = (nowX, nowY);
            file.Set("x", x);
            file.Set("y", y);
        }
    }

    /// <summary>Moves the freshly opened window to where it was left, when that corner is still on a monitor.</summary>
    public static void Restore(int? x, int? y)
    {
        if (x is not int left || y is not int top) return;
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            if (left >= origin.X && top >= origin.Y && left < origin.X + Raylib.GetMonitorWidth(m) && top < origin.Y + Raylib.GetMonitorHeight(m))
            {
                Raylib.SetWindowPosition(left, top);
                return;
            }
        }
    }
}
