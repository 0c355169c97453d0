using System.Text.Json;
using Yumble.Core;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Playfield;

/// <summary>The bot plays every song of the content headless, as the game ships.</summary>
public sealed class AutoplayTests : IClassFixture<AutoplayTests.SharedData>
{
    private readonly SharedData data;

    public AutoplayTests(SharedData data) => this.data = data;

    public sealed class SharedData : IDisposable
    {
        // One content cache for every song: built once, then read.
        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "yumble-autoplay-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            try { Directory.Delete(Folder, true); } catch (IOException) { }
        }
    }

    public static TheoryData<string> Songs()
    {
        var data = new TheoryData<string>();
        var root = ContentLoader.FindContentRoot(AppContext.BaseDirectory)!;
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "game-data.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var song in doc.RootElement.GetProperty("tracks").EnumerateArray()) data.Add(song.GetString()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Bot_completes_every_song_cleanly_in_time_with_the_music(string song)
    {
        var report = Path.Combine(data.Folder, song + ".json");
        Directory.CreateDirectory(data.Folder);
        var (code, stdout, stderr) = DesktopProcess.Run(
            $"--headless --autoplay --song {song} --difficulty Normal --seed 11 --data-dir \"{data.Folder}\" --report \"{report}\"",
            timeoutMs: 300_000);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        var summary = stdout.Trim();
        Assert.True(r.GetProperty("completed").GetBoolean(), summary);
        Assert.True(r.GetProperty("drops").GetInt32() <= 3, summary);
        Assert.True(r.GetProperty("catches").GetInt32() > 100, summary);
        // A note is due on the frame its sound is: within one frame's advance of song time at the
        // fastest pitch any song uses (1/60 s × 1.6).
        Assert.InRange(r.GetProperty("arrivalErrorMsMax").GetDouble(), 0.0, 1000.0 / 60.0 * 1.6);
        Assert.True(r.GetProperty("arrivalErrorMsMean").GetDouble() > 0.0);
        Assert.True(r.GetProperty("clockDriftMsMax").GetDouble() < 1.0, summary);
    }
}
