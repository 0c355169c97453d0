namespace Yumble.Engine.UI;

/// <summary>
/// One line of text in its rectangle: aligned left, centre or right, centred vertically,
/// <see cref="fontSize"/> canvas units tall. It neither wraps nor clips. A <see cref="richText"/>
/// text has lines, tab stops and size tags (<see cref="RichTextLayout"/>) and runs down from the
/// rectangle's top.
/// </summary>
public sealed class UIText : UIGraphic
{
    private readonly TextChars content = new();
    private float size = 60f;
    private float minSize;

    public UIText() => raycastTarget = false;

    public string text
    {
        get => content.ToString();
        set => content.Set(value);
    }

    /// <summary>What the text shows, for drawing without a string.</summary>
    public TextChars chars => content;

    /// <summary>Shows <paramref name="value"/>, copied into the text's own buffer (no string is made).</summary>
    public void SetText(ReadOnlySpan<char> value) => content.Set(value);

    public float fontSize
    {
        get => size;
        set => size = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public TextAlignment alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// Above 0 and below <see cref="fontSize"/>: a text too wide for its rectangle is drawn smaller,
    /// down to this size, so a longer language stays inside its button. 0 keeps the size.
    /// </summary>
    public float minFontSize
    {
        get => minSize;
        set => minSize = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Line breaks, tabs and size tags are read, not shown.</summary>
    public bool richText { get; set; }

    /// <summary>Distance between lines of a rich text, as a share of each line's tallest size.</summary>
    public float lineSpacing { get; set; } = 1.2f;

    /// <summary>Tab stops of a rich text, in canvas units from the rectangle's left.</summary>
    public float tabWidth { get; set; } = 120f;

    /// <summary>Clear for none.</summary>
    public Color outlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness as a share of the font size.</summary>
    public float outlineWidth { get; set; } = 0.06f;
}
