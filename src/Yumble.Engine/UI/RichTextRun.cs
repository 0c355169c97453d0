namespace Yumble.Engine.UI;

/// <summary>
/// A stretch of a rich text drawn at one size on one line: the characters Start to Start + Length
/// of the text, drawn after moving on <see cref="Tabs"/> tab stops.
/// </summary>
public readonly record struct RichTextRun(int Start, int Length, float Size, int Line, int Tabs);
