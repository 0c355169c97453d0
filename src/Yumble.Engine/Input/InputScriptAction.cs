namespace Yumble.Engine;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptAction
{
    /// <summary>A press and, the next frame, a release at one point.</summary>
    Tap,
    Down,
    Move,
    Up,

    /// <summary>A key pressed and, the next frame, released.</summary>
    Key,

    /// <summary>Saves the window's picture (the window only).</summary>
    Screenshot,

    /// <summary>A file dropped onto the window, as a file manager drops it.</summary>
    Drop,
    Quit,
}
