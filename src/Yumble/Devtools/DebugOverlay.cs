using System.Numerics;
using System.Text;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Devtools;

/// <summary>
/// The developer overlay over every page: the game's state in bold rich text, dark on a light
/// shadow 2 units below, over a faint black panel. Its canvas is off while hidden; the text is
/// written again only when what it says changes, into the texts' own buffers.
/// </summary>
public sealed class DebugOverlay : Component
{
    public static readonly Color PanelColor = new(0f, 0f, 0f, 0.3f);

    public Canvas? canvas;
    public UIText? text;
    public UIText? shadow;
    public UIImage? panel;

    private readonly StringBuilder builder = new(1024);
    private char[] chars = new char[1024];
    private readonly RichTextLayout measure = new();

    /// <summary>Shows the game's state now, or hides the overlay.</summary>
    public void Refresh(bool visible)
    {
        if (canvas == null || text == null) return;
        if (!visible)
        {
            if (canvas.enabled) canvas.enabled = false;
            return;
        }
        if (!canvas.enabled) canvas.enabled = true;
        DebugOverlayText.Write(builder, DropPatterns.currentDifficulty, DropPatterns.CurrentDropSequence, DropPatterns.numInSequence, GameLinks.MusicClock, GameLinks.Session);
        if (builder.Length > chars.Length) chars = new char[builder.Length * 2];
        builder.CopyTo(0, chars, 0, builder.Length);
        var said = chars.AsSpan(0, builder.Length);
        if (said.SequenceEqual(text.chars.Span)) return;
        text.SetText(said);
        shadow?.SetText(said);
        FitPanel(said);
    }

    /// <summary>The panel reaches from the text's top to below its last line.</summary>
    private void FitPanel(ReadOnlySpan<char> said)
    {
        if (panel == null || text == null) return;
        measure.Parse(said, text.fontSize);
        var height = 0f;
        foreach (var size in measure.LineSizes) height += size * text.lineSpacing;
        var rect = panel.rectTransform;
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, height + 24f);
    }
}
