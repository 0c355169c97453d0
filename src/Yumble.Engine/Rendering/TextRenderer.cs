namespace Yumble.Engine;

/// <summary>World-space text, centred or aligned on its transform, <see cref="fontSize"/> world units tall.</summary>
public sealed class TextRenderer : Renderer
{
    private readonly TextChars content = new();

    public string text
    {
        get => content.ToString();
        set => content.Set(value);
    }

    /// <summary>What the text shows, for drawing without a string.</summary>
    public TextChars chars => content;

    /// <summary>Shows <paramref name="value"/>, copied into the text's own buffer (no string is made).</summary>
    public void SetText(ReadOnlySpan<char> value) => content.Set(value);

    public float fontSize { get; set; } = 0.5f;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public Color outlineColor { get; set; } = Color.Clear;
}
