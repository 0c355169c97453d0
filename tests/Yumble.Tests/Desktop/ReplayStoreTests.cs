/*
 * Saves sample replays into a ReplayStore under a temporary folder and checks which files it keeps
 * and in what order. Game makes a replay with a chosen board and score, and Score decodes a stored
 * file to read that score back, so the checks rest on file contents as well as on paths. Times are
 * passed in, which fixes the order of the games.
 */
using Yumble.Desktop.Replays;
using Yumble.Replays;
using Yumble.Tests.Replays;

namespace Yumble.Tests.Desktop;

/// <summary>The replays folder keeps the last ten games and the best game of each board.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "yumble-replays-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws when the folder is missing; the tests never create it themselves and rely on
    /// the store having done so.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    private static Replay Game(string board, int score)
    {
        var sample = ReplayCodecTests.Sample(30);
        return sample with { Header = sample.Header with { Board = board, Score = score } };
    }

    [Fact]
    public void The_last_ten_games_and_each_boards_best_are_kept()
    {
        var store = new ReplayStore(root);
        var start = new DateTime(2027, 1, 3, 18, 0, 0, DateTimeKind.Utc);
        // Twelve games on two boards; the best of "a" comes early and must outlive the last ten.
        int[] scores = [50, 900, 10, 20, 30, 40, 899, 60, 70, 80, 90, 100];
        var saved = new List<string>();
        // Even positions go to "a" and odd ones to "b.hard". The 900 at position 1 is therefore
        // the best of "b.hard" and falls outside the last ten, while the 899 at position 6 is the
        // best of "a" and is still among them.
        for (var i = 0; i < scores.Length; i++)
            saved.Add(store.Save(Game(i % 2 == 0 ? "a" : "b.hard", scores[i]), start.AddSeconds(i)));

        // Twelve saves less the first two leaves ten, listed oldest first.
        Assert.Equal(saved.Skip(2), store.LastGames());
        Assert.Equal(scores.Skip(2), store.LastGames().Select(Score));
        Assert.Equal(899, Score(store.Best("a")!));
        Assert.Equal(900, Score(store.Best("b.hard")!));
        Assert.Null(store.Best("c"));
        // No file whose name starts with a dot may be left behind by the saves.
        Assert.Empty(Directory.GetFiles(store.Folder, ".*"));
    }

    [Fact]
    public void Two_games_in_one_millisecond_are_both_kept()
    {
        var store = new ReplayStore(root);
        var now = new DateTime(2027, 1, 3, 18, 0, 0, DateTimeKind.Utc);
        var first = store.Save(Game("a", 1), now);
        var second = store.Save(Game("a", 2), now);
        Assert.NotEqual(first, second);
        // With equal times the games are still listed in the order they were saved.
        Assert.Equal([first, second], store.LastGames());
    }

    [Fact]
    public void An_unreadable_best_is_replaced_and_a_board_id_cannot_leave_the_folder()
    {
        var store = new ReplayStore(root);
        var now = new DateTime(2027, 1, 3, 18, 0, 0, DateTimeKind.Utc);
        store.Save(Game("../../x", 5), now);
        var best = store.Best("../../x")!;
        Assert.Equal(store.Folder, Path.GetDirectoryName(best));
        File.WriteAllText(best, "not a replay");

        store.Save(Game("../../x", 1), now.AddSeconds(1));
        // The path was taken before the damage, so the new best must land in the same file. A
        // score of 1 is enough, because the earlier 5 can no longer be read from it.
        Assert.Equal(1, Score(best));
    }

    private static int Score(string path) => ReplayCodec.Decode(File.ReadAllBytes(path)).Header.Score;
}
