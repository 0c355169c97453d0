namespace Yumble.Platform;

/// <summary>The desktop's clipboard, for text the player pastes elsewhere.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when the clipboard did not take it.</summary>
    bool SetText(string text);
}
