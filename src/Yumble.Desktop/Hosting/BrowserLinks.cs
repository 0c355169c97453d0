using System.ComponentModel;
using System.Diagnostics;
using Yumble.Platform;
using Yumble.Save;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The game's link buttons (store, social pages) open in the desktop's browser, the system's own way
/// (<see cref="SystemOpener"/>). Only absolute http and https addresses are opened, and the address
/// is handed over whole, never through a shell, so a link cannot run anything else.
/// </summary>
internal sealed class BrowserLinks : IUrlOpener
{
    private static string Program => SystemOpener.ProgramFor(DataFolders.RunningSystem, folder: false);

    /// <summary>The address as it will be handed over, or null with the reason when it is refused.</summary>
    public static Uri? Check(string? url, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            problem = $"not an absolute web address: \"{url}\"";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"only http and https links are opened, not \"{uri.Scheme}\"";
            return null;
        }
        return uri;
    }

    public static ProcessStartInfo StartInfo(Uri uri) => SystemOpener.Link(uri, DataFolders.RunningSystem);

    /// <summary>Hands the address to the browser; false, with one warning line, when it was refused or could not be handed over.</summary>
    public bool Open(string url)
    {
        var uri = Check(url, out var problem);
        if (uri == null)
        {
            Yumble.Engine.Log.Warning($"link not opened: {problem}");
            return false;
        }
        try
        {
            var start = StartInfo(uri);
            using var process = Process.Start(start);
            // ShellExecute may hand the address to a browser already running, and then starts no process of its own.
            return process != null || start.UseShellExecute;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Yumble.Engine.Log.Warning($"link not opened: {Program} could not be started ({e.Message})");
            return false;
        }
    }
}
