namespace Yumble.Engine;

/// <summary>A control path such as "&lt;Keyboard&gt;/c" bound to the action named <see cref="Action"/>.</summary>
public sealed record InputBinding(string Path, string Action, KeyCode Key);
