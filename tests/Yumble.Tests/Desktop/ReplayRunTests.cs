using System.Text.Json;
using Yumble.Desktop.Replays;
using Yumble.Replays;
using Yumble.Scenes;

namespace Yumble.Tests.Desktop;

/// <summary>
/// Games recorded by the program, in the window and headless, played again by
/// <c>replay verify</c> and by the verifier other programs call: the same result, and no match
/// for a replay whose input or claim was changed.
/// </summary>
public sealed class ReplayRunTests : IDisposable
{
    private const string Song = "lazy-lagoon";

    public void Dispose() => GameplayScene.ResetStatics();

    [Fact]
    public void A_headless_bot_game_verifies_with_its_own_score_and_a_changed_one_does_not()
    {
        using var data = new PlayerDataDir();
        var report = Path.Combine(data.Root, "r.json");
        var (code, _, stderr) = DesktopProcess.Run($"--headless --autoplay --bot-skill novice --song {Song} --seed 4 --report \"{report}\"" + data.Argument);
        Assert.True(code == 0, stderr);
        var (score, completed) = Result(File.ReadAllText(report));
        Assert.True(score > 0, "the bot scored");
        var file = Assert.Single(new ReplayStore(data.Root).LastGames());

        var verified = Verify(file, data);
        Assert.True(verified.code == 0, verified.stderr);
        Assert.Equal((score, completed), Result(verified.stdout));
        Assert.True(JsonDocument.Parse(verified.stdout).RootElement.GetProperty("matches").GetBoolean());

        // Changed copies, played by one verifier that loaded the content once.
        var replay = ReplayCodec.Decode(File.ReadAllBytes(file));
        using var verifier = new ReplayVerifier(cacheFolder: Path.Combine(data.Root, "cache"));
        Assert.True(verifier.Verify(ReplayCodec.Encode(replay)).Matches, "the file as recorded");
        foreach (var (change, changed) in Changes(replay))
        {
            var check = verifier.Verify(ReplayCodec.Encode(changed));
            Assert.False(check.Matches, change);
            Assert.NotNull(check.Problem);
        }
    }

    /// <summary>Each a change of one value of the file: its input, or the result it claims.</summary>
    private static IEnumerable<(string, Replay)> Changes(Replay replay)
    {
        var middle = replay.Frames.Length / 2;
        // The heard song position steps by one more in its third byte (1.4 s) from mid-game on.
        var later = replay.Frames.ToArray();
        for (var i = middle; i < later.Length; i++) later[i].SongSamples += 1 << 16;
        yield return ("song heard later from mid-game", replay with { Frames = later });
        var h = replay.Header;
        yield return ("score raised by one", replay with { Header = h with { Score = h.Score + 1 } });
        yield return ("completion claimed", replay with { Header = h with { Completed = !h.Completed } });
        yield return ("other seed", replay with { Header = h with { Seed = h.Seed + 1 } });
        yield return ("last frames cut", replay with { Frames = replay.Frames[..^30] });
        yield return ("other content", replay with { Header = h with { ContentHash = new byte[32] } });
    }

    [Fact]
    public void A_window_game_on_the_audio_clock_verifies_headless()
    {
        using var data = new PlayerDataDir();
        var report = Path.Combine(data.Root, "r.json");
        var script = Path.Combine(data.Root, "play.txt");
        // The catcher waits in the middle and catches what falls there, is dragged aside and back
        // and flips, is steered and flipped by keys, then is held at the left edge until the game
        // is lost. A loaded machine may start the song late, so the score is not asked for.
        File.WriteAllText(script, """
            12 down 540 1500
            12.5 move 640 1500
            13 move 540 1500
            13.2 up 540 1500
            15 key Right
            16 key Space
            24 down 540 1500
            24.5 move 0 1500
            42 quit
            """);
        var (code, _, stderr) = DesktopProcess.Run($"--play --song {Song} --input-script \"{script}\" --report \"{report}\"" + data.Argument, underXvfb: true);
        Assert.True(code == 0, stderr);
        var (score, completed) = Result(File.ReadAllText(report));
        var file = Assert.Single(new ReplayStore(data.Root).LastGames());

        var verified = Verify(file, data);
        Assert.True(verified.code == 0, $"window game: score {score}; replayed: {verified.stdout} {verified.stderr}");
        Assert.Equal((score, completed), Result(verified.stdout));
    }

    [Fact]
    public void The_second_game_of_a_session_replays_from_a_fresh_scene()
    {
        using var data = new PlayerDataDir();
        var script = Path.Combine(data.Root, "two.txt");
        // A game lost at the left edge, the invitation closed, Play again, a game lost at the right.
        File.WriteAllText(script, """
            8 down 540 1500
            8.5 move 0 1500
            12 up 0 1500
            25 key Escape
            27 tap 540 1450
            30 down 540 1500
            30.5 move 900 1500
            36 up 900 1500
            60 quit
            """);
        var (code, _, stderr) = DesktopProcess.Run($"--headless --play --song marble-run --input-script \"{script}\"" + data.Argument);
        Assert.True(code == 0, stderr);
        var games = new ReplayStore(data.Root).LastGames();
        Assert.Equal(2, games.Count);
        foreach (var game in games)
        {
            var verified = Verify(game, data);
            Assert.True(verified.code == 0, $"{Path.GetFileName(game)}: {verified.stdout} {verified.stderr}");
        }
    }

    [Theory]
    [InlineData("cut short", "cut short")]
    [InlineData("wrong magic", "no YRPL")]
    [InlineData("huge frame count", "claims 2147483647 frames")]
    [InlineData("other format version", "replay format 7")]
    [InlineData("no such file", "no such file")]
    [InlineData("a folder", "not a regular file")]
    public void A_bad_file_exits_2_with_one_line(string damage, string reason)
    {
        using var data = new PlayerDataDir();
        var file = Path.Combine(data.Root, "bad.replay");
        var good = ReplayCodec.Encode(Yumble.Tests.Replays.ReplayCodecTests.Sample());
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(file, good[..40]); break;
            case "wrong magic": File.WriteAllBytes(file, [(byte)'Z', .. good[1..]]); break;
            case "huge frame count": File.WriteAllBytes(file, HugeCount(good)); break;
            case "other format version": File.WriteAllBytes(file, [.. good[..4], 7, 0, .. good[6..]]); break;
            case "a folder": Directory.CreateDirectory(file); break;
        }

        var (code, stdout, stderr) = Verify(file, data);

        Assert.True(code == 2, $"exit {code}: {stdout} {stderr}");
        Assert.Empty(stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"yumble: {file}: ", line);
        Assert.Contains(reason, line);
    }

    private static byte[] HugeCount(byte[] good)
    {
        // The frame count sits 8 bytes before the frames; the sample's frames take the rest.
        var header = good.Length - CompressedLength(good);
        var bad = good.ToArray();
        BitConverter.TryWriteBytes(bad.AsSpan(header - 8), int.MaxValue);
        return bad;
    }

    private static int CompressedLength(byte[] file)
    {
        // Scans back for the length field that equals the bytes after it.
        for (var at = file.Length - 4; at >= 0; at--)
            if (BitConverter.ToInt32(file, at) == file.Length - at - 4) return file.Length - at - 4;
        throw new InvalidDataException("no length field");
    }

    private static (int code, string stdout, string stderr) Verify(string file, PlayerDataDir data) =>
        DesktopProcess.Run($"replay verify \"{file}\"" + data.Argument);

    private static (int score, bool completed) Result(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        return (root.GetProperty("score").GetInt32(), root.GetProperty("completed").GetBoolean());
    }
}
