namespace Yumble.Engine.UI;

/// <summary>
/// One line of text in its rectangle: aligned left, centre or right, centred vertically,
/// <see cref="fontSize"/> canvas units tall. It neither wraps nor clips.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string value = "";
    private float size = 60f;

    public UIText() => raycastTarget = false;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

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
