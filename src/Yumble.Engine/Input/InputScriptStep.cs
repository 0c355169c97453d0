namespace Yumble.Engine;

/// <summary>
/// One line of an input script: at <see cref="Seconds"/> of unscaled time since the first frame,
/// do <see cref="Action"/>. Points are in canvas reference units (1080 x 1920, origin top left).
/// </summary>
public readonly record struct InputScriptStep(int Line, double Seconds, InputScriptAction Action, float X = 0f, float Y = 0f,
    KeyCode Key = KeyCode.None, string? Path = null);
