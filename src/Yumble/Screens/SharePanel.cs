/*
 * Runs one share at a time, from Open through any number of target presses to Close. Open stores
 * the message and the picture's folder, which CopyText and OpenFolder later hand to the platform
 * services. The open flag gates these calls: a second Open, or a press or Close while shut, does
 * nothing. Both targets pass their outcome through Report, which also settles whether Close has a
 * dismissal to log.
 */
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Screens;

/// <summary>
/// The desktop's share sheet, in the game: the captured picture, the subject and the message,
/// with two targets (the clipboard takes the message, the file manager shows the picture's
/// folder) and Close. Each target used writes the result line; closing without one writes a dismissal.
/// </summary>
public sealed class SharePanel : Component
{
    public const string ResultLog = "Share result: ";
    public const string ClipboardTarget = "clipboard";
    public const string FolderTarget = "folder";
    public const string NoTarget = "none";

    public UiScreen? page;
    public UIImage? picture;
    public UIText? subjectText;
    public UIText? messageText;
    public UIText? statusText;

    private string message = "";
    private string folder = "";
    private bool open;
    private bool targetChosen;

    public bool IsOpen => open;

    public void Open(Texture2D shot, string imagePath, string subject, string text)
    {
        ArgumentNullException.ThrowIfNull(shot);
        ArgumentNullException.ThrowIfNull(imagePath);
        if (open || page == null) return;
        message = text ?? "";
        // The path is made full first, since a bare file name has an empty directory part; a root
        // path has none and gives "".
        folder = Path.GetDirectoryName(Path.GetFullPath(imagePath)) ?? "";
        targetChosen = false;
        if (picture != null && picture.sprite?.Texture != shot) picture.sprite = new Sprite("shared picture", shot);
        if (subjectText != null) subjectText.text = subject ?? "";
        if (messageText != null) messageText.text = message;
        SetStatus("");
        open = true;
        page.StartCoroutine(page.ShowSequence());
    }

    public void CopyText()
    {
        if (!open) return;
        var clipboard = Clipboard.Service;
        var copied = clipboard != null && clipboard.SetText(message);
        if (clipboard == null) Log.Warning("text not copied: no clipboard here");
        Report(copied ? ShareResult.Completed : ShareResult.Failed, ClipboardTarget);
        SetStatus(copied ? "Text copied" : "Could not copy the text");
    }

    public void OpenFolder()
    {
        if (!open) return;
        var opener = FolderOpener.Service;
        var opened = opener != null && opener.OpenFolder(folder);
        if (opener == null) Log.Warning("folder not opened: no file manager here");
        Report(opened ? ShareResult.Completed : ShareResult.Failed, FolderTarget);
        SetStatus(opened ? "Folder opened" : "Could not open the folder");
    }

    public void Close()
    {
        if (!open || page == null) return;
        if (!targetChosen) Report(ShareResult.Dismissed, NoTarget);
        // Cleared before the hide sequence starts, so a second Close during it logs nothing and
        // starts no second hide.
        open = false;
        page.StartCoroutine(page.HideSequence());
    }

    private void Report(ShareResult result, string target)
    {
        // A failed target counts as chosen too: a copy that fails, then Close, logs Failed and no
        // Dismissed.
        if (result != ShareResult.Dismissed) targetChosen = true;
        Log.Info(ResultLog + result + ", selected app: " + target);
    }

    private void SetStatus(string term)
    {
        // An empty term clears the line without a lookup in the translations.
        if (statusText != null) statusText.text = term.Length == 0 ? "" : Localisation.Get(term);
    }
}
