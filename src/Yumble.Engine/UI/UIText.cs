namespace Yumble.Engine.UI;

/// <summary>
/// One line of text in its rectangle: aligned left, centre or right, centred vertically,
/// <see cref="fontSize"/> canvas units tall. It neither wraps nor clips.
/// </summary>
public sealed class UIText : UIGraphic
{
    private readonly TextChars content = new();
    private float size = 60f;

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

    /// <summary>Clear for none.</summary>
    public Color outlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness as a share of the font size.</summary>
    public float outlineWidth { get; set; } = 0.06f;
}
