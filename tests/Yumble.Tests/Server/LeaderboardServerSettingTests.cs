/*
 * Checks how the leaderboard server's address is accepted or turned down on its two ways in.
 * Settings text is parsed in-process, where a bad value leaves no server and adds a warning; a bad
 * command line is given to the real game, which must exit with code 2 and say why on stderr.
 */
using Yumble.Desktop.Hosting;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Server;

/// <summary>Where the game finds its leaderboard server: settings.json or the command line, https, or http to this machine only.</summary>
public sealed class LeaderboardServerSettingTests
{
    [Theory]
    [InlineData("{\"leaderboardServer\": \"https://scores.example.org\"}", "https://scores.example.org/", 0)]
    [InlineData("{\"leaderboardServer\": \"http://127.0.0.1:5080\"}", "http://127.0.0.1:5080/", 0)]
    [InlineData("{\"leaderboardServer\": \"\"}", null, 0)]
    [InlineData("{\"leaderboardServer\": \"http://scores.example.org\"}", null, 1)]
    [InlineData("{\"leaderboardServer\": \"https://scores.example.org/v1\"}", null, 1)]
    [InlineData("{\"leaderboardServer\": 5}", null, 1)]
    [InlineData("{}", null, 0)]
    public void The_settings_file_names_the_server_or_none_with_a_warning(string json, string? host, int warnings)
    {
        var warned = new List<string>();
        var settings = WindowSettings.Parse(json, warned.Add);
        Assert.Equal(host, settings.LeaderboardServer?.AbsoluteUri);
        Assert.True(warned.Count == warnings, string.Join(" | ", warned));
        // Passes on an empty list too, so rows expecting no warning need no case of their own.
        Assert.All(warned, line => Assert.Contains("leaderboardServer", line));
    }

    [Theory]
    [InlineData("http://scores.example.org", "plain http")]
    [InlineData("ftp://scores.example.org", "not an http")]
    public void A_command_line_server_that_is_not_safe_to_use_is_a_one_line_error(string address, string said)
    {
        var (code, _, stderr) = DesktopProcess.Run($"--headless --frames 1 --leaderboard-server {address}");
        Assert.Equal(2, code);
        Assert.Contains("--leaderboard-server", stderr);
        Assert.Contains(said, stderr);
    }
}
