namespace Yumble.Engine;

/// <summary>World-space text, centred or aligned on its transform, <see cref="fontSize"/> world units tall.</summary>
public sealed class TextRenderer : Renderer
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 0.5f;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public bool bold { get; set; } = true;
    public Color outlineColor { get; set; } = Color.Clear;
}
