using System.Text.Json;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Server;

/// <summary>One game the bot played headless, as its replay file and the score it reported; played once for a class of tests.</summary>
public sealed class BotGame : IDisposable
{
    public const string Song = "sunny-steps";
    public const string Board = "yumble_leaderboard_sunnysteps_normal";

    private readonly PlayerDataDir data = new();

    public BotGame()
    {
        var report = Path.Combine(data.Root, "report.json");
        var (code, _, stderr) = DesktopProcess.Run($"--headless --autoplay --song {Song} --seed 7 --report \"{report}\"" + data.Argument);
        Assert.True(code == 0, stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Score = json.RootElement.GetProperty("score").GetInt32();
        Replay = File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Combine(data.Root, "replays"), "game-*.replay")));
    }

    public byte[] Replay { get; }

    public int Score { get; }

    public void Dispose() => data.Dispose();
}
