/*
 * Proves that a slow configuration server does not hold up play. The server keeps its reply until
 * the test releases it; meanwhile a real play scene runs on the authored values, and afterwards
 * stepped frames bring in the server's values.
 */
using Yumble.Core;
using Yumble.Desktop.Hosting;
using Yumble.Platform;
using Yumble.Services;
using Yumble.Tests.Playfield;

namespace Yumble.Tests.Services;

public sealed class PlayWhileDownloadingTests
{
    [Fact]
    public void The_game_starts_and_plays_while_the_server_holds_its_reply_then_takes_the_values_when_it_comes()
    {
        var release = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(async (_, stream, token) =>
        {
            // Waiting with the token lets the responder end when the server is disposed, even if
            // the test fails before the release.
            await release.Task.WaitAsync(token);
            await LoopbackHttpServer.Reply(stream, "200 OK", "{\"a\":1,\"b\":0,\"c\":1}", token);
        });
        using var http = new HttpConfigServer(server.Address, TimeSpan.FromSeconds(30));
        ConfigServer.Service = http;
        using var scene = new PlayScene();

        scene.WaitForPlay();
        var scoreBefore = scene.Session.score;
        for (var i = 0; i < 120; i++) scene.Host.Step();

        Assert.True(scene.Session.GameActive);
        Assert.True(scene.Music.audioTime > 2f, $"play stood still at {scene.Music.audioTime} s");
        Assert.False(GameConfigManager.instance!.Finished);
        Assert.False(GameLinks.RemoteConfig!.FromServer);
        // The authored frequency is 3 and the held reply says 1, so this shows which of the two is
        // in use.
        Assert.Equal(3, GameLinks.RemoteConfig.InterstitialFrequency);

        release.SetResult();
        // If time runs out the loop just ends, and the FromServer check below fails.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!GameConfigManager.instance.Finished && DateTime.UtcNow < deadline)
        {
            scene.Host.Step();
            Thread.Sleep(2);
        }

        Assert.True(GameLinks.RemoteConfig.FromServer);
        Assert.Equal((1, 0, 1), (GameLinks.RemoteConfig.EventID, GameLinks.RemoteConfig.MinPlaysToSeeAd, GameLinks.RemoteConfig.InterstitialFrequency));
        Assert.True(scene.Session.score >= scoreBefore);
    }
}
