/*
 * Forwards each read to World.Current's ScreenState, so values follow a world change; without a
 * world, reads throw InvalidOperationException.
 */
namespace Yumble.Engine;

/// <summary>Static view of the current world's screen.</summary>
public static class Screen
{
    private static ScreenState State => (World.Current ?? throw new InvalidOperationException("no world is loaded")).Screen;

    public static int width => State.Width;
    public static int height => State.Height;
    public static RectF safeArea => State.SafeArea;
}
