/*
 * Looks up World.Current on each read and keeps no state, so a switch of world takes effect at
 * once.
 */
using System.Numerics;

namespace Yumble.Engine;

/// <summary>Static view of the current world's input.</summary>
public static class Input
{
    /// <summary>
    /// Throws while Current is null, as after the current world's Unload.
    /// </summary>
    private static InputState State => (World.Current ?? throw new InvalidOperationException("no world is loaded")).Input;

    public static PrimaryTouch PrimaryTouch => State.Touch;
    public static Vector2 mousePosition => State.PointerPosition;
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
}
