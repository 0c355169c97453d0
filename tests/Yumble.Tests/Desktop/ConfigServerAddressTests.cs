/*
 * Checks which addresses ConfigServerAddress.TryParse takes: https, or plain http to a loopback
 * host. A taken text comes back in normal form, ending in a slash; a refused one gives false, null
 * and a problem text.
 */
using Yumble.Desktop.Hosting;

namespace Yumble.Tests.Desktop;

public sealed class ConfigServerAddressTests
{
    [Theory]
    [InlineData("https://config.example.org", "https://config.example.org/")]
    [InlineData("https://config.example.org:8443/", "https://config.example.org:8443/")]
    [InlineData("http://localhost:8080", "http://localhost:8080/")]
    [InlineData("http://127.0.0.1:9000", "http://127.0.0.1:9000/")]
    [InlineData("http://127.8.9.10", "http://127.8.9.10/")]
    [InlineData("http://[::1]:9000", "http://[::1]:9000/")]
    public void An_https_host_or_a_plain_http_loopback_host_is_taken(string text, string host)
    {
        Assert.True(ConfigServerAddress.TryParse(text, out var parsed, out var problem), problem);
        Assert.Equal(host, parsed!.ToString());
    }

    /// <summary>
    /// Private network addresses are refused like public ones, and localhost.example.org shows that
    /// beginning with "localhost" is not enough.
    /// </summary>
    [Theory]
    [InlineData("http://config.example.org")]
    [InlineData("http://192.168.1.20:8080")]
    [InlineData("http://10.0.0.1")]
    [InlineData("http://[2001:db8::1]")]
    [InlineData("http://localhost.example.org")]
    public void Plain_http_to_any_other_host_is_refused_and_says_to_use_https(string text)
    {
        Assert.False(ConfigServerAddress.TryParse(text, out var parsed, out var problem));
        Assert.Null(parsed);
        Assert.Contains("use https://", problem);
    }
}
