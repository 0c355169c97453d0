namespace Yumble.Platform;

/// <summary>The platform's way to open a web address (the browser, the store).</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; false when it was refused or could not be opened.</summary>
    bool Open(string url);
}
