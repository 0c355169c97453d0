using Yumble.Engine;

namespace Yumble.Platform;

/// <summary>The URL opener in use; a host that connects none leaves one that opens nothing and says so once.</summary>
public static class UrlOpener
{
    public static IUrlOpener Service { get; set; } = new NoOpener();

    public static bool Open(string url) => Service.Open(url);

    public static void Reset() => Service = new NoOpener();

    private sealed class NoOpener : IUrlOpener
    {
        private bool told;

        public bool Open(string url)
        {
            if (!told) Log.Info($"No way to open web addresses here; not opened: {url}");
            told = true;
            return false;
        }
    }
}
