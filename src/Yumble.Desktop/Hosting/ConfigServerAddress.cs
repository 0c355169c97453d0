namespace Yumble.Desktop.Hosting;

/// <summary>
/// The configuration server's host as the player writes it: "https://host[:port]", nothing after it;
/// "http://" only to this machine.
/// </summary>
internal static class ConfigServerAddress
{
    /// <summary>
    /// The host of <paramref name="text"/>; none for an empty text (no request is made). False with
    /// the problem in words when it is not an https address of a host alone (or an http one of a loopback host).
    /// </summary>
    public static bool TryParse(string? text, out Uri? host, out string? problem)
    {
        host = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(text)) return true;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            || string.IsNullOrEmpty(uri.Host))
        {
            problem = $"\"{text}\" is not an http:// or https:// address";
            return false;
        }
        if (uri.UserInfo.Length > 0 || uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = $"\"{text}\" must name the host alone, such as https://config.example.org";
            return false;
        }
        // The reply sets what adverts the player sees: in the clear only where no one else can answer it.
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            problem = $"\"{text}\" is plain http to another machine; use https://, or http:// only to localhost";
            return false;
        }
        host = new Uri(uri.GetLeftPart(UriPartial.Authority) + "/");
        return true;
    }
}
