using Raylib_cs;
using Yumble.Platform;

namespace Yumble.Desktop.Hosting;

/// <summary>The clipboard through the window library; only while the window is open.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Raylib.SetClipboardText(text);
        // Read back: a desktop without a clipboard owner drops the text without a word.
        return Raylib.GetClipboardText_() == text;
    }
}
