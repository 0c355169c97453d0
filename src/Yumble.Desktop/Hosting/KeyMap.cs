/*
 * Pairs engine key codes with the window library's keys in one array, built once when the type is
 * first used.
 */
using Raylib_cs;
using Yumble.Engine;

namespace Yumble.Desktop.Hosting;

/// <summary>The keys the engine knows, as the window reports them.</summary>
internal static class KeyMap
{
    public static readonly (KeyCode engine, KeyboardKey window)[] Keys = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Relies on both enums numbering A to Z in sequence: C is 2 past A, so it maps to
        // KeyboardKey.A + 2.
        for (var k = KeyCode.A; k <= KeyCode.Z; k++)
            list.Add((k, KeyboardKey.A + (k - KeyCode.A)));
        list.Add((KeyCode.Space, KeyboardKey.Space));
        list.Add((KeyCode.Escape, KeyboardKey.Escape));
        list.Add((KeyCode.Return, KeyboardKey.Enter));
        list.Add((KeyCode.LeftArrow, KeyboardKey.Left));
        list.Add((KeyCode.RightArrow, KeyboardKey.Right));
        list.Add((KeyCode.UpArrow, KeyboardKey.Up));
        list.Add((KeyCode.DownArrow, KeyboardKey.Down));
        list.Add((KeyCode.F11, KeyboardKey.F11));
        return list.ToArray();
    }
}
