namespace Yumble.Desktop.Hosting;

/// <summary>The game's link buttons (store, social pages) open in the desktop's browser.</summary>
internal sealed class BrowserLinks : Yumble.Platform.IUrlOpener
{
    public bool Open(string url) => UrlOpener.Open(url);
}
