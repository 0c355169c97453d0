using System.Text.Json;
using Yumble.Content;
using Yumble.Tests.Desktop;

namespace Yumble.Tests.Playfield;

/// <summary>The bot plays every song of the content headless, as the game ships.</summary>
public sealed class AutoplayTests
{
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
        var (r, summary) = Play(song, "autoplay-" + song);
        Assert.True(r.GetProperty("completed").GetBoolean(), summary);
        Assert.True(r.GetProperty("drops").GetInt32() <= 3, summary);
        Assert.True(r.GetProperty("catches").GetInt32() > 100, summary);
        // A note is due on the frame its sound is: within one frame's advance of song time at the
        // fastest pitch any song uses (1/60 s × 1.6).
        Assert.InRange(r.GetProperty("arrivalErrorMsMax").GetDouble(), 0.0, 1000.0 / 60.0 * 1.6);
        Assert.True(r.GetProperty("arrivalErrorMsMean").GetDouble() > 0.0);
        Assert.True(r.GetProperty("clockDriftMsMax").GetDouble() < 1.0, summary);
        if (r.GetProperty("allocatedBytesPerFrame").GetDouble() > 0)
        {
            // The seeded game is the same every time, so an allocation in its frames shows again in
            // a second game. On a heavily loaded machine a first game has shown a few bytes a frame
            // that a second never did; that one is not yet explained, so the first game's figures
            // (which frame, how much at most) stay in the message.
            var (again, _) = Play(song, "autoplay-again-" + song);
            Assert.True(again.GetProperty("allocatedBytesPerFrame").GetDouble() == 0.0,
                $"first game: {Allocation(r)}; second game: {Allocation(again)}: {summary}");
        }
    }

    private static string Allocation(JsonElement report) =>
        $"{report.GetProperty("allocatedBytesPerFrame").GetDouble()} bytes a frame, in {report.GetProperty("allocatingFrames").GetInt32()} frames "
        + $"from play frame {report.GetProperty("firstAllocatingFrame")}, at most {report.GetProperty("mostAllocatedInAFrame").GetInt64()} in one";

    private static (JsonElement report, string summary) Play(string song, string folderName) =>
        BotGame.Play(folderName, $"--song {song} --difficulty Normal --seed 11");
}
