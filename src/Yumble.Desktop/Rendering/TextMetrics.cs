using System.Numerics;
using Raylib_cs;
using Yumble.Engine.UI;

namespace Yumble.Desktop.Rendering;

/// <summary>
/// How wide the window's font draws a text, and the size a shrinking text is drawn at: one rule for
/// the window and for the layout check, so what the check passes is what the player sees.
/// </summary>
internal static class TextMetrics
{
    /// <summary>Space between letters, as a share of the size.</summary>
    public const float SpacingShare = 0.02f;

    /// <summary>The text's width and height at <paramref name="size"/>, in the units of the size.</summary>
    public static unsafe Vector2 Measure(in Font font, byte[] utf8, float size)
    {
        fixed (byte* s = utf8) return Raylib.MeasureTextEx(font, (sbyte*)s, size, size * SpacingShare);
    }

    /// <summary>
    /// The size <paramref name="txt"/> is drawn at in a box <paramref name="width"/> wide: its own,
    /// or smaller when it may shrink and would not fit (width is linear in the size, spacing included).
    /// </summary>
    public static float FittedSize(in Font font, UIText txt, byte[] utf8, float width)
    {
        var size = txt.fontSize;
        var least = txt.minFontSize;
        if (least <= 0f || least >= size || width <= 0f) return size;
        var measured = Measure(font, utf8, size).X;
        return measured <= width ? size : MathF.Max(least, size * width / measured);
    }

    /// <summary>Where a rich text's run starts: after the run before it, at the next tab stop past that when it follows tabs.</summary>
    public static float RunStart(float x, float left, in RichTextRun run, float tabWidth)
    {
        // The next stop past the text, never touching it.
        for (var t = 0; t < run.Tabs; t++)
            x = left + (MathF.Floor((x - left + run.Size * 0.25f) / tabWidth) + 1f) * tabWidth;
        return x;
    }

    /// <summary>The width of a rich text's widest line and the height of all its lines, as the window lays them out.</summary>
    public static Vector2 MeasureRich(in Font font, RichTextCache cache, float tabWidth, float lineSpacing)
    {
        var runs = cache.Layout.Runs;
        var lines = cache.Layout.LineSizes;
        var widest = 0f;
        var height = 0f;
        var runIndex = 0;
        for (var line = 0; line < lines.Count; line++)
        {
            var x = 0f;
            for (; runIndex < runs.Count && runs[runIndex].Line == line; runIndex++)
            {
                x = RunStart(x, 0f, runs[runIndex], tabWidth);
                x += Measure(font, cache.Utf8[runIndex], runs[runIndex].Size).X;
            }
            widest = MathF.Max(widest, x);
            height += lines[line] * lineSpacing;
        }
        return new Vector2(widest, height);
    }
}
